/*
 * Checks what the round-score screen does when its count-up ends: saving or clearing the game,
 * sounds, the rating offer and the interstitial gate, and their order. Tests replace the static
 * hooks of RoundScoreSource, and of ResultOffers where needed, with recorders, then preload,
 * initialise and load the screen and let time run around SecondsToReady. Others close the screen
 * before that moment and prove that the end step no longer runs. A last group resumes a finished
 * round and reads its colours and totals without any count-up.
 */
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Presentation.Results;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Engine.Input;
using Xunit;

namespace Canasta.Tests.Screens;

/// <summary>What the round-score screen does once its count-up ends, over look, mode, game on or over and result.</summary>
public sealed class RoundScoreEndStepTests
{
    /// <summary>
    /// The expected text lists hooks and sounds in the order they happen: "save Bid rate
    /// gate:NewGame" is the save, the Bid sound, the rating offer and then the interstitial. A
    /// round of a game that goes on has this same step in each row, whatever the look or result,
    /// while a finished game clears and does not save.
    /// </summary>
    public static TheoryData<int, GameModeRounds, bool, GameResult, string, string, bool> EndSteps => new()
    {
        // look, mode, game over, result, the end step in order, caption, result picture
        { 0, GameModeRounds.Classic, false, GameResult.Win, "save Bid rate gate:NewGame", "Continue", false },
        { 0, GameModeRounds.ForeRounds, true, GameResult.Win, "clear GameWin won", "New Game", true },
        { 0, GameModeRounds.OneRound, true, GameResult.Lose, "clear GameFail lost", "New Game", true },
        { 0, GameModeRounds.Classic, true, GameResult.Draw, "clear", "New Game", true },
        { 1, GameModeRounds.ForeRounds, false, GameResult.Win, "save Bid rate gate:NewGame", "Continue", false },
        { 1, GameModeRounds.Classic, false, GameResult.Lose, "save Bid rate gate:NewGame", "Continue", false },
        { 1, GameModeRounds.ForeRounds, true, GameResult.Win, "clear", "Continue", false }, // the score sheet makes the rating offer
        { 1, GameModeRounds.Classic, true, GameResult.Lose, "clear", "Continue", false },
        { 1, GameModeRounds.OneRound, true, GameResult.Lose, "clear rate", "New Game", false },
    };

    [Theory]
    [MemberData(nameof(EndSteps))]
    public void TheEndStepStoresOrClearsTheGameThenOffersRatingAndTheGateInOrder(
        int look, GameModeRounds rounds, bool gameOver, GameResult result, string expected, string caption, bool picture)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = look;
        GameConst.gameModeRounds = rounds;
        RoundScoreModuleTests.FixtureRound(gameOver);
        var log = new List<string>();
        var sounds = 0;
        // Merges hook calls and sounds into one ordered log. Sounds played since the last note are
        // added first, so a Bid heard between the save and the rating offer ends up between "save"
        // and "rate".
        void Note(string what)
        {
            for (; sounds < SoundManager.Played.Count; sounds++)
            {
                log.Add(SoundManager.Played[sounds].ToString());
            }

            log.Add(what);
        }

