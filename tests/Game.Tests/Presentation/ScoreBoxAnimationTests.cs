/*
 * Steps a headless host frame by frame and checks the score box's animations against the engine
 * clock. Open loads the table and Show gives the box a known starting picture; a test then writes
 * new points into GameController, starts the animation through AnimationManager and samples fills,
 * text or scale. Order matters: theme, round mode and canvases are set before the module loads,
 * and Show runs before the new points are written. Settings, scores and clock are reached through
 * statics, so each test creates its own host first and disposes it at the end.
 */
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.Loop;
using Engine.UI;
using Engine.UI.Images;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>The score box as it moves: the round text's count, the bar's segments one after another, the undo button's glow.</summary>
public sealed class ScoreBoxAnimationTests
{
    /// <summary>
    /// The timing checks allow this much either way, because a change can only be seen once a whole
    /// frame has been stepped.
    /// </summary>
    private const float FRAME = 1f / 60f;

    private static GameModule Open(HeadlessHost host, GameModeRounds rounds)
    {
        GameConst.uiThemeIndex = 0;
        GameConst.gameModeRounds = rounds;
        Canvas.Create("GameCanvas", 1).GameObject.Tag = "GameCanvas";
        Canvas.Create("UICanvas", 2).GameObject.Tag = "UICanvas";
        UIManager.GetInstance().LoadModule("GameModule", CanvasType.GameCanvas);
        _ = AnimationManager.Instance;
        host.RunFrames(2);
        // Set after the opening frames, so that a scale changed while the table opens cannot
        // stretch the times measured later.
        Time.TimeScale = 1;
        return (GameModule)UIManager.GetInstance().FindModule("GameModule")!;
    }

    // The Us side's round points and running total as the table shows them before a meld.
    private static void Show(GameModule table, int points, int total)
    {
        var gc = GameController.GetInstance();
        (gc.UsTotalScore, gc.UsThisNowScore, gc.UsThisNowTotalScore, gc.IsUsFirstMeld) = (0, points, total, true);
        table.SetScoreProcessRadio();
        table.FindWidget("UsRoundScoreText#")!.Text!.Value = GameModule.RoundScoreText(PlayerGroup.Us);
    }

