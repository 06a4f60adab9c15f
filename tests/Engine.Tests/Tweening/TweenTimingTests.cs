/*
 * Checks in which frame a tween moves, how far it gets, and in what order its callbacks run. Each
 * test builds a HeadlessHost, creates tweens through TweenProbe or the engine's own calls, steps
 * frames by hand, then compares values and recorded events. The host must exist first, because its
 * stepped frames are what advance the tweens. Steps are mostly a quarter second, so sums such as
 * 0.25 + 0.25 are exact and floats can be compared without a tolerance. The last two tests also
 * register a log sink, which they have to remove again.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Loop;
using Engine.Tweening;
using Xunit;
using static Engine.Tests.Tweening.TweenProbe;

namespace Engine.Tests.Tweening;

/// <summary>When tweens advance: the frame after creation, on game or real time, after their delay.</summary>
public sealed class TweenTimingTests
{
    [Fact]
    public void ATweenCreatedDuringAFrameFirstMovesInTheNextFrame()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var created = false;
        host.Loop.AddSystem(FramePhase.Update, () =>
        {
            // The second Step below runs with FrameCount 2, and the flag keeps the tween from
            // being created more than once.
            if (Time.FrameCount == 2 && !created)
            {
                created = true;
                probe.Record(probe.To(1f, 1f));
            }
        });

        host.Step(STEP);
        host.Step(STEP);
        Assert.Empty(probe.Events); // created in frame 2, before that frame's tween phase

        host.Step(STEP);
        Assert.Equal(["start", "update"], probe.Events);
        Assert.Equal(0.25f, probe.Value);
    }

    [Fact]
    public void AZeroDurationTweenLandsOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe { Value = 3f };
        host.Step();
        probe.Record(probe.To(0f, 0f));
        Assert.Equal(3f, probe.Value);

        host.Step();
        Assert.Equal(0f, probe.Value);
        // A duration of zero still gives the whole sequence in one frame, including one update,
        // with the kill after the completion.
        Assert.Equal(["start", "update", "step", "complete", "kill"], probe.Events);
    }

    [Fact]
    public void ATweenStartedByAnotherTweensCallbackWaitsForTheNextFrame()
    {
        using var host = new HeadlessHost();
        var first = new TweenProbe();
        var second = new TweenProbe();
        // The second tween has no duration, so a single advance would take it to 1 and record
        // events. An empty list after the first step therefore proves it was not advanced in the
        // frame that created it.
        first.To(1f, STEP).OnComplete(() => second.Record(second.To(1f, 0f)));

        host.Step(STEP);
        Assert.Equal(1f, first.Value);
        Assert.Empty(second.Events);

        host.Step(STEP);
        Assert.Equal(1f, second.Value);
    }

    /// <summary>
    /// Game time moves by the step times the scale, so 0.25 at scale 1.5 gives 0.375. The tween is
    /// linear from 0 to 1 over one second, which makes its value equal its elapsed time, and one
    /// expected number serves both checks.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(1.5f, 0.375f)]
    [InlineData(0f, 0f)]
    public void ScaledTweensFollowTheTimeScale(float timeScale, float expected)
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 1f));
        Time.TimeScale = timeScale;

        host.Step(STEP);

        Assert.Equal(expected, probe.Value);
        Assert.Equal(expected, tween.Elapsed);
        // With game time stopped the tween does not even start, so the start callback is missing
        // as well as the update.
        string[] expectedEvents = timeScale == 0f ? [] : ["start", "update"];
        Assert.Equal(expectedEvents, probe.Events);
    }

    [Fact]
    public void UnscaledTweensRunWhileGameTimeIsStopped()
    {
        using var host = new HeadlessHost();
        var scaled = new TweenProbe();
        var unscaled = new TweenProbe();
        scaled.To(1f, 1f);
        // Passing true puts this tween on real time: two steps of 0.25 take it to 0.5 while the
        // scaled one stays at 0.
        unscaled.To(1f, 1f).SetUpdate(true);
        Time.TimeScale = 0f;

        host.Step(STEP);
        host.Step(STEP);

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value);
    }

    [Fact]
    public void TheDelayPassesBeforeTheStartAndTheRestOfTheFrameIsPlayed()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe { Value = 1f };
        // The first step uses 0.25 of the 0.375 delay. The second uses the remaining 0.125 and
        // plays its other 0.125, so the value is 1.5 + 0.125 * (2 - 1.5) = 1.5625.
        var tween = probe.Record(probe.To(2f, 1f).SetDelay(0.375f));
        host.Step(STEP);
        probe.Value = 1.5f; // changed during the delay: the start is read when the delay has passed
        Assert.Empty(probe.Events);
        Assert.False(tween.IsStarted);

        host.Step(STEP);

        Assert.Equal(["start", "update"], probe.Events);
        Assert.Equal(1.5f, tween.StartValue);
        Assert.Equal(0.125f, tween.Elapsed);
        Assert.Equal(1.5625f, probe.Value);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndCanBeChanged()
    {
        using var host = new HeadlessHost();
        var byDefault = new TweenProbe();
        var changed = new TweenProbe();
        // One step is half of this duration. OutQuad gives 1 - 0.5 * 0.5 = 0.75 there, and InQuad
        // below gives 0.5 * 0.5 = 0.25, so the two eases cannot be confused.
        Tweens.To(() => byDefault.Value, v => byDefault.Value = v, 1f, 0.5f);
        host.Step(STEP);
        Assert.Equal(Ease.OutQuad, TweenManager.DEFAULT_EASE);
        Assert.Equal(0.75f, byDefault.Value);

        Tweens.DefaultEase = Ease.InQuad;
        Tweens.To(() => changed.Value, v => changed.Value = v, 1f, 0.5f);
        host.Step(STEP);
        Assert.Equal(0.25f, changed.Value);
    }

    [Fact]
    public void ACustomCurveShapesTheTween()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        // The curve receives progress from 0 to 1. Two steps reach 0.5, the cube is 0.125, and a
        // tenfold range makes that 1.25.
        Tweens.To(() => probe.Value, v => probe.Value = v, 10f, 1f).SetEase(t => t * t * t);

        host.Step(STEP);
        host.Step(STEP);

        Assert.Equal(1.25f, probe.Value);
    }

    [Fact]
    public void AnIntCounterWritesTheNearestWholeNumberAtEveryStep()
    {
        using var host = new HeadlessHost();
        var written = new List<int>();
        var shown = 0;
        // The setter runs in every frame, even when rounding gives the same number again, which is
        // why 2 is written twice.
        Tweens.To(() => shown, v => { shown = v; written.Add(v); }, 3, 1f).SetEase(Ease.Linear);
        for (var i = 0; i < 4; i++)
        {
            host.Step(STEP);
        }

        // 0.75, 1.5, 2.25 and 3 of the way, rounded (halves away from zero).
        Assert.Equal([1, 2, 2, 3], written);
    }

    [Fact]
    public void ACounterFrom0To100EndsOn100AndNeverGoesBack()
    {
        using var host = new HeadlessHost();
        var written = new List<int>();
        Tweens.To(() => 0, written.Add, 100, 0.4f).SetEase(Ease.OutQuad);

        host.RunFrames(30);

        Assert.Equal(100, written[^1]);
        // Comparing with a sorted copy allows repeats but fails on any drop. Repeats are expected,
        // as OutQuad slows down near the end.
        Assert.Equal(written.OrderBy(v => v), written);
        // 0.4 seconds is 24 frames of a sixtieth. Summing inexact floats may take one frame more,
        // and the upper bound shows that writing stops after the end although 30 frames run.
        Assert.InRange(written.Count, 24, 25);
    }

    [Fact]
    public void ATweenOnADestroyedObjectIsKilledWithoutCompleting()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("card");
        var probe = new TweenProbe();
        // The tween moves the transform; the probe only records its callbacks here.
        probe.Record(obj.Transform.TweenLocalMoveX(100f, 1f));
        host.Step(STEP);

        EngineObject.Destroy(obj);
        host.Step(STEP); // destroyed at the end of this frame
        var x = obj.Transform.LocalPosition.X;
        host.Step(STEP);

        // A finished tween would also have recorded "step" and "complete" before the kill.
        Assert.Equal(["start", "kill"], probe.Ends);
        Assert.Equal(x, obj.Transform.LocalPosition.X);
        Assert.False(Tweens.IsTweening(obj.Transform));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndReportedAndOtherTweensGoOn()
    {
        var sink = new MemoryLogSink();
        // Sinks are registered on the static Log, so the finally block removes this one even when
        // an assertion fails. The host is declared inside the try and is disposed before that.
        Log.AddSink(sink);
        try
        {
            using var host = new HeadlessHost();
            var failing = new TweenProbe();
            var other = new TweenProbe();
            failing.To(1f, 1f).OnUpdate(() => throw new InvalidOperationException("callback broke"));
            other.To(1f, 1f);

            // The host rethrows by default, wrapping the callback's exception. It leaves Step only
            // after the frame's tweens have advanced, as both values of 0.25 show.
            var e = Assert.Throws<FrameFailureException>(() => host.Step(STEP));

            Assert.Equal("callback broke", e.InnerException!.Message);
            Assert.True(sink.Contains("callback broke"));
            Assert.Equal(0.25f, failing.Value); // a callback's fault does not stop its tween
            Assert.Equal(0.25f, other.Value);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void AFailingSetterKillsOnlyItsTween()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // With rethrowing off, Step returns normally after the failure, so a second frame can
            // be run and inspected.
            using var host = new HeadlessHost(rethrowExceptions: false);
            var other = new TweenProbe();
            var events = new List<string>();
            var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f)
                .OnComplete(() => events.Add("complete"))
                .OnKill(() => events.Add("kill"));
            other.To(1f, 1f);

            host.Step(STEP);
            host.Step(STEP);

            Assert.False(broken.IsActive);
            Assert.Equal(["kill"], events);
            Assert.Equal(0.5f, other.Value);
            // Two frames ran but the message was logged once: the first failure killed the tween,
            // so its setter was not called again.
            Assert.Single(sink.Lines, l => l.Message.Contains("setter broke", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
