/*
 * Checks that MainThreadQueue holds callbacks posted from any thread until Drain runs them, in
 * order, on the draining thread. The first two tests call Drain themselves; the others install the
 * queue on a host's loop, so that host.Step drains it.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Tests.Diagnostics;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void PostsFromOtherThreadsRunOnlyWhenTheMainThreadDrains()
    {
        var queue = new MainThreadQueue();
        // A plain list is enough: the workers only post, and the additions all happen inside Drain
        // on this thread.
        var ran = new List<(int Value, int Thread)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // The hundreds carry the thread and the rest its position, so 203 is the fourth
                // post of thread 2, and dividing by 100 gives the thread back.
                var value = (t * 100) + i;
                queue.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(ran);

        Assert.Equal(200, queue.Drain());

        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        for (var t = 0; t < 4; t++)
        {
            // Each thread's posts keep their order.
            var mine = ran.Select(r => r.Value).Where(v => v / 100 == t).ToList();
            Assert.Equal(Enumerable.Range(t * 100, 50), mine);
        }
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsForTheNextDrainAndAFailureStopsNothing()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        using var log = new LogCapture();
        queue.Post(() => ran.Add("a"));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => queue.Post(() => ran.Add("posted while draining")));
        queue.Post(() => ran.Add("b"));

        // The count includes the callback that threw and the one that posted, but not the work
        // posted during the drain.
        Assert.Equal(4, queue.Drain());
        Assert.Equal(["a", "b"], ran);
        Assert.True(log.HasError("boom"));

        Assert.Equal(1, queue.Drain());
        Assert.Equal(["a", "b", "posted while draining"], ran);
    }

    [Fact]
    public void AnInstalledQueueIsDrainedAtTheStartOfEveryFrame()
    {
        using var host = new HeadlessHost();
        var queue = new MainThreadQueue();
        queue.Install(host.Loop);
        var frames = new List<int>();
        var worker = new Thread(() => queue.Post(() => frames.Add(host.Loop.Time.FrameCount)));
        worker.Start();
        worker.Join();

        host.Step();
        host.Step();

        // Two steps but one entry: a callback runs once and is then gone from the queue.
        Assert.Single(frames);
    }

    [Fact]
    public void AFailingCallbackFailsTheFrameInTestRuns()
    {
        using var host = new HeadlessHost();
        var queue = new MainThreadQueue();
        queue.Install(host.Loop);
        queue.Post(() => throw new InvalidOperationException("callback fault"));
        using var log = new LogCapture();

        // Draining by hand only logged the exception; under a headless host the same fault makes
        // the step throw.
        var failure = Assert.Throws<FrameFailureException>(() => host.Step());

        Assert.Contains("callback fault", failure.Message, StringComparison.Ordinal);
    }
}
