/*
 * Checks the round-score screen in a headless host: its category values, totals, winner marks,
 * progress bars and the state its button leads to. FixtureRound writes fixed scores to the shared
 * GameController and the static RoundScoreSource delegates; the screen is then preloaded, filled
 * and run, mostly through Open, and its widgets are read by name. The look and the round mode are
 * static fields too, so a test that depends on them sets them before the screen is made. The
 * reveal and panel tests also use FixtureRound, and the reveal tests repeat its sums as literals.
 */
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class RoundScoreModuleTests
{
    // A fixture round: Us went out with a natural canasta and two red threes; Them hold cards.
    internal static void FixtureRound(bool gameOver)
    {
        // The categories add up to the round totals the tests expect: Us 200 + 500 + 0 + 185 + 0 +
        // 100 = 985, Them 100 + 0 + 300 + 120 - 65 + 0 = 455. The game totals below already
        // include this round, so Us stood at 1985 - 985 = 1000 before it.
        var c = GameController.GetInstance();
        (c.UsRed3Score, c.UsNaturalScore, c.UsMixedScore, c.UsMeldScore) = (200, 500, 0, 185);
        (c.ThemRed3Score, c.ThemNaturalScore, c.ThemMixedScore, c.ThemMeldScore) = (100, 0, 300, 120);
        (c.UsTotalScore, c.ThemTotalScore) = (1985, 1340);
        RoundScoreSource.OnHandsScore = g => g == PlayerGroup.Us ? 0 : -65;
        RoundScoreSource.GoingOutScore = g => g == PlayerGroup.Us ? 100 : 0;
        RoundScoreSource.IsGameOver = () => gameOver;
        RoundScoreSource.RoundCount = () => 2;
    }

    /// <summary>
    /// Fills the screen with InitRoundScore before LoadModule opens it, then runs the host until
    /// the reveal is over, so callers read final values and not a count-up in progress.
    /// </summary>
    private static RoundScoreModule Open(Engine.Hosting.HeadlessHost host, string name)
    {
        var ui = UIManager.GetInstance();
        ui.PreLoadModule(name, CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>(name)!;
        screen.InitRoundScore();
        ui.LoadModule(name, CanvasType.GameCanvas);
        // The half second is slack on top of both constants, so one wait serves a game that goes
        // on as well as a finished one.
        host.RunFor(RoundScoreModule.SecondsToReady + RoundScoreModule.GAME_OVER_TOUCH_DELAY + 0.5f);
        return screen;
    }

    private static string Label(RoundScoreModule screen, string widget) => screen.FindWidget(widget)!.Text!.Value;

    [Theory]
    [InlineData(0, "RoundScoreModule")]
    [InlineData(1, "RoundScoreModule")]
    [InlineData(1, "RoundScoreModule_OneRound")]
    public void TheScreenShowsTheFixtureRoundsCategoriesAndCountsUpTheRoundTotals(int look, string name)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = look;
        FixtureRound(false);
        var screen = Open(host, name);
        // In look 1 the plain name resolves to the _2 variant, while the one-round screen keeps
        // the name it was asked for.
        Assert.Equal(look == 1 && name == "RoundScoreModule" ? "RoundScoreModule_2" : name, screen.GameObject.Name);
        Assert.Equal(985, screen.Us.RoundTotal);
        Assert.Equal(455, screen.Them.RoundTotal);
        Assert.Equal(
            ["200", "500", "0", "185", "0", "100", "985"],
            new[] { "Red3", "Natural", "Mixed", "Meld", "OnHands", "GoingOut", "RoundTotal" }.Select(k => Label(screen, "Us" + k + "ScoreText#")));
        Assert.Equal(
            ["100", "0", "300", "120", "-65", "0", "455"],
            new[] { "Red3", "Natural", "Mixed", "Meld", "OnHands", "GoingOut", "RoundTotal" }.Select(k => Label(screen, "Them" + k + "ScoreText#")));
        Assert.True(screen.IsReady);
        Assert.Equal("Continue", Label(screen, "BtnText#"));
    }

    [Fact]
    public void ModernMarksTheRoundWinnerAndMovesTheBarsFromTheTotalsBeforeThisRoundToTheNewTotals()
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = 1;
        GameConst.gameModeRounds = GameModeRounds.ForeRounds;
        FixtureRound(false);
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        screen.InitRoundScore();
        // InitRoundScore alone leaves the bar at the total before this round, 1985 - 985 = 1000.
        // With the formula used further down the fill is 1000 / 5000 * 0.5 = 0.1.
        Assert.Equal("1000", Label(screen, "UsProgressText#"));
        Assert.Equal(0.1f, screen.FindWidget("UsProgress#")!.Image!.FillAmount, 3);

        // Open preloads and looks the module up again, so the variable takes whatever instance
        // that returns before the final state is read.
        screen = Open(host, "RoundScoreModule");
        Assert.True(screen.FindWidget("UsWinnerMark#")!.GameObject.ActiveSelf);
        Assert.False(screen.FindWidget("ThemWinnerMark#")!.GameObject.ActiveSelf);
        Assert.Equal("1985", Label(screen, "UsProgressText#"));
        Assert.Equal(1985f / 5000f * 0.5f, screen.FindWidget("UsProgress#")!.Image!.FillAmount, 3);
        Assert.Equal("Round 2", Label(screen, "TitleText#"));
    }

    [Fact]
    public void ATiedOneRoundGameShowsTheLoseTitleAndNoWinnerLight()
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = 1;
        GameConst.gameModeRounds = GameModeRounds.OneRound;
        FixtureRound(true);
        GameController.GetInstance().ThemRed3Score = 630; // 630 + 0 + 300 + 120 - 65 = 985
        var screen = Open(host, "RoundScoreModule_OneRound");
        // The game totals still differ, 1985 against 1340, yet Winner is 0, so the outcome rests
        // on the round totals alone. A tie counts as not won: the lose title shows.
        Assert.Equal(0, screen.Winner);
        Assert.True(screen.FindWidget("LoseTitle#")!.GameObject.ActiveSelf);
        Assert.False(screen.FindWidget("WinTitle#")!.GameObject.ActiveSelf);
        Assert.False(screen.FindWidget("light#")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An unfinished game leads to the next round in both looks. A finished Classic or one-round
    /// game leads to a new game, and a finished game of several rounds in look 1 leads to the score
    /// sheet, whose button still reads Continue.
    /// </summary>
    [Theory]
    [InlineData(0, GameModeRounds.Classic, false, "RoundScoreModule", "next", "Continue")]
    [InlineData(0, GameModeRounds.Classic, true, "RoundScoreModule", "new", "New Game")]
    [InlineData(1, GameModeRounds.OneRound, true, "RoundScoreModule_OneRound", "new", "New Game")]
    [InlineData(1, GameModeRounds.ForeRounds, false, "RoundScoreModule", "next", "Continue")]
    [InlineData(1, GameModeRounds.ForeRounds, true, "RoundScoreModule", "sheet", "Continue")]
    public void TheButtonFadesOutThenLeadsToTheNextRoundANewGameOrTheScoreSheet(int look, GameModeRounds rounds, bool gameOver, string name, string expected, string caption)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = look;
        GameConst.gameModeRounds = rounds;
        FixtureRound(gameOver);
        // Starts as true so that the last assertion can tell the cases apart: only the way to the
        // score sheet leaves it set.
        GameFSM.isRoundOver = true;
        GameData.isPlayingLastGame = true;
        var stored = new List<string>();
        RoundScoreSource.ClearGameElement = () => stored.Add("clear");
        RoundScoreSource.SaveRoundOver = () => stored.Add("save");
        var screen = Open(host, name);
        Assert.Equal(caption, Label(screen, "BtnText#"));
        // One of the two hooks has run, once, before any tap: a finished game is cleared and loses
        // its resume flag, a game that goes on is saved and keeps it.
        Assert.Equal(gameOver ? ["clear"] : ["save"], stored);
        Assert.Equal(!gameOver, GameData.isPlayingLastGame);

        screen.OnClickBtn();
        screen.OnClickBtn(); // a second tap during the fade does nothing
        Assert.Equal(SoundType.CommonBtnClick, SoundManager.Played[^1]);
        Assert.Single(SoundManager.Played, SoundType.CommonBtnClick);
        Assert.Equal(!gameOver, SoundManager.Played.Contains(SoundType.Bid)); // the count-up's end of a game that goes on
        host.RunFor(RoundScoreModule.FADE_OUT_SECONDS / 2);
        Assert.True(screen.GameObject.ActiveSelf); // the next state waits for the fade
        Assert.False(GameFSM.isNextRound || GameFSM.isNewGame);

        // With the half already run this makes one and a half fade lengths, which is past the end
        // of the fade.
        host.RunFor(RoundScoreModule.FADE_OUT_SECONDS);
        Assert.False(screen.GameObject.ActiveSelf);
        // The sheet is inferred from neither flag being set; the isRoundOver check below confirms
        // it.
        var got = GameFSM.isNextRound ? "next" : GameFSM.isNewGame ? "new" : "sheet";
        Assert.Equal(expected, got);
        Assert.Equal(expected == "sheet", GameFSM.isRoundOver);
    }

    [Fact]
    public void AResumedRoundShowsTheFinalStateAtOnceWithAWorkingButton()
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = 1;
        GameConst.gameModeRounds = GameModeRounds.Classic;
        FixtureRound(false);
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        var stored = 0;
        RoundScoreSource.SaveRoundOver = () => stored++;
        screen.InitRoundScore();
        // Takes the place of LoadModule and the wait. No host time runs before the assertions, so
        // a value left to an animation would fail them.
        screen.RecoverScorePanel();
        Assert.True(screen.IsReady);
        Assert.Equal(0, stored); // no end step on a resume: the game is stored already
        Assert.Equal("985", Label(screen, "UsRoundTotalScoreText#"));
        Assert.Equal("1985", Label(screen, "UsProgressText#"));

        // a game total still open on the table behind: the button stops its pending close
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        var animations = AnimationManager.Instance!;
        animations.OpenTotalScoreText(PlayerGroup.Us, 2f);
        host.RunFor(0.6f);
        Assert.True(animations.delayUsOpenScoreFun?.IsRun);
        screen.OnClickBtn();
        Assert.False(animations.isUsOpenScore);
        Assert.Null(animations.delayUsOpenScoreFun);
        // Lets the fade finish, because the next state is set only after it.
        host.RunFor(1);
        Assert.True(GameFSM.isNextRound);
    }
}