        // The hooks are replaced before the screen loads, so the real save, clear and offers do
        // not run in this test.
        RoundScoreSource.ClearGameElement = () => Note("clear");
        RoundScoreSource.SaveRoundOver = () => Note("save");
        RoundScoreSource.OfferInterstitial = t => Note("gate:" + t);
        ResultOffers.TryShowRateDialog = _ => Note("rate");
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        // The result has to be known before the score module is initialised and loaded.
        CanastaFinishGameManger.Instance!.gameResult = result;
        var name = RoundScoreModule.ModuleName;
        ui.PreLoadModule(name, CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>(name)!;
        screen.InitRoundScore();
        ui.LoadModule(name, CanvasType.GameCanvas);
        Assert.Equal(caption, screen.FindWidget("BtnText#")!.Text!.Value);

        // Stops 0.1 seconds before the end step; the next run of 0.2 seconds carries the clock
        // just past it.
        host.RunFor(RoundScoreModule.SecondsToReady - 0.1f);
        Assert.Empty(log); // nothing before the count-up ends
        host.RunFor(0.2f);
        // Sounds enter the log only with a note, so this marker brings in those played after the
        // last hook, such as GameWin after "clear". It is taken out again before the comparison.
        Note("end");
        // The particle flags have no hook of their own, so "won" and "lost" are added at the end
        // whatever moment they were set.
        if (ParticleManager.WonGameOn)
        {
            log.Add("won");
        }

        if (ParticleManager.LostGameOn)
        {
            log.Add("lost");
        }

        log.Remove("end");
        // Sounds of buttons and opening views are left out, as they are not part of the end step.
        Assert.Equal(expected, string.Join(' ', log.Where(e => e is not "CommonBtnClick" and not "OpenView")));
        // A look without the picture widget counts as showing no picture.
        Assert.Equal(picture, screen.FindWidget("ResultAnim#")?.GameObject.ActiveSelf == true);

        // A game that goes on takes touches at once; a finished one a second later.
        Assert.Equal(!gameOver, screen.IsReady);
        host.RunFor(RoundScoreModule.GAME_OVER_TOUCH_DELAY + 0.1f);
        Assert.True(screen.IsReady);
        Assert.Equal(System.Numerics.Vector3.One, screen.FindWidget("GameBtn#")!.Transform.LocalScale);

        // At most one rating offer per finished game: the Classic result picture makes it once it has played.
        host.RunFor(6);
        // The rating hook is counted over the whole run. It must stay silent only for a finished
        // game of several rounds in look 1; each other row expects exactly one offer, either in
        // the end step or after the result picture.
        Assert.Equal(gameOver && rounds != GameModeRounds.OneRound && look == 1 ? 0 : 1, log.Count(e => e == "rate"));
    }

    [Fact]
    public void ClosedDuringTheRevealTheScreenLeavesTheBackStackAndItsEndStepNeverRuns()
    {
        using var host = ScreenHost.Create();
        // An array of one element lets the hook set in OpenFixtureRound and this test share the
        // same counter.
        var saves = new int[1];
        var screen = OpenFixtureRound(saves);
        // Early enough that the end step is still to come.
        host.RunFor(1.2f);
        Assert.Contains(screen, UIViewController.Instance!.Stack);

        RoundScoreModule.CloseAll(); // a new game or the tutorial over the screen
        Assert.DoesNotContain(screen, UIViewController.Instance!.Stack);
        Assert.False(screen.GameObject.ActiveSelf);
        // Runs well past the moment when the end step was due, so a timer that survived the close
        // would show up as a save.
        host.RunFor(RoundScoreModule.SecondsToReady + 2);
        Assert.Equal(0, saves[0]); // the new game is not stored as a finished round
        Assert.False(screen.IsReady);
    }

