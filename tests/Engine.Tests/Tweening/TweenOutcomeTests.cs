/*
 * Checks what ends a tween, which callbacks run and in what order: a finished tween reports
 * update, step, complete and kill, a plain kill reports kill alone, and a pause reports nothing.
 * Record makes a probe log its tween's callbacks to Events, and Ends is that log without the
 * updates. Tests advance time by STEP (0.25 s) or by frames at 60 to the second. Some tests call
 * Kill, KillAll, Complete, Pause or Restart from inside callbacks, while the frame's update is
 * still under way.
 */
using Engine.Hosting;
using Engine.Tweening;
using Xunit;
using static Engine.Tests.Tweening.TweenProbe;

namespace Engine.Tests.Tweening;

/// <summary>Completing, killing and pausing are three different ends; each runs only its own callbacks.</summary>
public sealed class TweenOutcomeTests
{
    [Fact]
    public void APlayedTweenRunsItsCallbacksInOrderAndIsKilledAtTheEnd()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 0.5f));

        host.Step(STEP);
        Assert.Equal(["start", "update"], probe.Events);
        Assert.Equal(0.5f, probe.Value);

        host.Step(STEP);
        Assert.Equal(["start", "update", "update", "step", "complete", "kill"], probe.Events);
        Assert.Equal(1f, probe.Value);
        // IsComplete stays true after the automatic kill, so it tells a finished tween from one
        // that was only killed.
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndRunsCompleteThenKill()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(4f, 1f));
        host.Step(STEP);

        tween.Complete();

        Assert.Equal(4f, probe.Value);
        // The second "update" comes from Complete itself, which writes the end value before the
        // end callbacks run.
        Assert.Equal(["start", "update", "update", "step", "complete", "kill"], probe.Events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompletingATweenThatHasNotStartedReadsItsStartFirst()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe { Value = 2f };
        var tween = probe.Record(probe.To(3f, 1f).SetDelay(5f));

        // No time has passed and the 5 s delay is still ahead. Complete skips it, but still reads
        // the start value 2 and reports "start".
        tween.Complete();

        Assert.Equal(3f, probe.Value);
        Assert.Equal(2f, tween.StartValue);
        Assert.Equal(["start", "update", "step", "complete", "kill"], probe.Events);
    }

    [Theory]
    [InlineData(false, 0.25f, new[] { "start", "update", "kill" })]
    [InlineData(true, 1f, new[] { "start", "update", "update", "step", "complete", "kill" })]
    public void KillRunsOnlyOnKillUnlessAskedToComplete(bool complete, float expectedValue, string[] expected)
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 1f));
        host.Step(STEP);

        tween.Kill(complete);
        // The extra frames show that a killed tween gets no further updates: without completion
        // the value stays at 0.25, where the one step left it.
        host.RunFrames(8);

        Assert.Equal(expectedValue, probe.Value);
        Assert.Equal(expected, probe.Events);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void APausedTweenStaysWhereItIsAndNeverEnds()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 0.5f));
        host.Step(STEP);

        tween.Pause();
        // Ten seconds is twenty times the duration, so a pause that let time through would end the
        // tween.
        host.RunFrames(600);

        Assert.Equal(0.5f, probe.Value);
        Assert.Equal(["start", "update"], probe.Events);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void APausedTweenPlayedAgainGoesOnFromWhereItStopped()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 1f));
        host.Step(STEP);
        tween.Pause();
        // Time spent paused is not made up later: these two steps add nothing, so the value after
        // Play and one more step is 0.5, not 1.
        host.Step(STEP);
        host.Step(STEP);

        tween.Play();
        host.Step(STEP);

        Assert.Equal(0.5f, probe.Value);
        host.Step(STEP);
        host.Step(STEP);
        Assert.Equal(1f, probe.Value);
        Assert.Equal(["start", "step", "complete", "kill"], probe.Ends);
    }

    [Fact]
    public void APausedTweenCanStillBeKilledOrCompleted()
    {
        using var host = new HeadlessHost();
        var killed = new TweenProbe();
        var completed = new TweenProbe();
        var a = killed.Record(killed.To(1f, 1f));
        var b = completed.Record(completed.To(1f, 1f));
        host.Step(STEP);
        a.Pause();
        b.Pause();

        a.Kill();
        b.Complete();

        Assert.Equal(["start", "kill"], killed.Ends);
        Assert.Equal(["start", "step", "complete", "kill"], completed.Ends);
        Assert.Equal(1f, completed.Value);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysAliveAndCanRestart()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 0.5f).SetAutoKill(false));
        // 40 frames are about 0.67 s, past the end of the 0.5 s tween. Without auto-kill, "kill"
        // is missing from the log until Kill is called below.
        host.RunFrames(40);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(["start", "step", "complete"], probe.Ends);

        tween.Restart();
        Assert.Equal(0f, probe.Value); // back to the start value at once
        host.Step(STEP);
        Assert.Equal(0.5f, probe.Value);
        host.Step(STEP);
        Assert.Equal(["start", "step", "complete", "step", "complete"], probe.Ends); // no second start

        tween.Kill();
        Assert.Equal("kill", probe.Events[^1]);
    }

    [Fact]
    public void GotoSeeksWithoutCallbacksAndKeepsPlaying()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var tween = probe.Record(probe.To(1f, 1f));

        tween.Goto(0.5f);
        Assert.Equal(0.5f, probe.Value);
        Assert.Empty(probe.Events);

        // The seek comes before the first update, and "start" is not reported afterwards either,
        // so the final list begins with "step". Playing goes on from 0.5 to 0.75.
        host.Step(STEP);
        Assert.Equal(0.75f, probe.Value);
        tween.Goto(1f);
        Assert.Equal(1f, probe.Value);
        Assert.True(tween.IsActive);
        host.Step(STEP);
        Assert.Equal(["step", "complete", "kill"], probe.Ends); // the seek to the end completes on the next update
    }

    [Fact]
    public void KillingFromInsideCallbacksIsSafe()
    {
        using var host = new HeadlessHost();
        var first = new TweenProbe();
        var second = new TweenProbe();
        var third = new TweenProbe();
        Tween? later = null;
        Tween? self = null;
        // Both variables are declared null beforehand because the lambda captures them before they
        // are assigned; they are set by the time the first step runs it. This handler replaces
        // Record's, so it logs "update" itself.
        self = first.Record(first.To(1f, 1f)).OnUpdate(() =>
        {
            later!.Kill();
            self!.Kill();
            first.Events.Add("update");
        });
        later = second.Record(second.To(1f, 1f));
        var survivor = third.Record(third.To(1f, 0.5f));

        host.Step(STEP);
        host.Step(STEP);

        // Kill runs its callback at once, inside the handler, so "kill" stands before "update".
        // The second host step adds nothing.
        Assert.Equal(["start", "kill", "update"], first.Events);
        Assert.Equal(["kill"], second.Events); // killed before it ever moved
        Assert.Equal(1f, third.Value);
        Assert.False(survivor.IsActive);
    }

    [Fact]
    public void KillAllInsideACallbackStopsTheRestOfTheFrame()
    {
        using var host = new HeadlessHost();
        var a = new TweenProbe();
        var b = new TweenProbe();
        // The handler replaces the logging one, which is why a.Events has no "update". KillAll
        // runs before b's turn in the frame, so b gets "kill" without "start" and its value stays
        // 0.
        a.Record(a.To(1f, 1f)).OnUpdate(() => Tweens.KillAll());
        b.Record(b.To(1f, 1f));

        host.Step(STEP);
        host.Step(STEP);

        Assert.Equal(["start", "kill"], a.Events);
        Assert.Equal(["kill"], b.Events);
        Assert.Equal(0f, b.Value);
        Assert.Equal(0, host.Loop.Tweens.ActiveCount);
    }
    [Fact]
    public void KillAllExceptSparesTheTweensItIsToldToAndKillsTheRestWithoutCompleting()
    {
        using var host = new HeadlessHost();
        var kept = new TweenProbe();
        var killed = new TweenProbe();
        var nested = new TweenProbe();
        kept.Record(kept.To(1f, 0.5f).SetId("toast"));
        killed.Record(killed.To(1f, 0.5f));
        var sequence = Tweens.Sequence().SetId("toast").Append(nested.Record(nested.To(1f, 0.5f)));
        host.Step(STEP);

        // Only the tween named killed is counted. The nested tween is not given the id either, but
        // it belongs to the spared sequence and plays on with it. The static Equals also copes
        // with a null Id.
        Assert.Equal(1, Tweens.KillAllExcept(t => Equals(t.Id, "toast")));
        host.RunFrames(60);

        Assert.Equal(["start", "kill"], killed.Ends);
        Assert.Equal(0.5f, killed.Value, 3);
        Assert.Contains("complete", kept.Events);
        Assert.Equal(1f, kept.Value);
        Assert.Equal(1f, nested.Value); // a spared sequence plays its elements on
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void KillByIdAndByTargetWithCompletionFinishTheTweensFirst()
    {
        using var host = new HeadlessHost();
        var byId = new TweenProbe();
        var byTarget = new TweenProbe();
        var target = new object();
        byId.Record(byId.To(1f, 1f).SetId("glow"));
        byTarget.Record(byTarget.To(1f, 1f).SetTarget(target));
        host.Step(STEP);

        Assert.Equal(1, Tweens.KillById("glow"));
        Assert.Equal(1, Tweens.Kill(target, complete: true));
        Assert.Equal(0, Tweens.Kill(target));

        Assert.Equal(["start", "kill"], byId.Ends);
        Assert.Equal(["start", "step", "complete", "kill"], byTarget.Ends);
        Assert.Equal(1f, byTarget.Value);
    }

    [Fact]
    public void ShuttingTheLoopDownKillsWhatIsLeftWithoutCompleting()
    {
        var probe = new TweenProbe();
        // The block disposes the host before the assertion, and that disposal is what brings about
        // "kill".
        using (var host = new HeadlessHost())
        {
            probe.Record(probe.To(1f, 1f));
            host.Step(STEP);
        }

        Assert.Equal(["start", "kill"], probe.Ends);
    }
    [Fact]
    public void CompletingASequenceFromItsOwnCallbackRunsEachCallbackOnce()
    {
        // Completing from inside the update once replayed the frame from its old time, so earlier callbacks ran twice.
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var probe = new TweenProbe();
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(probe.To(1f, 1f))
            .InsertCallback(0.1f, () => calls.Add("first"))
            .InsertCallback(0.2f, () =>
            {
                calls.Add("second");
                sequence!.Complete();
            })
            .InsertCallback(0.8f, () => calls.Add("third"))
            .OnComplete(() => calls.Add("complete"));

        // The step to 0.25 s passes 0.1 and 0.2. Complete, called at the second, carries the
        // sequence on to its end and runs the callback at 0.8; going back over 0.1 would log
        // "first" twice.
        host.Step(STEP);

        Assert.Equal(["first", "second", "third", "complete"], calls);
        Assert.Equal(1f, probe.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void APauseFromItsOwnCallbackKeepsTheTweenFromCompleting()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        Tween? tween = null;
        tween = probe.Record(probe.To(1f, 0.5f)).OnUpdate(() =>
        {
            if (probe.Value >= 1f)
            {
                tween!.Pause();
            }
        });
        host.Step(STEP);
        // This step reaches 1 and runs OnUpdate before the end is handled, so the pause there
        // still holds off "step", "complete" and "kill".
        host.Step(STEP);

        Assert.Equal(1f, probe.Value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
        host.RunFrames(10);
        Assert.DoesNotContain("complete", probe.Events);

        tween.Play();
        // The tween already stands at its end, so one step after Play is enough to complete it.
        host.Step(STEP);
        Assert.Equal(["start", "step", "complete", "kill"], probe.Ends);
    }

    [Fact]
    public void ARestartFromOnCompletePlaysTheTweenAgainInsteadOfKillingIt()
    {
        using var host = new HeadlessHost();
        var probe = new TweenProbe();
        var restarts = 0;
        Tween? tween = null;
        tween = probe.To(1f, 0.5f).OnComplete(() =>
        {
            // Only the first completion restarts the tween; the counter rises on each one, so it
            // ends at 2.
            if (restarts++ == 0)
            {
                tween!.Restart();
            }
        });

        host.Step(STEP);
        host.Step(STEP);
        // Restart ran inside the step above: the value is back at the start and the automatic kill
        // is skipped, since the tween is playing again.
        Assert.Equal(0f, probe.Value);
        Assert.True(tween.IsPlaying);

        host.Step(STEP);
        host.Step(STEP);
        Assert.Equal(1f, probe.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(2, restarts);
    }
}
