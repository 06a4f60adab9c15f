using Canasta.Framework;
using Canasta.Game;

namespace Canasta.Services.Attribution;

/// <summary>The attribution win counter: rounds the Us side went out, kept in a preference.</summary>
public static class AdjustLogManger
{
    public const string WIN_COUNT_KEY = "LevelCompleteCount_KEY_en";

    private static int winCount;

    static AdjustLogManger()
    {
        StaticState.Register(static () => winCount = 0);
    }

    /// <summary>The count; writing it also stores it.</summary>
    public static int WinCount
    {
        get => winCount;
        set
        {
            winCount = value;
            PlayerPrefs.SetInt(WIN_COUNT_KEY, value);
        }
    }

    /// <summary>At every launch: loads the count, or stores 0 when none is stored yet.</summary>
    public static void InitCount()
    {
        if (PlayerPrefs.HasKey(WIN_COUNT_KEY))
        {
            winCount = PlayerPrefs.GetInt(WIN_COUNT_KEY, 0);
        }
        else
        {
            WinCount = 0;
        }
    }

    /// <summary>At every round end (the tutorial's too): counts the round when the Us side really went out.</summary>
    public static void LogWinCount() => _ = TryUpdateWinCount();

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
