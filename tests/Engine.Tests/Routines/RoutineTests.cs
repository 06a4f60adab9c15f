/*
 * Checks when coroutines run, counted in frames of a HeadlessHost at 60 frames a second. A routine
 * runs up to its first yield inside StartCoroutine, so its first log entry carries the current
 * frame, 0 if no frame has run; later entries appear as the tests step the host. Most tests
 * compare frame numbers, and the table of phases also compares the point within the frame. The
 * host is made before any object, and the tests dispose it when done.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Loop;
using Engine.Routines;
using Xunit;

namespace Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// An empty component, needed because routines are started on, and stopped through, an owner.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>Runs a routine on a fresh object and records the frame at which each step was reached.</summary>
    private static (HeadlessHost Host, Host Owner, List<(string Step, int Frame)> Log) Start(Func<List<(string, int)>, IEnumerator> body)
    {
        // The caller receives this host and must dispose it.
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        var log = new List<(string, int)>();
        owner.StartCoroutine(body(log));
        return (host, owner, log);
    }

    private static IEnumerator Waits(List<(string, int)> log, object wait)
    {
        log.Add(("begin", Time.FrameCount));
        yield return wait;
        log.Add(("end", Time.FrameCount));
    }

    /// <summary>
    /// At 60 frames a second, 0.5 s is 30 frames. A scale of 1.5 makes each frame worth 0.025 s of
    /// game time, so 0.5 / 0.025 = 20; real-time waits ignore the scale.
    /// </summary>
    public static TheoryData<string, float, int> GameTimeWaits => new()
    {
        // wait kind, time scale, frame the routine resumes in (60 frames a second, started before frame 1)
        { "seconds", 1f, 30 },
        { "seconds", 1.5f, 20 },
        { "realtime", 0f, 30 },
        { "realtime", 1.5f, 30 },
    };

    [Theory]
    [MemberData(nameof(GameTimeWaits))]
    public void WaitsCountGameOrRealTime(string kind, float scale, int resumeFrame)
    {
        var (host, _, log) = Start(l => Waits(l, kind == "seconds" ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f)));
        using (host)
        {
            Time.TimeScale = scale;
            host.RunFrames(40);
            // Entry 0 is "begin". If the routine had not resumed within the 40 frames, index 1
            // would throw and fail the test.
            Assert.Equal(("end", resumeFrame), log[1]);
        }
    }

    [Fact]
    public void GameTimeWaitsStandStillWhileTheTimeScaleIsZero()
    {
        var (host, _, log) = Start(l => Waits(l, new WaitForSeconds(0.1f)));
        using (host)
        {
            Time.TimeScale = 0;
            host.RunFrames(120);
            Assert.Single(log);
            Time.TimeScale = 1;
            // Ten frames cover the 0.1 s wait, which needs about six.
            host.RunFrames(10);
            Assert.Equal(2, log.Count);
        }
    }

    [Fact]
    public void ConditionsAreTestedEveryFrameAlsoWithGameTimeStopped()
    {
        var ready = false;
        var (host, _, log) = Start(l => Waits(l, new WaitUntil(() => ready)));
        using (host)
        {
            Time.TimeScale = 0;
            host.RunFrames(5);
            ready = true;
            host.Step();
            // Five frames find the condition false; the sixth is the first to see it true.
            Assert.Equal(("end", 6), log[1]);
        }
    }

    private static IEnumerator Outer(List<(string, int)> log)
    {
        log.Add(("outer", Time.FrameCount));
        // The inner enumerator is yielded directly, without a StartCoroutine of its own.
        yield return Inner(log);
        log.Add(("outer again", Time.FrameCount));
    }

    private static IEnumerator Inner(List<(string, int)> log)
    {
        log.Add(("inner", Time.FrameCount));
        yield return null;
        log.Add(("inner done", Time.FrameCount));
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterGoesOnInTheSameFrame()
    {
        var (host, _, log) = Start(Outer);
        using (host)
        {
            host.RunFrames(3);
            // No frame is lost at either border: the inner routine begins in frame 0 with the
            // outer, and the outer goes on in frame 1, where the inner ends.
            Assert.Equal([("outer", 0), ("inner", 0), ("inner done", 1), ("outer again", 1)], log);
        }
    }

    private static IEnumerator Forever(List<(string, int)> log)
    {
        while (true)
        {
            log.Add(("tick", Time.FrameCount));
            yield return null;
        }
    }

    [Fact]
    public void StoppingARoutineOrAllOfAnOwnerOrDestroyingTheOwnerEndsIt()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        var a = new List<(string, int)>();
        var b = new List<(string, int)>();
        var first = owner.StartCoroutine(Forever(a));
        owner.StartCoroutine(Forever(b));
        host.RunFrames(2);
        owner.StopCoroutine(first);
        Assert.True(first.WasStopped);
        host.RunFrames(2);
        // One tick at the start plus frames 1 and 2 make 3. The second routine also runs in frames
        // 3 and 4, which makes 5, so stopping one leaves the other going.
        Assert.Equal(3, a.Count);
        Assert.Equal(5, b.Count);

        owner.StopAllCoroutines();
        host.RunFrames(2);
        Assert.Equal(5, b.Count);

        var c = new List<(string, int)>();
        var third = owner.StartCoroutine(Forever(c));
        EngineObject.Destroy(owner);
        host.RunFrames(3);
        Assert.True(third.IsFinished);
        Assert.Equal(2, c.Count); // started, ran once more in the frame the destroy was asked, then stopped
    }

    public static TheoryData<FramePhase, string, string> StartsAndResumes => new()
    {
        // phase of frame 1 the routine is started in, what it first waits for, where it resumes
        { FramePhase.Input, "next frame", "2 Routines" },
        { FramePhase.Update, "next frame", "2 Routines" },
        { FramePhase.Routines, "next frame", "2 Routines" },
        { FramePhase.Delayed, "next frame", "2 Routines" },
        { FramePhase.EndOfFrame, "next frame", "2 Routines" },
        { FramePhase.Update, "no time", "2 Routines" },
        { FramePhase.Input, "a condition that holds", "2 Routines" },
        { FramePhase.Update, "end of frame", "1 EndOfFrame" },
        { FramePhase.Delayed, "end of frame", "1 EndOfFrame" },
        { FramePhase.EndOfFrame, "end of frame", "2 EndOfFrame" },
    };

    // A routine runs at once when started and never resumes again in the same pass of the same frame.
    [Theory]
    [MemberData(nameof(StartsAndResumes))]
    public void ARoutineStartedInAFrameResumesInALaterPass(FramePhase startedIn, string wait, string resumedAt)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        var log = new List<string>();
        // A null yield means the next frame. The last arm serves "end of frame", and also any
        // misspelt wait name in the table.
        object? first = wait switch
        {
            "next frame" => null,
            "no time" => new WaitForSeconds(0),
            "a condition that holds" => new WaitUntil(static () => true),
            _ => WaitForEndOfFrame.Instance,
        };
        IEnumerator Body()
        {
            log.Add($"{Time.FrameCount} {host.Loop.Phase}");
            yield return first;
            log.Add($"{Time.FrameCount} {host.Loop.Phase}");
        }

        host.Loop.AddSystem(startedIn, () =>
        {
            // The system is called in each frame's phase, so the guard limits it to one start, in
            // frame 1. The body logs as soon as it starts, which makes the count non-zero.
            if (Time.FrameCount == 1 && log.Count == 0)
            {
                owner.StartCoroutine(Body());
            }
        });
        host.RunFrames(3);

        // The first entry shows that the body ran at once, in the phase that started it; the
        // second shows the pass that resumed it.
        Assert.Equal([$"1 {startedIn}", resumedAt], log);
    }

    [Fact]
    public void ARoutineCanWaitForAnother()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        var log = new List<(string, int)>();
        var inner = owner.StartCoroutine(Waits(log, new WaitForSeconds(0.1f)));
        // Stays -1 if the waiting routine never resumes, so the comparison below would fail.
        var waited = -1;
        owner.StartCoroutine(WaitFor(inner, () => waited = Time.FrameCount));
        host.RunFrames(10);
        // The waiter must go on in the very frame in which the inner routine ends, not one later.
        Assert.Equal(log[1].Item2, waited);
    }

    private static IEnumerator WaitFor(Coroutine other, Action done)
    {
        yield return other;
        done();
    }
}
