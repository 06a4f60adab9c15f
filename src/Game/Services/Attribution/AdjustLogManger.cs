using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Game;

namespace Canasta.Services.Attribution;

/// <summary>
/// The attribution win counter: rounds the Us side went out, kept in a preference. Every counted
/// round sends the win token to the attribution service, and the milestone counts a second token.
/// </summary>
public static class AdjustLogManger
{
    public const string WIN_COUNT_KEY = "LevelCompleteCount_KEY_en";

    private static readonly RootSlot<int> winCount = new();


    private static readonly RootSlot<IAttributionService?> service = new();


    static AdjustLogManger()
    {
        StaticState.Register(static () =>
        {
            winCount.Value = 0;
            service.Value = null;
        });
    }

    /// <summary>The service the tokens go to; the desktop's recording one in the data folder unless set.</summary>
    public static IAttributionService Service
    {
        get => service.Value ??= RecordingAttributionService.InDataFolder();
        set => service.Value = value;
    }

    /// <summary>The count; writing it also stores it.</summary>
    public static int WinCount
    {
        get => winCount.Value;
        set
        {
            winCount.Value = value;
            PlayerPrefs.SetInt(WIN_COUNT_KEY, value);
        }
    }

    /// <summary>At every launch: loads the tokens and the count, or stores 0 when no count is stored yet.</summary>
    public static void InitCount()
    {
        AttributionTokens.Load();
        if (PlayerPrefs.HasKey(WIN_COUNT_KEY))
        {
            winCount.Value = PlayerPrefs.GetInt(WIN_COUNT_KEY, 0);
        }
        else
        {
            WinCount = 0;
        }
    }

    /// <summary>
    /// At every round end (the tutorial's too), after the round's analytics events: counts the round
    /// when the Us side really went out, sends the win token, and the milestone's token when the new
    /// count is one.
    /// </summary>
    public static void LogWinCount()
    {
        if (!TryUpdateWinCount())
        {
            return;
        }

        Service.TrackEvent(AttributionTokens.WinToken);
        if (AttributionTokens.MilestoneToken(winCount.Value) is { } milestone)
        {
            Service.TrackEvent(milestone);
        }
    }

    /// <summary>
    /// Adds one to the stored count and returns true when the round's going-out side is Us and a
    /// player did go out; a round ended by an empty stock leaves GoingOutGroup at Us but counts nothing.
    /// </summary>
    public static bool TryUpdateWinCount()
    {
        var gc = GameController.GetInstance();
        if (gc.GoingOutGroup != PlayerGroup.Us || !gc.CheckIsPlayerGoingOut())
        {
            return false;
        }

        WinCount++;
        return true;
    }
}
