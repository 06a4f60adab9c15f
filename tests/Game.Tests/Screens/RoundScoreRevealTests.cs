/*
 * Samples the round-score screen at chosen moments after it opens and checks that rows, round
 * totals and game totals arrive in order and land on the right values. Open gives the table its
 * old totals and opens the screen; the moments test then runs the host for a given time and turns
 * the widgets into a phrase, with the help of Row and Counting, to compare with the expected one.
 * The segment test skips the reveal and plays only the game total's count-up over the table's four
 * bars. The moments are absolute seconds, so a change to the reveal's timing means revisiting
 * them.
 */
using System.Globalization;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Xunit;

namespace Canasta.Tests.Screens;

/// <summary>The round-score screen's staged reveal and count-ups, sampled at moments after the open.</summary>
public sealed class RoundScoreRevealTests
{
    // The table showed 1000 and 1340 - 455 before the round; the fixture round brings 985 and 455.
    private static (RoundScoreModule Screen, GameModule Table) Open(Engine.Hosting.HeadlessHost host, int look, GameModeRounds rounds)
    {
        GameConst.uiThemeIndex = look;
        GameConst.gameModeRounds = rounds;
        RoundScoreModuleTests.FixtureRound(false);
        // A game that goes on saves itself at the end step, so the hook needs a body that does
        // nothing.
        RoundScoreSource.SaveRoundOver = () => { };
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        var table = ui.FindModule<GameModule>("GameModule")!;
        // These texts must be in place before the screen opens, because the count-up is expected
        // to leave from them; 1000 is also the lower bound given to Counting.
        table.FindWidget("UsScoreText#")!.Text!.Value = "1000";
        table.FindWidget("ThemScoreText#")!.Text!.Value = "885";
        var name = RoundScoreModule.ModuleName;
        ui.PreLoadModule(name, CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>(name)!;
        screen.InitRoundScore();
        ui.LoadModule(name, CanvasType.GameCanvas);
        // No host time has run yet, so the seconds in Moments count from the opening.
        return (screen, table);
    }

    public static TheoryData<int, float, string> Moments => new()
    {
        // look, seconds after the open, what shows then
        { 0, 0.75f, "hidden Meld" },
        { 0, 1.05f, "shown Meld, hidden Natural" },
        { 0, 1.35f, "shown Natural, hidden GoingOut" },
        { 0, 1.65f, "shown GoingOut, round 0" },
        { 0, 2.0f, "round counting" },
        { 0, 2.35f, "round 985, table counting" },
        { 0, 2.95f, "table 1985, ready" },
        { 1, 0.75f, "row Natural hidden" },
        { 1, 0.95f, "row Natural coming, row Mixed hidden" },
        { 1, 1.65f, "row GoingOut shown, round 0" },
        { 1, 2.0f, "round 985" },
        { 1, 3.05f, "table 1000" },
        { 1, 3.4f, "table counting" },
        { 1, 3.75f, "table 1985, ready" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheRowsComeInStageByStageThenTheRoundAndGameTotalsCountUp(int look, float seconds, string expected)
    {
        using var host = ScreenHost.Create();
        var (screen, table) = Open(host, look, GameModeRounds.ForeRounds);
        host.RunFor(seconds);
        var seen = new List<string>();
        // The expected phrase also says what to look at: the first word of each part picks the
        // widget and the rest is replaced by what is seen. At 2.35 s, "round 985, table counting"
        // reads the round total and the table's total, and gives the same phrase back only if the
        // first has arrived and the second has not.
        foreach (var part in expected.Split(", "))
        {
            var words = part.Split(' ');
            seen.Add(words[0] switch
            {
                "hidden" or "shown" => (screen.FindWidget("Us" + words[1] + "ScoreText#")!.Text!.Color.A > 0 ? "shown " : "hidden ") + words[1],
                "row" => "row " + words[1] + " " + Row(screen, words[1]),
                "round" => "round " + Counting(screen.FindWidget("UsRoundTotalScoreText#")!.Text!.Value, 0, 985),
                "table" => "table " + Counting(table.FindWidget("UsScoreText#")!.Text!.Value, 1000, 1985),
                _ => screen.IsReady ? "ready" : "waiting",
            });
        }

        Assert.Equal(expected, string.Join(", ", seen));
        if (!screen.IsReady)
        {
            Assert.Equal(0, screen.FindWidget("GameBtn#")!.Transform.LocalScale.X); // the button pops in only at the end step
        }
    }

    private static string Row(RoundScoreModule screen, string row)
    {
        // Hidden and shown each need both the alpha and the position to match, so a transparent
        // row that has already slid in counts as coming.
        var root = screen.FindWidget(row + "ScoreRoot#")!;
        var (alpha, x) = (root.MyCanvasGroup!.Alpha, root.RectTransform!.AnchoredPosition.X);
        return alpha == 0 && x == -RoundScoreModule.ROW_SLIDE ? "hidden" : alpha == 1 && x == 0 ? "shown" : "coming";
    }

    private static string Counting(string shown, int from, int to)
    {
        // The end values are tested before the range between them. Anything outside is reported
        // with its number, so 1990 on the way from 1000 to 1985 gives "off 1990" in the failure
        // message.
        var v = int.Parse(shown, CultureInfo.CurrentCulture);
        return v == from ? from.ToString(CultureInfo.InvariantCulture) : v == to ? to.ToString(CultureInfo.InvariantCulture) : v > from && v < to ? "counting" : "off " + shown;
    }

    /// <summary>
    /// A total of 1200 fills two segments and 200 of the third's 1500, so the third begins at 1000.
    /// Going from there to 5600 moves only the third and fourth, while -40 empties the three that
    /// held something. Totals beyond either end leave the bars full or empty.
    /// </summary>
    public static TheoryData<int, int, float[], int> Segments => new()
    {
        // the bar's fills before, the new game total, the fills after, how many segments move
        { 0, 1200, [1, 1, 200 / 1500f, 0], 3 },
        { 1200, 5600, [1, 1, 1, 1], 2 },
        { 1200, -40, [0, 0, 0, 0], 3 },
        { 1200, 1200, [1, 1, 200 / 1500f, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void OneRoundBarsFillSegmentBySegmentInOrderAndTheCountUpKeepsItsTime(int before, int total, float[] after, int moving)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = 0;
        GameConst.gameModeRounds = GameModeRounds.OneRound;
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var table = ui.FindModule<GameModule>("GameModule")!;
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        var bars = Enumerable.Range(1, 4).Select(k => table.FindWidget("UsScoreProgressImage" + k + "#")!.Image!).ToArray();
        for (var k = 0; k < 4; k++)
        {
            // SegmentFill counts segments from 1, the array from 0.
            bars[k].FillAmount = GameModule.SegmentFill(k + 1, before);
        }

        table.FindWidget("UsScoreText#")!.Text!.Value = before.ToString(CultureInfo.InvariantCulture);
        GameController.GetInstance().UsTotalScore = total;
        screen.InitRoundScore();
        // Called directly, without opening the screen, so the time run below counts from here.
        var seq = screen.TotalScoreAnim_One();
        // The length is the same however many segments share it, even when none moves.
        Assert.Equal(RoundScoreModule.GAME_TOTAL_SECONDS, seq.Duration, 3);

        // The moving segments take turns: after the first share of the time only the first has arrived.
        var order = Enumerable.Range(0, 4).Where(k => bars[k].FillAmount != after[k]).ToArray();
        // A falling total empties the bars from the top down: for 1200 to -40 the order 0, 1, 2
        // becomes 2, 1, 0.
        if (total < before)
        {
            Array.Reverse(order);
        }

        Assert.Equal(moving, order.Length);
        if (moving > 1)
        {
            // Each moving segment gets an equal share of the time. The extra 0.03 s takes the
            // first past its end, while the last is still waiting or has barely begun.
            host.RunFor((RoundScoreModule.GAME_TOTAL_SECONDS / moving) + 0.03f);
            Assert.Equal(after[order[0]], bars[order[0]].FillAmount, 3);
            Assert.NotEqual(after[order[^1]], bars[order[^1]].FillAmount);
        }

        host.RunFor(RoundScoreModule.GAME_TOTAL_SECONDS + 0.1f);
        Assert.Equal(after, bars.Select(b => b.FillAmount).ToArray());
        Assert.Equal(total.ToString(CultureInfo.InvariantCulture), table.FindWidget("UsScoreText#")!.Text!.Value);
    }
}
