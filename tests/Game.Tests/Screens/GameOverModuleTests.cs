/*
 * Drives the end-of-game score sheet on a headless host and checks what a player would see, hear
 * and be able to press. Most tests go through Open, which writes the hand scores and totals into
 * the GameController singleton, loads the module and then has it filled from them. They advance
 * the host's clock past the reveal before reading widgets by name, since labels, marks and bars
 * reach their final values only over time. The last test takes the long way instead: a scripted
 * player finishes a whole game, and the sheet must agree with the scores that game recorded.
 */
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Screens.RoundScore;
using Canasta.Screens.ScoreSheet;
using Canasta.Services.Ads;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class GameOverModuleTests
{
    // Long enough for the entrance, every row, the totals and the bars of a 12-hand game.
    private const float REVEAL_SECONDS = 8f;

    /// <summary>
    /// Scores have to be in GameController before the sheet is filled, and the module has to be
    /// loaded before it can be found. Calling this again within one host reopens the sheet for a
    /// further game, which the row-reuse test relies on.
    /// </summary>
    private static GameOverModule Open(Engine.Hosting.HeadlessHost host, int[][] hands)
    {
        // The theme is static and would otherwise keep whatever value was last set, so it is
        // chosen before the module loads.
        GameConst.uiThemeIndex = 1;
        var c = GameController.GetInstance();
        // Each inner array is one hand as { Us, Them }. The totals are separate properties and are
        // summed here to match: the four-hand case gives 985 + 300 - 40 + 1210 = 2455 for Us and
        // 455 + 300 + 510 + 85 = 1350 for Them.
        c.RoundScoreList = [.. hands.Select(h => new Dictionary<PlayerGroup, int> { [PlayerGroup.Us] = h[0], [PlayerGroup.Them] = h[1] })];
        c.UsTotalScore = hands.Sum(h => h[0]);
        c.ThemTotalScore = hands.Sum(h => h[1]);
        var ui = UIManager.GetInstance();
        ui.LoadModule(GameOverModule.MODULE_NAME, CanvasType.GameCanvas);
        // InitGameOverSheet is a nullable delegate, so this throws if nothing has assigned it by
        // the time the module is loaded.
        RoundScoreSource.InitGameOverSheet!();
        return ui.FindModule<GameOverModule>(GameOverModule.MODULE_NAME)!;
    }

    private static string Label(GameOverModule sheet, string widget) => sheet.FindWidget(widget)!.Text!.Value;

    /// <summary>
    /// A widget can be hidden by deactivation, its own or a parent's, or by a zero scale, so both
    /// are tested. An unknown name also reads as not shown, so a mistyped widget name would satisfy
    /// a negative check.
    /// </summary>
    private static bool Shown(GameOverModule sheet, string widget) => sheet.FindWidget(widget) is { GameObject.ActiveInHierarchy: true } w && w.Transform.LocalScale.X != 0;

    private static float Fill(GameOverModule sheet, string widget) => sheet.FindWidget(widget)!.Image!.FillAmount;

    /// <summary>
    /// The expected bar fill is total / 10000, held between 0 and 0.5. Totals of 5600 and -240
    /// therefore give 0.5 and 0. In the twelve-hand case Us sums to 7800, again capped at 0.5,
    /// while Them sums to 7800 - 3900 = 3900, or 0.39.
    /// </summary>
    public static TheoryData<string, int[][], bool, float, float> Games => new()
    {
        { "four hands, Us ahead, one tied hand", [[985, 455], [300, 300], [-40, 510], [1210, 85]], true, 2455 / 10000f, 1350 / 10000f },
        { "equal totals mark Them", [[500, 200], [200, 500]], false, 700 / 10000f, 700 / 10000f },
        { "above 5000 fills half; a negative total none", [[3000, -150], [2600, -90]], true, 0.5f, 0 },
        { "a classic game of twelve hands", [.. Enumerable.Range(1, 12).Select(n => new[] { 100 * n, 650 - (50 * n) })], true, 0.5f, 3900 / 10000f },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void TheSheetShowsARowPerHandWithItsWinnerThenTheTotalsBarsAndTheFinalMark(string story, int[][] hands, bool usAhead, float usFill, float themFill)
    {
        // The story only labels the case in the test output.
        _ = story;
        using var host = ScreenHost.Create();
        var sheet = Open(host, hands);
        // Exactly one sound has played before any time passes, so the result is decided on
        // opening. Equal totals take the losing sound, in line with the final mark going to Them.
        Assert.Equal(usAhead ? SoundType.GameWinLast : SoundType.GameFail, Assert.Single(SoundManager.Played));
        // Read before the clock moves: the total starts from zero, and the real value is checked
        // after the reveal.
        Assert.Equal("0", Label(sheet, "UsTotalScoreText#"));
        host.RunFor(REVEAL_SECONDS);
        Assert.True(sheet.IsReady);

        var list = (RectTransform)sheet.FindWidget("HandScoreList#")!.Transform;
        Assert.Equal(hands.Length * GameOverModule.ROW_HEIGHT, list.Size.Y);
        for (var n = 1; n <= hands.Length; n++)
        {
            var row = (RectTransform)sheet.FindWidget($"Hand{n}ScoreRoot#")!.Transform;
            // Holds for every row, whether it was there from the start or cloned for a longer
            // game.
            Assert.Same(list, row.Parent);
            Assert.True(row.GameObject.ActiveSelf);
            // Rows step down by 90 from -40: row 1 sits at -40, row 2 at -130 and row 12 at -1030.
            Assert.Equal((-90 * (n - 1)) - 40, row.AnchoredPosition.Y);
            Assert.Equal(0, row.AnchoredPosition.X);
            Assert.Equal($"Hand {n}", Label(sheet, $"Hand{n}Title#"));
            Assert.Equal($"{hands[n - 1][0]}", Label(sheet, $"UsHand{n}ScoreText#"));
            Assert.Equal($"{hands[n - 1][1]}", Label(sheet, $"ThemHand{n}ScoreText#"));
            Assert.Equal(1, sheet.FindWidget($"UsHand{n}ScoreText#")!.Text!.Color.A);
            // Both comparisons are strict, so a tied hand such as 300 to 300 must show neither
            // mark.
            Assert.Equal(hands[n - 1][0] > hands[n - 1][1], Shown(sheet, $"UsWinnerMark{n}#"));
            Assert.Equal(hands[n - 1][1] > hands[n - 1][0], Shown(sheet, $"ThemWinnerMark{n}#"));
        }

        var c = GameController.GetInstance();
        Assert.Equal($"{c.UsTotalScore}", Label(sheet, "UsTotalScoreText#"));
        Assert.Equal($"{c.ThemTotalScore}", Label(sheet, "ThemTotalScoreText#"));
        Assert.Equal($"{c.ThemTotalScore}", Label(sheet, "ThemProgressText#"));
        Assert.Equal(usFill, Fill(sheet, "UsProgress#"), 3);
        Assert.Equal(themFill, Fill(sheet, "ThemProgress#"), 3);
        Assert.Equal(usAhead, Shown(sheet, "UsFinalWinnerMark#"));
        Assert.Equal(!usAhead, Shown(sheet, "ThemFinalWinnerMark#"));
        Assert.Equal(usAhead, sheet.FindWidget("WinTitle#")!.GameObject.ActiveSelf);
        Assert.Equal(!usAhead, sheet.FindWidget("LoseTitle#")!.GameObject.ActiveSelf);
        Assert.Equal(usAhead, sheet.FindWidget("caidai#")!.GameObject.ActiveSelf);
        Assert.Equal("New Game", Label(sheet, "BtnText#"));
        Assert.Equal(1f, Vector1(sheet.FindWidget("GameBtn#")!.Transform), 3);
        // Of the cases above, only the twelve-hand game is long enough to reach this check.
        if (hands.Length > 6)
        {
            // The list follows the reveal down to its last row.
            Assert.Equal(0, sheet.FindWidget("Scrollbar#")!.GameObject.GetComponent<Scrollbar>()!.Value, 3);
        }
    }

    /// <summary>
    /// Plays twelve hands and then four on the same host, so anything left over from the first game
    /// would show in the second.
    /// </summary>
    [Fact]
    public void ALongerGameClonesTheMissingRowsAndAShorterOneLaterHidesThem()
    {
        using var host = ScreenHost.Create();
        var sheet = Open(host, [.. Enumerable.Range(1, 12).Select(n => new[] { n, 0 })]);
        host.RunFor(REVEAL_SECONDS);
        // The first sheet is left through its button, and the second that follows gives the
        // fade-out time to end before the sheet is opened again.
        sheet.OnClickBtn();
        host.RunFor(1);

        // The same object serves the next game: rows 5 to 12 stay, hidden.
        sheet = Open(host, [[10, 20], [30, 5], [0, 0], [7, 7]]);
        host.RunFor(REVEAL_SECONDS);
        // Still twelve children: the shorter game neither destroys rows nor adds new ones.
        Assert.Equal(12, sheet.FindWidget("HandScoreList#")!.Transform.Children.Count);
        // The second argument of Range is a count, so this covers rows 5 to 12.
        Assert.All(Enumerable.Range(5, 8), n => Assert.False(sheet.FindWidget($"Hand{n}ScoreRoot#")!.GameObject.ActiveSelf));
        Assert.Equal("30", Label(sheet, "UsHand2ScoreText#"));
        // Row 3 was won by Us in the first game, 3 to 0, and is 0 to 0 now, so a mark that was not
        // reset would be caught here.
        Assert.False(Shown(sheet, "UsWinnerMark3#") || Shown(sheet, "ThemWinnerMark3#"));
    }

    [Fact]
    public void TheButtonWaitsForTheRevealThenFadesOutOffTheStackAndStartsANewGame()
    {
        using var host = ScreenHost.Create();
        var sheet = Open(host, [[100, 50]]);
        // Half a second falls inside the reveal, so the click that follows must do nothing, not
        // even make its sound.
        host.RunFor(0.5f);
        sheet.OnClickBtn();
        Assert.DoesNotContain(SoundType.CommonBtnClick, SoundManager.Played);

        host.RunFor(REVEAL_SECONDS);
        Assert.Contains(sheet, UIViewController.Instance!.Stack);
        host.PressKey(Engine.Input.Key.Escape); // the sheet has no close of its own
        Assert.Equal([sheet], UIViewController.Instance!.Stack);

        // a game total still open on the table behind: the button stops its pending close
        UIManager.GetInstance().PreLoadModule("GameModule", CanvasType.GameCanvas);
        var animations = AnimationManager.Instance!;
        animations.OpenTotalScoreText(PlayerGroup.Us, 2f);
        host.RunFor(0.6f);
        // Confirms that the delayed close is still pending; otherwise the check after the click
        // would prove nothing.
        Assert.True(animations.delayUsOpenScoreFun?.IsRun);

        sheet.OnClickBtn();
        // Checked before another frame runs, so the stop has to happen inside the click itself.
        Assert.False(animations.isUsOpenScore); // the table's delayed work stops at once
        Assert.Equal(SoundType.CommonBtnClick, SoundManager.Played[^1]);
        // Half the fade passes first, then a full fade length more. The new game must start
        // between those points, at the end of the fade and not at the click.
        host.RunFor(GameOverModule.FADE_OUT_SECONDS / 2);
        Assert.False(GameFSM.isNewGame);
        host.RunFor(GameOverModule.FADE_OUT_SECONDS);
        Assert.True(GameFSM.isNewGame);
        Assert.False(sheet.GameObject.ActiveSelf);
        Assert.DoesNotContain(sheet, UIViewController.Instance!.Stack);
    }

    /// <summary>
    /// Covers four and two players with fixed seeds.
    /// </summary>
    [Theory]
    [InlineData(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 34)]
    [InlineData(GameModePlayers.TwoPlayers, GameModeRounds.ForeRounds, 33)]
    public void AModernFourRoundGameEndsOnTheSheetWhichAloneOffersTheRatingThenANewGameIsDealt(GameModePlayers players, GameModeRounds rounds, long seed)
    {
        using var host = GameBoot.Start(players, rounds, seed, modern: true);
        var human = new ScriptedHuman(host);
        Assert.True(human.PlayGame(60 * 60 * 90), $"the game did not end: {GameFSM.instance!.stateName}");
        var screen = RoundScoreModule.Current()!;
        Assert.True(screen.LeadsToScoreSheet);
        var ui = UIManager.GetInstance();
        // Establishes that the rating is due, so that its absence on the next line means it was
        // held back for the sheet.
        Assert.True(RateStrategy.ShouldShowRateDialog(PlayerStatistics.gameRound, RateStrategy.GetShowRateCount()));
        Assert.False(RatingOpen(ui)); // due, but the sheet offers it
        Assert.False(File.Exists(Canasta.Game.Undo.CancelManager.FilePath));

        human.PassRoundScore(screen);
        // The lookup yields null until the sheet is loaded, and IsReady turns true only later, so
        // the pattern waits for both.
        Assert.True(host.RunUntil(() => ui.FindModule<GameOverModule>(GameOverModule.MODULE_NAME) is { IsReady: true }, 60 * 20));
        var sheet = ui.FindModule<GameOverModule>(GameOverModule.MODULE_NAME)!;
        var recorded = GameController.GetInstance().RoundScoreList;
        Assert.Equal(recorded.Count, sheet.Rows);
        for (var n = 1; n <= recorded.Count; n++)
        {
            Assert.Equal($"{recorded[n - 1][PlayerGroup.Us]}", Label(sheet, $"UsHand{n}ScoreText#"));
            Assert.Equal(recorded[n - 1][PlayerGroup.Us] > recorded[n - 1][PlayerGroup.Them], Shown(sheet, $"UsWinnerMark{n}#"));
        }

        var c = GameController.GetInstance();
        Assert.Equal($"{c.UsTotalScore}", Label(sheet, "UsTotalScoreText#"));
        Assert.Equal(c.UsTotalScore > c.ThemTotalScore, Shown(sheet, "UsFinalWinnerMark#"));
        Assert.True(RatingOpen(ui));
        Assert.False(GameData.isPlayingLastGame);

        // The rating dialog opened over the sheet, so it is dismissed before the tap on the
        // button.
        human.PutOffRating();
        host.Tap(((RectTransform)sheet.FindWidget("GameBtn#")!.Transform).WorldBounds.Center);
        // Either side may hold the first turn, so both states count as a new game having been
        // dealt.
        Assert.True(human.PlayUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 30));
        Assert.False(sheet.GameObject.ActiveSelf);
        Assert.Empty(GameController.GetInstance().RoundScoreList);
        Assert.DoesNotContain(sheet, UIViewController.Instance!.Stack);
    }

    /// <summary>
    /// A dialog that is loaded but no longer on the stack counts as closed.
    /// </summary>
    private static bool RatingOpen(UIManager ui) =>
        ui.FindModule(RateStrategy.RATE_DIALOG) is { } rating && UIViewController.Instance!.Stack.Contains(rating);

    private static float Vector1(Transform t) => t.LocalScale.X;
}
