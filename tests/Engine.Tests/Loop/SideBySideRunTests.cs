/*
 * Runs two headless hosts on two threads and checks that state reached through static members
 * stays apart. Each thread sets up its own log sink, host, preferences, queue and random seed,
 * waits at a barrier, writes to all of them, waits at a second barrier and returns what it can see
 * in a Seen record. The test thread joins both and compares the records with the values each side
 * should have on its own. The barriers make the runs overlap; without them one could finish before
 * the other began and shared state could go unnoticed.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Randomness;
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Loop;

/// <summary>
/// Two hosts running at the same time on two threads (as tests in parallel do) each see only their
/// own loop, log lines, error count, preferences, main-thread queue, random source, play log and
/// system requests; a worker a run starts posts back to that run's loop.
/// </summary>
public sealed class SideBySideRunTests
{
    private sealed record Seen(
        FrameLoop Loop, FrameLoop? Current, IReadOnlyList<string> Lines, int Errors, string Preference,
        MainThreadQueue Queue, int Drawn, int Plays, int Requests, bool WorkerCameBack);

    [Fact]
    public void TwoRunsSideBySideKeepTheirOwnState()
    {
        using var bothUp = new Barrier(2);
        using var bothDone = new Barrier(2);
        // Each thread writes just its own slot, and the slots are read after both joins, so no
        // lock is needed.
        var seen = new Seen?[2];
        var threads = new[] { "left", "right" }.Select((name, i) => new Thread(() => seen[i] = Run(name, bothUp, bothDone))).ToArray();
        Array.ForEach(threads, t => t.Start());
        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromSeconds(30)), "a run never finished"));
        var (left, right) = (seen[0]!, seen[1]!);

        Assert.NotSame(left.Loop, right.Loop);
        Assert.Same(left.Loop, left.Current);
        Assert.Same(right.Loop, right.Current);
        Assert.All(left.Lines, l => Assert.Contains("left", l));
        Assert.All(right.Lines, l => Assert.Contains("right", l));
        // The filter drops lines the engine itself may log. The order matters: the worker's line
        // comes last because it is written when the host steps.
        Assert.Equal(["left says", "left fails", "left's worker"], left.Lines.Where(l => l.StartsWith("left", StringComparison.Ordinal)));
        Assert.Equal(["right says", "right fails", "right's worker"], right.Lines.Where(l => l.StartsWith("right", StringComparison.Ordinal)));
        // Each run logs one error, so a shared counter would show 2 on at least one side.
        Assert.Equal((1, 1), (left.Errors, right.Errors));
        Assert.Equal(("left", "right"), (left.Preference, right.Preference));
        Assert.NotSame(left.Queue, right.Queue);
        Assert.True(left.WorkerCameBack && right.WorkerCameBack);
        // Each side must have drawn the first number of its own seed. With a shared source, the
        // other side's seeding or draw could change it.
        Assert.Equal(new RandomSource(1).Range(0, 1000), left.Drawn);
        Assert.Equal(new RandomSource(2).Range(0, 1000), right.Drawn);
        Assert.Equal((0, 0), (left.Plays, right.Plays));
        Assert.Equal((1, 1), (left.Requests, right.Requests));
    }

    private static Seen Run(string name, Barrier bothUp, Barrier bothDone)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        using var host = new HeadlessHost();
        Prefs.Current = PreferenceStore.CreateInMemory();
        // With launching off, the address opened below is expected to be recorded as one request.
        SystemServices.LaunchEnabled = false;
        MainThreadQueue.Shared.Install(host.Loop);
        RandomSource.Shared.Reseed(name == "left" ? 1 : 2);

        // Both loops stand before either writes, so nothing one run does can come before the other's loop exists.
        bothUp.SignalAndWait();
        Prefs.SetString("side", name);
        Log.Info($"{name} says");
        Log.Error($"{name} fails");
        var drawn = RandomSource.Shared.Range(0, 1000);
        SystemServices.OpenUrl($"https://example.com/{name}");
        var cameBack = false;
        // Taken on the run's own thread, so the worker posts to this run's queue through the
        // captured variable.
        var queue = MainThreadQueue.Shared;
        var worker = Task.Run(() => queue.Post(() =>
        {
            Log.Info($"{name}'s worker");
            cameBack = FrameLoop.Current == host.Loop;
        }));
        // The post must be in the queue before the step that drains it, or the worker's line and
        // cameBack would be missing from the record.
        worker.Wait();
        host.Step();
        // Holds the results back until the other run has written everything too, so anything that
        // leaked across is there to be seen.
        bothDone.SignalAndWait();

        Log.RemoveSink(sink);
        return new Seen(
            host.Loop, FrameLoop.Current, [.. sink.Lines.Select(l => l.Message)], Log.ErrorCount, Prefs.GetString("side"),
            queue, drawn, AudioDevice.PlayLog.Count, SystemServices.Requests.Count, cameBack);
    }
}
