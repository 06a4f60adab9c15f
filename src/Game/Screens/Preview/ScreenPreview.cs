using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Engine;

namespace Canasta.Screens.Preview;

/// <summary>
/// Developer: opens one screen over the table with sample contents (or one of the table's banners,
/// <see cref="DevTools.BannerPreview"/>), to look at its layout in the window. "WonGame" and "LostGame"
/// open the round-score screen at the end of a game that Us won or lost, with its result picture and effects.
/// </summary>
public static class ScreenPreview
{
    /// <summary>Runs when the game scene is built; the screen opens one frame later, after the scene's own start.</summary>
    public static void Show(string moduleName, bool modern)
    {
        GameConst.uiThemeIndex = modern ? 1 : 0;
        FrameLoop.Require().Scheduler.Schedule(0.05f, () => Open(moduleName));
    }

    private static void Open(string moduleName)
    {
        if (DevTools.BannerPreview.Names.Contains(moduleName))
        {
            DevTools.BannerPreview.Show(moduleName, GameConst.isNewUiTheme);
            return;
        }

        var ui = UIManager.GetInstance();
        if (Tutorial.Views.GuideViewPreview.Names.Contains(moduleName))
        {
            Tutorial.Views.GuideViewPreview.Show(moduleName, GameConst.isNewUiTheme);
            return;
        }

        if (DevTools.AdPreview.Names.Contains(moduleName))
        {
            ui.LoadModule("GameModule", CanvasType.GameCanvas);
            DevTools.AdPreview.Show(moduleName);
            return;
        }

        if (moduleName.StartsWith("LobbyModule", StringComparison.Ordinal))
        {
            ui.LoadModule(moduleName, CanvasType.BgCanvas);
            return;
        }

        ui.LoadModule("GameModule", CanvasType.GameCanvas);
        if (moduleName == ScoreSheet.GameOverModule.MODULE_NAME)
        {
            ScoreSheetSample(ui);
            return;
        }

        var won = moduleName == "WonGame";
        var lost = moduleName == "LostGame";
        if (won || lost)
        {
            moduleName = RoundScoreModule.ModuleName;
            CanastaFinishGameManger.Instance!.gameResult = won ? GameResult.Win : GameResult.Lose;
        }

        if (moduleName.StartsWith("SettingModule", StringComparison.Ordinal) || moduleName.StartsWith("ThemeChangeModule", StringComparison.Ordinal))
        {
            OpenSettings(askForTheOtherLook: moduleName.StartsWith("ThemeChangeModule", StringComparison.Ordinal));
            return;
        }

        if (!moduleName.StartsWith("RoundScoreModule", StringComparison.Ordinal))
        {
            ui.LoadModule(moduleName, CanvasType.UICanvas);
            return;
        }

        if (moduleName == "RoundScoreModule_OneRound")
        {
            GameConst.gameModeRounds = GameModeRounds.OneRound;
        }

        var c = GameController.GetInstance();
        (c.UsRed3Score, c.UsNaturalScore, c.UsMixedScore, c.UsMeldScore, c.UsTotalScore) = (200, 500, 0, 185, won ? 5185 : 1985);
        (c.ThemRed3Score, c.ThemNaturalScore, c.ThemMixedScore, c.ThemMeldScore, c.ThemTotalScore) = (100, 0, 300, 120, lost ? 5340 : 1340);
        RoundScoreSource.GoingOutScore = g => g == PlayerGroup.Us ? 100 : 0;
        RoundScoreSource.OnHandsScore = g => g == PlayerGroup.Us ? 0 : -65;
        ui.PreLoadModule(moduleName, CanvasType.GameCanvas);
        ui.FindModule<RoundScoreModule>(moduleName)?.InitRoundScore();
        ui.LoadModule(moduleName, CanvasType.GameCanvas);
    }

    // Seven hands with a tie among them, so that the list scrolls and one row has no mark.
    private static void ScoreSheetSample(UIManager ui)
    {
        var c = GameController.GetInstance();
        int[][] hands = [[985, 455], [120, 640], [300, 300], [1210, -85], [-40, 510], [760, 415], [515, 990]];
        c.RoundScoreList = [.. hands.Select(h => new Dictionary<PlayerGroup, int> { [PlayerGroup.Us] = h[0], [PlayerGroup.Them] = h[1] })];
        c.UsTotalScore = hands.Sum(h => h[0]);
        c.ThemTotalScore = hands.Sum(h => h[1]);
        ui.LoadModule(ScoreSheet.GameOverModule.MODULE_NAME, CanvasType.GameCanvas);
        ui.FindModule<ScoreSheet.GameOverModule>(ScoreSheet.GameOverModule.MODULE_NAME)?.InitRoundScore();
    }

    // The settings with the look question there as the lobby leaves it; "ThemeChangeModule" moves the look switch, which asks.
    private static void OpenSettings(bool askForTheOtherLook)
    {
        var ui = UIManager.GetInstance();
        ui.PreLoadModule(Dialogs.SettingModule.THEME_CHANGE_MODULE, CanvasType.UICanvas);
        ui.LoadModule("SettingModule", CanvasType.UICanvas);
        if (askForTheOtherLook && ui.FindModule<Dialogs.SettingModule>("SettingModule")?.themeSlider is { } look)
        {
            look.Value = GameConst.isNewUiTheme ? 0 : 1;
        }
    }
}
