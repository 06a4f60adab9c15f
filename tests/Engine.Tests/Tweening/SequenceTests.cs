/*
 * Checks how Tweens.Sequence places tweens, callbacks and intervals on one timeline and plays
 * them, including loops, nesting, pausing, killing, completing and restarting. Each test opens a
 * HeadlessHost, builds a sequence, usually around TweenProbe values, then advances the host and
 * compares values or recorded events. One Step(STEP) moves play by a quarter of a second: a probe
 * going from 0 to 1 in 0.5 s reads 0.5 after one step. Expected values therefore come from
 * counting steps, and probe tweens run linearly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Loop;
using Engine.Tweening;
using Xunit;
using static Engine.Tests.Tweening.TweenProbe;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ALeadIntervalMakesTheSequenceLastAtLeastThatLong(int cards)
    {
        using var host = new HeadlessHost();
        var probes = Enumerable.Range(0, cards).Select(_ => new TweenProbe()).ToList();
        var endedAtFrame = -1;
        // The callback runs inside a frame that FramesRun does not count yet, hence the + 1.
        var sequence = Tweens.Sequence().OnComplete(() => endedAtFrame = host.FramesRun + 1);
        // A tween from 0 to 0 that changes nothing serves as the interval: it holds the sequence
        // open for 0.4 s even with no cards.
        sequence.Append(Tweens.To(() => 0, _ => { }, 0, 0.4f));
        foreach (var probe in probes)
        {
            // Join starts an element together with the last appended one, so all cards run from 0
            // to 0.2 s and do not lengthen the sequence.
            sequence.Join(probe.To(1f, 0.2f));
        }

        // Thirty frames are 0.5 s, a little more than the 24 needed, so a late ending would be
        // recorded as a wrong frame.
        host.RunFrames(30);

        Assert.Equal(0.4f, sequence.Duration);
        Assert.Equal(24, endedAtFrame); // 0.4 s at 60 frames a second
        Assert.All(probes, p => Assert.Equal(1f, p.Value));
    }

    [Fact]
    public void AppendJoinInsertAndIntervalsPlaceElementsOnTheTimeline()
    {
        using var host = new HeadlessHost();
        var a = new TweenProbe();
        var b = new TweenProbe();
        var c = new TweenProbe();
        var d = new TweenProbe();
        var sequence = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(a.To(1f, 0.5f)) // 0.25 – 0.75
            .Join(b.To(1f, 0.25f)) // 0.25 – 0.5
            .AppendInterval(0.25f) // 0.75 – 1
            .Join(c.To(1f, 0.5f)) // joins the interval: 0.75 – 1.25
            .Insert(0f, d.To(1f, 0.5f)); // 0 – 0.5

        // Each row is the state after one more quarter second. At 0.5 s, a is halfway through its
        // 0.25 – 0.75 span while b and d have just ended, which gives (0.5, 1, 0, 1).
        var timeline = new List<(float A, float B, float C, float D)>();
        for (var i = 0; i < 6; i++)
        {
            host.Step(STEP);
            timeline.Add((a.Value, b.Value, c.Value, d.Value));
        }

        // The joined tween c ends at 1.25 and outlasts the interval it joined, which ends at 1, so
        // the longest element sets the duration.
        Assert.Equal(1.25f, sequence.Duration);
        Assert.Equal(
            [
                (0f, 0f, 0f, 0.5f),
                (0.5f, 1f, 0f, 1f),
                (1f, 1f, 0f, 1f),
                (1f, 1f, 0.5f, 1f),
                (1f, 1f, 1f, 1f),
                (1f, 1f, 1f, 1f),
            ],
            timeline);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void PrependPutsElementsBeforeEverythingPlacedSoFar()
    {
        using var host = new HeadlessHost();
        var first = new TweenProbe();
        var second = new TweenProbe();
        // Each prepend shifts what is already there. The result is an empty 0 – 0.25, then first
        // at 0.25 – 0.5 and second at 0.5 – 0.75, the reverse of the order of the calls.
        var sequence = Tweens.Sequence()
            .Append(second.To(1f, 0.25f))
            .Prepend(first.To(1f, 0.25f))
            .PrependInterval(0.25f);

        host.Step(STEP);
        Assert.Equal((0f, 0f), (first.Value, second.Value));
        host.Step(STEP);
        Assert.Equal((1f, 0f), (first.Value, second.Value));
        host.Step(STEP);
        Assert.Equal((1f, 1f), (first.Value, second.Value));
        Assert.Equal(0.75f, sequence.Duration);
    }

    [Fact]
    public void CallbacksRunWhenPlayReachesTheirTime()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var probe = new TweenProbe();
        // JoinCallback takes the time of the element placed just before it, here the callback at
        // 0.5, so both run in frame 2 in the order they were added. The last callback sits at 1 s
        // and runs in frame 4, ahead of OnComplete.
        Tweens.Sequence()
            .AppendCallback(() => calls.Add($"begin@{host.FramesRun + 1}"))
            .Append(probe.To(1f, 1f))
            .InsertCallback(0.5f, () => calls.Add($"half@{host.FramesRun + 1}"))
            .JoinCallback(() => calls.Add($"joined@{host.FramesRun + 1}"))
            .AppendCallback(() => calls.Add($"end@{host.FramesRun + 1}"))
            .OnComplete(() => calls.Add($"complete@{host.FramesRun + 1}"));

        for (var i = 0; i < 6; i++)
        {
            host.Step(STEP);
        }

        Assert.Equal(["begin@1", "half@2", "joined@2", "end@4", "complete@4"], calls);
    }

    [Fact]
    public void AppendedTweensStartFromWhereThePreviousOneLeftTheTarget()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card").Transform;
        // Created while the card is still at 0. If the start were read now, the tween would run
        // from 0 to 0 and the card would not turn back gradually.
        var turnBack = card.TweenLocalRotate(Vector3.Zero, 0.5f).SetEase(Ease.Linear);
        Tweens.Sequence()
            .Append(card.TweenLocalRotate(new Vector3(0, 90, 0), 0.5f).SetEase(Ease.Linear))
            .Append(turnBack);

        host.Step(STEP);
        // A quarter second of 0.5 s is half of 90 degrees.
        Assert.Equal(45f, card.LocalEulerAngles.Y);
        host.Step(STEP);
        Assert.Equal(90f, card.LocalEulerAngles.Y);
        host.Step(STEP);

        Assert.Equal(new Vector3(0, 90, 0), turnBack.StartValue); // read when the sequence reached it
        Assert.Equal(45f, card.LocalEulerAngles.Y);
        host.Step(STEP);
        Assert.Equal(0f, card.LocalEulerAngles.Y);
    }

    [Fact]
    public void AFrameThatSpansTwoElementsHandsTheValueOverInOrder()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var second = probe.To(4f, 0.5f);
        Tweens.Sequence().Append(probe.To(2f, 0.125f)).Append(second);

        host.Step(STEP); // the first ends at 0.125, the second plays its first 0.125 s from 2

        Assert.Equal(2f, second.StartValue);
        // The second tween has played 0.125 of 0.5 s, so it stands at 2 + 0.25 · (4 - 2) = 2.5.
        // Had it started before the first one ended, its start value would not be 2.
        Assert.Equal(2.5f, probe.Value);
    }

    [Fact]
    public void ElementsPlayOnlyThroughTheirSequence()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var element = probe.Record(probe.To(1f, 0.5f));
        var sequence = Tweens.Sequence().AppendInterval(0.5f).Append(element);

        host.Step(STEP);
        element.Pause(); // belongs to the sequence: does nothing
        host.Step(STEP);
        // Two steps reach 0.5 s, the end of the interval, so the element is about to start and the
        // ignored Pause must not have disturbed that.
        Assert.Equal(0f, probe.Value);
        Assert.True(element.IsNested);

        sequence.Pause();
        host.RunFrames(10);
        Assert.Equal(0f, probe.Value);
        // An element reports the state of its sequence: with the sequence paused, it is not
        // playing either.
        Assert.False(element.IsPlaying);

        sequence.Play();
        host.Step(STEP);
        // Two steps after resuming cover the element's whole 0.5 s. Had the pause let time
        // through, the value would have changed before this point.
        host.Step(STEP);
        Assert.Equal(1f, probe.Value);
        Assert.Equal(["start", "step", "complete", "kill"], probe.Ends); // killed with the sequence
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AddingATweenThatHasStartedIsAnErrorAndIsIgnored()
    {
        var sink = new MemoryLogSink();
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails; otherwise it would keep collecting lines from later tests.
        Log.AddSink(sink);
        try
        {
            using var host = new HeadlessHost();
            var probe = new TweenProbe();
            var running = probe.To(1f, 1f);
            // One step is what makes the tween count as started; without it, Append would accept
            // the tween.
            host.Step(STEP);

            var sequence = Tweens.Sequence().Append(running);

            Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("already started", StringComparison.Ordinal));
            // The refused tween adds no length, so the sequence stays empty.
            Assert.Equal(0f, sequence.Duration);
            Assert.False(running.IsNested);
            host.Step(STEP);
            Assert.Equal(0.5f, probe.Value); // still plays on its own
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void KillingATargetStopsItsElementsWhileTheSequencePlaysOn()
    {
        using var host = new HeadlessHost();
        var taken = new GameObject("taken").Transform;
        var other = new GameObject("other").Transform;
        var sequence = Tweens.Sequence()
            .Append(taken.TweenLocalMoveX(100f, 1f).SetEase(Ease.Linear))
            .Join(other.TweenLocalMoveX(100f, 1f).SetEase(Ease.Linear));
        host.Step(STEP);
        Assert.True(Tweens.IsTweening(taken));

        // The return value is the number of tweens killed: the one element on this target, found
        // although it is nested in a sequence.
        Assert.Equal(1, taken.KillTweens());
        host.Step(STEP);
        host.Step(STEP);
        host.Step(STEP);

        // Stays at the quarter way point, 0.25 · 100, through three more steps, while the other
        // element reaches 100 and the sequence ends normally.
        Assert.Equal(25f, taken.LocalPosition.X);
        Assert.Equal(100f, other.LocalPosition.X);
        Assert.False(Tweens.IsTweening(taken));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillingASequenceKillsItsElementsFirstAndCompletesNothing()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var sequence = probe.Record(Tweens.Sequence(), "seq")
            .Append(probe.Record(probe.To(1f, 0.5f), "a"))
            .Append(probe.Record(probe.To(2f, 0.5f), "b"));
        host.Step(STEP);

        sequence.Kill();

        // The second element was killed before its turn, so it has a kill event but no start.
        // Elements are killed in order, and the sequence comes last.
        Assert.Equal(["seq.start", "a.start", "a.kill", "b.kill", "seq.kill"], probe.Ends);
        Assert.Equal(0.5f, probe.Value);
    }

    [Fact]
    public void CompletingASequenceRunsEverythingLeftInOrder()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var sequence = probe.Record(Tweens.Sequence(), "seq")
            .Append(probe.Record(probe.To(1f, 0.5f), "a"))
            .AppendCallback(() => probe.Events.Add("callback"))
            .Append(probe.Record(probe.To(2f, 0.5f), "b"));
        host.Step(STEP);

        // Called 0.25 s in, halfway through the first tween, so everything after that point has to
        // be run by this one call.
        sequence.Complete();

        Assert.Equal(2f, probe.Value);
        // Each element finishes before the next one starts, with the callback in its place between
        // them. The kills follow only after the sequence itself has completed.
        Assert.Equal(
            ["seq.start", "a.start", "a.step", "a.complete", "callback", "b.start", "b.step", "b.complete",
             "seq.step", "seq.complete", "a.kill", "b.kill", "seq.kill"],
            probe.Ends);
    }

    [Fact]
    public void RestartLoopsPutEveryElementBackToItsFirstStart()
    {
        using var host = new HeadlessHost();
        // A start value other than 0 makes a return to the element's first start differ from a
        // plain reset to zero.
        var probe = new TweenProbe { Value = 0.25f };
        var passes = 0;
        Tweens.Sequence()
            .Append(probe.To(0.75f, 0.5f))
            .Append(probe.To(0.35f, 0.5f))
            .AppendCallback(() => passes++)
            .SetLoops(-1);

        for (var i = 0; i < 5; i++)
        {
            host.Step(STEP);
        }

        // 1.25 s: the second loop is 0.25 s in and starts again from 0.25, not from 0.35.
        Assert.Equal(0.5f, probe.Value, 1e-6f);
        // The callback sits at 1 s, the end of a pass, and 1.25 s of play crosses that point once.
        Assert.Equal(1, passes);
    }

    [Fact]
    public void YoyoSequencesPlayTheTimelineBackward()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var calls = 0;
        var sequence = Tweens.Sequence()
            .Append(probe.To(1f, 0.5f))
            .Append(probe.To(3f, 0.5f))
            .InsertCallback(0.75f, () => calls++)
            .SetLoops(2, LoopType.Yoyo);

        var values = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step(STEP);
            values.Add(probe.Value);
        }

        // The first four values climb to 3 and the next four retrace them. On the way back, each
        // element must return to its own start, so the second one gives 1 back to the first.
        Assert.Equal([0.5f, 1f, 2f, 3f, 2f, 1f, 0.5f, 0f], values);
        Assert.Equal(2, calls); // passed once each way
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AnEaseOnASequenceMapsItsTime()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        // The ease bends the sequence's clock, not the element's curve. Halfway through, 0.5² =
        // 0.25 places play at 0.25 s, where the linear element reads 0.25.
        Tweens.Sequence().Append(probe.To(1f, 1f)).SetEase(Ease.InQuad);

        host.Step(STEP);
        host.Step(STEP);

        Assert.Equal(0.25f, probe.Value);
    }

    [Fact]
    public void SequencesNestInsideSequences()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var inner = Tweens.Sequence().Append(probe.To(1f, 0.25f)).Append(probe.To(0f, 0.25f));
        // The inner sequence takes up its full 0.5 s as one element, so the outer lasts 0.25 + 0.5
        // + 0.25 = 1 s. The inner tweens play in steps 2 and 3.
        var outer = Tweens.Sequence().AppendInterval(0.25f).Append(inner).Append(probe.To(5f, 0.25f));

        var values = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step(STEP);
            values.Add(probe.Value);
        }

        Assert.Equal(1f, outer.Duration);
        Assert.Equal([0f, 1f, 0f, 5f], values);
    }
    [Fact]
    public void AnElementsDelayMovesItsPlaceInTheTimeline()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        // The delay counts towards the timeline: the tween occupies 0.25 – 0.5, and the sequence
        // lasts 0.5 s rather than 0.25.
        var sequence = Tweens.Sequence().Append(probe.To(1f, 0.25f).SetDelay(0.25f));

        host.Step(STEP);
        Assert.Equal(0f, probe.Value);
        host.Step(STEP);
        Assert.Equal(1f, probe.Value);
        Assert.Equal(0.5f, sequence.Duration);
    }

    [Fact]
    public void RestartingASequencePutsItsElementsBackAndPlaysThemAgain()
    {
        using var host = new HeadlessHost();
        var x = new TweenProbe();
        var y = new TweenProbe();
        // Without auto-kill the sequence outlives its completion; Restart needs one that has not
        // been killed.
        var sequence = Tweens.Sequence().Append(x.To(1f, 0.5f)).Append(y.To(1f, 0.5f)).SetAutoKill(false);
        // Seventy frames are about 1.17 s at 60 frames a second, past the sequence's 1 s.
        host.RunFrames(70);
        Assert.True(sequence.IsComplete);

        sequence.Restart();
        // Checked before any step: Restart itself puts both values back at once, including y,
        // whose turn comes later.
        Assert.Equal((0f, 0f), (x.Value, y.Value));
        host.Step(STEP);
        Assert.Equal((0.5f, 0f), (x.Value, y.Value));
    }

    [Fact]
    public void ADestroyedTargetInsideASequenceStopsOnlyItsElement()
    {
        using var host = new HeadlessHost();
        var doomed = new GameObject("doomed");
        var probe = new TweenProbe();
        var kills = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(doomed.Transform.TweenLocalMoveX(10f, 1f).OnKill(() => kills.Add("doomed")))
            .Join(probe.To(1f, 1f))
            .OnKill(() => kills.Add("sequence"));
        host.Step(STEP);
        // Destroyed a quarter of the way through the move. The two steps that follow let the
        // sequence notice it and play on.
        EngineObject.Destroy(doomed);
        host.Step(STEP);
        host.Step(STEP);

        // The element's kill callback ran once and the sequence's did not. The joined probe has
        // had three steps of its 1 s and reads 0.75.
        Assert.Equal(["doomed"], kills);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(0.75f, probe.Value);
    }

    [Fact]
    public void AnUnscaledSequencePlaysItsElementsOnRealTime()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        // SetUpdate(true) on the sequence puts its elements on unscaled time too; the probe's
        // tween is not set up for that itself.
        Tweens.Sequence().Append(probe.To(1f, 0.5f)).SetUpdate(true);
        // With scaled time stopped, the 0.5 reached below can come only from real time.
        Time.TimeScale = 0f;

        host.Step(STEP);

        Assert.Equal(0.5f, probe.Value);
    }
}