    [Fact]
    public void TheBackKeyLeavesTheRoundScoreScreenAloneUntilANewGameClosesIt()
    {
        using var host = ScreenHost.Create();
        RoundScoreModuleTests.FixtureRound(false);
        RoundScoreSource.SaveRoundOver = () => { };
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        screen.InitRoundScore();
        ui.LoadModule("RoundScoreModule", CanvasType.GameCanvas);
        host.RunFor(RoundScoreModule.SecondsToReady + 0.5f);

        host.PressKey(Key.Escape);
        Assert.True(screen.GameObject.ActiveSelf);
        // The screen must be the only entry, so the key neither closed it nor opened anything
        // above it.
        Assert.Equal([screen], UIViewController.Instance!.Stack);

        screen.CloseRoundScore();
        Assert.Empty(UIViewController.Instance!.Stack);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AResumedRoundShowsEveryValueInItsSideColourAndTheTableItsNewTotals(int look)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = look;
        GameConst.gameModeRounds = GameModeRounds.Classic;
        RoundScoreModuleTests.FixtureRound(false);
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var table = ui.FindModule<GameModule>("GameModule")!;
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        screen.InitRoundScore();
        // Fills in the finished panel directly: the screen is not loaded and no count-up runs, so
        // a single step is enough before reading it.
        screen.RecoverScorePanel();
        host.Step();

        // Look 1 gives each side a colour of its own, blue and red, while look 0 writes both in
        // black.
        var (us, them) = look == 1
            ? (Canasta.Cards.GameDefine.blueOpaqueColor, Canasta.Cards.GameDefine.redOpaqueColor)
            : (Canasta.Cards.GameDefine.blackOpaqueColor, Canasta.Cards.GameDefine.blackOpaqueColor);
        foreach (var category in RoundScoreModule.Categories)
        {
            Assert.Equal(us, screen.FindWidget("Us" + category + "ScoreText#")!.Text!.Color);
            Assert.Equal(them, screen.FindWidget("Them" + category + "ScoreText#")!.Text!.Color);
            if (look == 1)
            {
                var row = screen.FindWidget(category + "ScoreRoot#")!;
                // Full alpha and a horizontal offset of 0 mean that the row stands where its
                // reveal would have left it.
                Assert.Equal((1f, 0f), (row.MyCanvasGroup!.Alpha, row.RectTransform!.AnchoredPosition.X));
            }
        }

        Assert.Equal(("985", "455"), (screen.FindWidget("UsRoundTotalScoreText#")!.Text!.Value, screen.FindWidget("ThemRoundTotalScoreText#")!.Text!.Value));
        // The table must already include this round: 1985 with 985 from the round means 1000
        // before it, and 1340 with 455 means 885.
        Assert.Equal(("1985", "1340"), (table.FindWidget("UsScoreText#")!.Text!.Value, table.FindWidget("ThemScoreText#")!.Text!.Value));
        Assert.Equal(Canasta.Cards.GameDefine.whiteHyalineColor, table.FindWidget("UsRoundScoreText#")!.Text!.Color);
        Assert.True(screen.IsReady);
        Assert.Equal(System.Numerics.Vector3.One, screen.FindWidget("GameBtn#")!.Transform.LocalScale);
    }

    public static TheoryData<string> CloseDuringTheCountUp => ["game mode's Play", "rewatch question's Yes"];

    // A new game started over the screen while its totals still count must close it for real:
    // the end step of the old round would otherwise store the new deal as a finished round.
    [Theory]
    [MemberData(nameof(CloseDuringTheCountUp))]
    public void ANewGameStartedDuringTheCountUpClosesTheScreenAndItsEndStepNeverStoresTheNewGame(string closer)
    {
        using var host = ScreenHost.Create();
        var saves = new int[1];
        var screen = OpenFixtureRound(saves);
        var ui = UIManager.GetInstance();
        // One second before the end step, so closing has to cancel a count that is already
        // running.
        host.RunFor(RoundScoreModule.SecondsToReady - 1); // the totals are counting

        if (closer == "game mode's Play")
        {
            ui.LoadModule("GameModeModule", CanvasType.UICanvas);
            // Calls the handler directly, so the test does not depend on the button's position or
            // on an opening animation.
            ui.FindModule<Canasta.Screens.Dialogs.RuleGameModeModule>("GameModeModule")!.OnPlayBtnClick();
        }
        else
        {
            GameController.GetInstance().IsRoundOver = true; // as at every round-score screen
            ui.LoadModule(Canasta.Tutorial.Dialogs.RewatchGuideModule.MODULE_NAME, CanvasType.UICanvas);
            ui.FindModule<Canasta.Tutorial.Dialogs.RewatchGuideModule>(Canasta.Tutorial.Dialogs.RewatchGuideModule.MODULE_NAME)!.OnYesBtnClick();
        }

        // Longer than the whole reveal, so the old end step would have had time to save if it were
        // still pending.
        host.RunFor(RoundScoreModule.SecondsToReady + 2);
        Assert.Equal(0, saves[0]);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.DoesNotContain(screen, UIViewController.Instance!.Stack);
    }

    // The fixture round's screen opened as the round's end opens it; each save of the finished round counts in saves[0].
    private static RoundScoreModule OpenFixtureRound(int[] saves)
    {
        RoundScoreModuleTests.FixtureRound(false);
        RoundScoreSource.SaveRoundOver = () => saves[0]++;
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        // Initialising comes between preloading and loading, because the load starts the reveal of
        // the values prepared here.
        screen.InitRoundScore();
        ui.LoadModule("RoundScoreModule", CanvasType.GameCanvas);
        return screen;
    }
}
