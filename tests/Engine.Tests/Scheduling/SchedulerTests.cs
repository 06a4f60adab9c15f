/*
 * Runs small scheduling scripts against a headless host and compares what they logged with an
 * expected string. The theory receives a rule's name, looks up its script in the shared table, and
 * runs that script from an update system once the first frame is reached. Six frames are then
 * stepped, and the log entries, joined by spaces, must match in content and order. A separate fact
 * covers a call that throws, where the fault must surface from the host's step without costing the
 * other due call its turn.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Loop;
using Engine.Scheduling;
using Xunit;

namespace Engine.Tests.Scheduling;

/// <summary>
/// The delayed calls' rules, each as a timeline: calls are scheduled during frame 1 (in its update
/// phase), the frames last a tenth of a second, and each call writes its name and the frame it ran in.
/// </summary>
public sealed class SchedulerTests
{
    /// <summary>
    /// Fixes the timeline used by the table: measured from frame 1, frame 2 is at 0.1 s, frame 3 at
    /// 0.2 s and frame 4 at 0.3 s. A delay of 0.25 therefore falls due in frame 4. Changing this
    /// value shifts the expected frame numbers.
    /// </summary>
    private const float FRAME_SECONDS = 0.1f;

    /// <summary>
    /// Passes only the names to xUnit; the theory fetches the delegates from the table by key, so a
    /// failing case is identified by its rule.
    /// </summary>
    public static TheoryData<string> Rules() => [.. cases.Keys];

    /// <summary>
    /// Maps a rule to the script that schedules its calls and to the log it must leave, as
    /// name@frame entries separated by spaces in running order.
    /// </summary>
    private static readonly Dictionary<string, (Action<Scheduler, List<string>> Build, string Expected)> cases = new()
    {
        ["a delay of zero runs in the next frame"] = (
            (s, log) => s.Schedule(0, Write(log, "a")),
            "a@2"),
        ["a call scheduled by a call runs in a later frame, even with no delay"] = (
            (s, log) => s.Schedule(0, () =>
            {
                // The trailing parentheses run the logging action at once; without them the action
                // would be created and dropped, and nothing logged.
                Write(log, "a")();
                s.Schedule(0, Write(log, "b"));
            }),
            "a@2 b@3"),
        ["calls falling due in one frame run in the order they fall due"] = (
            (s, log) =>
            {
                // All three delays are under 0.1 s, so they fall due together in frame 2;
                // scheduling them out of order shows that due time decides, not insertion.
                s.Schedule(0.07f, Write(log, "c"));
                s.Schedule(0.03f, Write(log, "a"));
                s.Schedule(0.05f, Write(log, "b"));
            },
            "a@2 b@2 c@2"),
        ["calls due together run in the order they were scheduled"] = (
            (s, log) =>
            {
                // Two groups of equal delays are interleaved, so an ordering by due time that did
                // not keep ties in scheduling order could swap c1, c2 and c3.
                s.Schedule(0.07f, Write(log, "c1"));
                s.Schedule(0.03f, Write(log, "a1"));
                s.Schedule(0.07f, Write(log, "c2"));
                s.Schedule(0.03f, Write(log, "a2"));
                s.Schedule(0.07f, Write(log, "c3"));
            },
            "a1@2 a2@2 c1@2 c2@2 c3@2"),
        ["a later delay runs in a later frame"] = (
            (s, log) =>
            {
                s.Schedule(0.25f, Write(log, "late"));
                s.Schedule(0.05f, Write(log, "soon"));
            },
            "soon@2 late@4"),
        ["a call whose owner is destroyed before it is due is dropped"] = (
            (s, log) =>
            {
                // The owner dies while still in frame 1, before the 0.05 s are up; the unowned
                // twin with the same delay shows that the due time was reached.
                var owner = new GameObject("owner");
                s.Schedule(0.05f, Write(log, "owned"), owner);
                s.Schedule(0.05f, Write(log, "free"));
                EngineObject.Destroy(owner);
            },
            "free@2"),
        ["a call whose owned component is destroyed with its object is dropped"] = (
            (s, log) =>
            {
                // The owner here is a component, and only its game object is destroyed, by a call
                // in frame 2. The owned call is due in frame 3, so it must notice that the
                // component went with its object.
                var owner = new GameObject("owner").AddComponent<Marker>();
                s.Schedule(0.15f, Write(log, "owned"), owner);
                s.Schedule(0.05f, () => EngineObject.Destroy(owner.GameObject));
                s.Schedule(0.15f, Write(log, "free"));
            },
            "free@3"),
        ["a cancelled call never runs"] = (
            (s, log) =>
            {
                s.Schedule(0.05f, Write(log, "cancelled")).Cancel();
                s.Schedule(0.05f, Write(log, "kept"));
            },
            "kept@2"),
        ["a call may cancel one due after it in the same frame"] = (
            (s, log) =>
            {
                // Declared first because the lambda captures the variable, not its value: it is
                // still null when the first call is scheduled, but assigned by the time that call
                // runs in frame 2.
                ScheduledCall? later = null;
                s.Schedule(0.03f, () =>
                {
                    Write(log, "first")();
                    later!.Cancel();
                });
                later = s.Schedule(0.05f, Write(log, "later"));
            },
            "first@2"),
        ["cancelling every call from a call stops those due after it in the same frame"] = (
            (s, log) =>
            {
                // The cancellation happens while frame 2's calls are being run, so it must reach
                // both the 0.05 s call already due in that frame and the 0.25 s call still
                // waiting.
                s.Schedule(0.03f, () =>
                {
                    Write(log, "first")();
                    s.CancelAll();
                });
                s.Schedule(0.05f, Write(log, "due too"));
                s.Schedule(0.25f, Write(log, "later"));
            },
            "first@2"),
        ["game-time calls stand still while the time scale is 0; real-time calls run"] = (
            (s, log) =>
            {
                // Game time is frozen from frame 1. The unscaled 0.25 s call restores the scale in
                // frame 4, too late for that frame's game time, so the scaled call first sees time
                // pass in frame 5.
                Time.TimeScale = 0;
                s.Schedule(0.05f, Write(log, "game time"));
                s.Schedule(0.05f, Write(log, "real time"), unscaled: true);
                s.Schedule(0.25f, () => Time.TimeScale = 1, unscaled: true);
            },
            "real time@2 game time@5"),
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void DelayedCallsKeepTheirRules(string rule)
    {
        using var host = new HeadlessHost { FrameSeconds = FRAME_SECONDS };
        var log = new List<string>();
        var (build, expected) = cases[rule];
        host.Loop.AddSystem(FramePhase.Update, () =>
        {
            // The system runs in every update, so without this check the script would be scheduled
            // again in each of the six frames.
            if (host.Loop.Time.FrameCount == 1)
            {
                build(host.Loop.Scheduler, log);
            }
        });

        // The latest expected entry is in frame 5, so six frames let every script finish and leave
        // one more in which a stray call would show up.
        host.RunFrames(6);

        Assert.Equal(expected, string.Join(" ", log));
        // Dropped and cancelled calls must leave the queue too, not merely stay silent.
        Assert.Equal(0, host.Loop.Scheduler.PendingCount);
    }

    [Fact]
    public void AFailingCallIsReportedAfterTheOthersDueWithItHaveRun()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Scheduled before any frame has run, so both calls are due in frame 1. The throwing one
        // comes first, which puts the other at risk if the fault were to end the run early.
        var failing = host.Loop.Scheduler.Schedule(0, () => throw new InvalidOperationException("call fault"));
        var after = host.Loop.Scheduler.Schedule(0, Write(log, "after"));

        var failure = Assert.Throws<FrameFailureException>(() => host.Step());

        Assert.Contains("call fault", failure.Message, StringComparison.Ordinal);
        Assert.Equal(["after@1"], log);
        // A call that threw still counts as run and is no longer pending, so it is not tried
        // again.
        Assert.True(failing.HasRun);
        Assert.False(failing.IsPending);
        Assert.True(after.HasRun);
    }

    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Builds the action without running it; the frame number is read when the action runs, so the
    /// log shows the frame of execution and not that of scheduling.
    /// </summary>
    private static Action Write(List<string> log, string name) => () => log.Add($"{name}@{Time.FrameCount}");
}