    /// <summary>
    /// The rows imply limits at 300, 1000 and 2500, each segment filling over its own width. For
    /// 1200 the first two are full (300 + 700) and the third holds the remaining 200 of its 1500;
    /// for 250 the first holds 250 of 300. A falling total empties the segments from the right,
    /// hence the order 3, 2, 1.
    /// </summary>
    public static TheoryData<int, int, int[], float[]> Segments => new()
    {
        // total before, total after, the segments that move in the order they move, the fills at the end
        { 250, 1200, [1, 2, 3], [1, 1, 200 / 1500f, 0] },
        { 1200, 250, [3, 2, 1], [250 / 300f, 0, 0, 0] },
        { 0, 300, [1], [1, 0, 0, 0] }, // exactly at a limit: the next segment stays empty
        { 300, 1000, [2], [1, 1, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void TheOneRoundBarFillsTheChangedSegmentsOneAfterAnotherWhileTheTextCounts(int from, int to, int[] order, float[] fills)
    {
        using var host = TestHost.Create();
        var table = Open(host, GameModeRounds.OneRound);
        Show(table, from, from);
        // Widget names count from 1 and the array from 0, so segment n is images[n - 1]; the loops
        // below convert the same way.
        var images = Enumerable.Range(1, 4).Select(k => table.FindWidget("UsScoreProgressImage" + k + "#")!.Image!).ToArray();
        var start = images.Select(i => i.FillAmount).ToArray();
        var gc = GameController.GetInstance();
        (gc.UsThisNowScore, gc.UsThisNowTotalScore) = (to, to);

        // The call returns the signed change, 950 for 250 to 1200 and -950 for the way back, and
        // starts the animation.
        Assert.Equal(to - from, AnimationManager.Instance!.ScoreAndBoxChangeAnim(PlayerGroup.Us));
        var began = new float?[4];
        var ended = new float?[4];
        var label = table.FindWidget("UsRoundScoreText#")!.Text!;
        float? counted = null;
        var t0 = Time.TimeSinceStart;
        // 40 frames are about 0.67 s, enough to pass the 0.4 s end and catch a segment that moves
        // late.
        for (var f = 0; f < 40; f++)
        {
            host.Step();
            var t = Time.TimeSinceStart - t0;
            for (var k = 0; k < 4; k++)
            {
                // Movement shows only after the step that caused it, so the start is put one frame
                // before the frame that first differs.
                if (began[k] is null && MathF.Abs(images[k].FillAmount - start[k]) > 1e-5f)
                {
                    began[k] = t - FRAME;
                }

                // Requiring a start first keeps a segment that already rests at its final fill
                // from being recorded as ended.
                if (ended[k] is null && MathF.Abs(images[k].FillAmount - fills[k]) < 1e-5f && began[k] is not null)
                {
                    ended[k] = t;
                }
            }

            if (counted is null && label.Value == "+" + to)
            {
                counted = t;
            }
        }

        // The moving segments share 0.4 s equally: three take about 0.133 s each, so the second
        // runs from 0.133 to 0.267 s, while a single one takes the whole 0.4 s.
        var each = 0.4f / order.Length;
        for (var i = 0; i < order.Length; i++)
        {
            var k = order[i] - 1;
            Assert.InRange(began[k]!.Value, (i * each) - FRAME, (i * each) + FRAME);
            Assert.InRange(ended[k]!.Value, ((i + 1) * each) - FRAME, ((i + 1) * each) + FRAME);
        }

        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(fills[k], images[k].FillAmount, 4);
            if (!order.Contains(k + 1))
            {
                // A segment outside the order must not move even briefly, which its final fill
                // alone would not show.
                Assert.Null(began[k]);
            }
        }

        Assert.InRange(counted!.Value, 0.4f - FRAME, 0.4f + FRAME);
    }

    [Fact]
    public void TheBarOfALongerGameMovesToTheRunningTotalBesideTheCount()
    {
        using var host = TestHost.Create();
        var table = Open(host, GameModeRounds.ForeRounds);
        Show(table, 0, 250);
        var bar = table.FindWidget("UsScoreProgressImage#")!.Image!;
        var gc = GameController.GetInstance();
        (gc.UsThisNowScore, gc.UsThisNowTotalScore) = (950, 1200);
        AnimationManager.Instance!.ScoreAndBoxChangeAnim(PlayerGroup.Us);
        host.RunFor(0.2f);
        // Halfway through the animation the fill must lie between the old 0.05 and the new 0.24; a
        // full bar stands for 5000 here.
        Assert.InRange(bar.FillAmount, 250 / 5000f, 1200 / 5000f);
        host.RunFor(0.25f);
        Assert.Equal(1200 / 5000f, bar.FillAmount, 4);
        Assert.Equal("+950", table.FindWidget("UsRoundScoreText#")!.Text!.Value);
    }

    /// <summary>
    /// The minimum is 50 here: 40 falls short and reads as a fraction of it, 60 has passed it and
    /// reads as plain points.
    /// </summary>
    [Theory]
    [InlineData(40, "40/50")]
    [InlineData(60, "+60")]
    public void TheRoundTextReadsAgainstTheFirstMeldMinimum(int points, string expected)
    {
        using var host = TestHost.Create();
        var table = Open(host, GameModeRounds.OneRound);
        Show(table, 0, 0);
        var gc = GameController.GetInstance();
        (gc.UsThisNowScore, gc.UsThisNowTotalScore) = (points, points);
        AnimationManager.Instance!.ScoreAndBoxChangeAnim(PlayerGroup.Us);
        host.RunFor(0.45f);
        Assert.Equal(expected, table.FindWidget("UsRoundScoreText#")!.Text!.Value);
    }

    /// <summary>
    /// Left alone, the glow takes three pulses of one second and goes at 3 s; stopped at 1.2 s, it
    /// must go at once.
    /// </summary>
    [Theory]
    [InlineData(null, 3.0f)]
    [InlineData(1.2f, 1.2f)]
    public void TheUndoGlowPulsesThreeTimesAndGoesOrGoesWhenStopped(float? stopAt, float goneAt)
    {
        using var host = TestHost.Create();
        var table = Open(host, GameModeRounds.OneRound);
        var anim = AnimationManager.Instance!;
        var glow = table.FindWidget("CancelBackLight#")!;
        anim.CancelBtnTipAnimStart();
        Assert.True(glow.GameObject.ActiveSelf);
        var t0 = Time.TimeSinceStart;
        var brightest = new List<float>();
        float? gone = null;
        var stopped = false;
        while (Time.TimeSinceStart - t0 < 3.5f)
        {
            host.Step();
            var t = Time.TimeSinceStart - t0;
            // A null stopAt never matches this pattern, so the glow then runs to its own end; the
            // flag keeps the stop to one call.
            if (stopAt is { } s && !stopped && t >= s)
            {
                stopped = true;
                anim.CancelBtnTipAnimStop();
            }

            if (gone is null && !glow.GameObject.ActiveSelf)
            {
                gone = t;
            }

            if (gone is null && glow.Transform.LocalScale.X > 0.995f)
            {
                brightest.Add(t);
            }
        }

        Assert.InRange(gone!.Value, goneAt - FRAME, goneAt + (2 * FRAME));
        if (stopAt is null)
        {
            // the glow is largest and brightest at 0.5 s, 1.5 s and 2.5 s
            var peaks = brightest.GroupBy(t => MathF.Round(t)).Count();
            Assert.Equal(3, peaks);
            Assert.Equal(0.9f, glow.Transform.LocalScale.X, 2);
        }
    }
}
