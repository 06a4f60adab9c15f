using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Diagnostics;

namespace Canasta.Services.Ads;

/// <summary>When the rating dialog is offered: after the 2nd, 5th and 10th round played, until the player has rated or closed it three times.</summary>
public static class RateStrategy
{
    public const string HasRateApp_Key = "HasRateApp_Key";
    public const string ShowRateDialogCount_Key = "ShowRateDialogCount_Key";
    public const string RATE_DIALOG = "RateDialog";

    private static readonly RootSlot<bool> missingLogged = new();


    static RateStrategy() => StaticState.Register(static () => missingLogged.Value = false);

    /// <summary>How often the rating dialog has been closed.</summary>
    public static int GetShowRateCount() => PlayerPrefs.GetInt(ShowRateDialogCount_Key, 0);

    public static void SetShowRateCount(int count) => PlayerPrefs.SetInt(ShowRateDialogCount_Key, count);

    public static bool GetHasRated() => PlayerPrefs.HasKey(HasRateApp_Key);

    public static void SetHasRated() => PlayerPrefs.SetInt(HasRateApp_Key, 1);

    /// <summary>True for a player who has not rated, after more than 1, 4 or 9 rounds for the 1st, 2nd or 3rd offer.</summary>
    public static bool ShouldShowRateDialog(int gameCount, int showCount) =>
        !GetHasRated() && ((gameCount > 1 && showCount == 0) || (gameCount > 4 && showCount == 1) || (gameCount > 9 && showCount == 2));

    /// <summary>At a round's or a game's end (<paramref name="gameEnd"/>): opens the rating dialog when it is due; true when it is due.</summary>
    public static bool TryShowRateDialog(bool gameEnd)
    {
        if (!gameEnd || !ShouldShowRateDialog(PlayerStatistics.gameRound, GetShowRateCount()))
        {
            return false;
        }

        if (AssetManager.GetInstance().TemplateText(GameThemeStrategy.GetModuleStr(RATE_DIALOG)) is null)
        {
            if (!missingLogged.Value)
            {
                missingLogged.Value = true;
                Log.Info("rating: the rating dialog is due, but this build has no rating dialog yet");
            }

            return true;
        }

        UIManager.GetInstance().LoadModule(RATE_DIALOG, CanvasType.UICanvas);
        return true;
    }
}
