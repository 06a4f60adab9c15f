/*
 * Checks how looping tweens repeat, report their loop ends and complete. Each test records a
 * probe's tween from 0 to 1, runs it with STEP (0.25 s), with frames or straight to its end, and
 * compares the value or the logged callbacks; Ends is the log without the updates. Finite loops,
 * endless loops (a count of -1) and Complete on both are covered.
 */
using Engine.Hosting;
using Engine.Tweening;
using Xunit;
using static Engine.Tests.Tweening.TweenProbe;

namespace Engine.Tests.Tweening;

public sealed class TweenLoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    public void LoopsPlayAgainFromTheStartOrBackAndForth(LoopType type, float[] expected)
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 0.5f).SetLoops(3, type));
        var values = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step(STEP);
            values.Add(probe.Value);
        }

        // Three loops of 0.5 s take six steps. The two extra steps must leave the last value in
        // place, as the tween is killed by then.
        Assert.Equal([.. expected, expected[^1], expected[^1]], values);
        Assert.Equal(["start", "step", "step", "step", "complete", "kill"], probe.Ends);
        Assert.Equal(3, tween.CompletedLoops);
    }

    [Fact]
    public void ALoopEndPassedWithinAnUpdateReportsItsStepBeforeTheUpdate()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var seenAtStep = new List<float>();
        // This handler replaces the one Record set, so it has to log "step" itself.
        probe.Record(probe.To(1f, 0.2f).SetLoops(2)).OnStepComplete(() =>
        {
            seenAtStep.Add(probe.Value);
            probe.Events.Add("step");
        });

        host.Step(STEP); // 0.25 s: the first loop ended at 0.2 s, the second is 0.05 s in
        Assert.Equal(["start", "step", "update"], probe.Events);
        Assert.Equal(0.25f, probe.Value, 1e-5f);
        Assert.Equal(1f, seenAtStep[0]); // the step sees its loop's end value

        host.Step(STEP);
        // The two loops take 0.4 s in total, so this step reaches the end: here the update comes
        // before the step, unlike at a loop end passed midway.
        Assert.Equal(["start", "step", "update", "update", "step", "complete", "kill"], probe.Events);
    }

    [Fact]
    public void EndlessLoopsNeverCompleteOnTheirOwn()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 0.5f).SetLoops(-1));

        host.RunFrames(60 * 60);

        Assert.True(tween.IsPlaying);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
        Assert.DoesNotContain("complete", probe.Events);
        // 3600 frames are 60 s, or 120 loops of 0.5 s; 119 is allowed because summed frame times
        // may fall just short.
        Assert.InRange(tween.CompletedLoops, 119, 120);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1, 1f)] // mid first loop: ends at the end value
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 1, 1f)] // forward loop: ends at the end value
    [InlineData(LoopType.Yoyo, 3, 0f)] // backward loop: ends where that direction ends, the start value
    public void CompletingEndlessLoopsEndsTheCurrentLoopInItsDirection(LoopType type, int steps, float expected)
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 0.5f).SetLoops(-1, type));
        for (var i = 0; i < steps; i++)
        {
            host.Step(STEP);
        }

        tween.Complete();

        Assert.Equal(expected, probe.Value);
        Assert.Equal(["complete", "kill"], probe.Ends.TakeLast(2));
        // One host step leaves the first loop open, so Complete reports its only end. Three steps,
        // 0.75 s, have passed one end, and Complete adds the second.
        Assert.Equal(steps == 1 ? 1 : 2, probe.Ends.Count(e => e == "step"));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompletingFiniteLoopsRunsTheRemainingLoops()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        probe.Record(probe.To(1f, 0.5f).SetLoops(4, LoopType.Yoyo)).Complete();

        Assert.Equal(0f, probe.Value); // an even number of yoyo loops ends back at the start
        Assert.Equal(["start", "step", "step", "step", "step", "complete", "kill"], probe.Ends);
    }
}
