using System.Collections.Concurrent;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Platform;

/// <summary>
/// Work handed from other threads to the main thread: any thread posts, the main thread
/// runs the posted actions, in order, when it drains the queue. <see cref="Install"/> has a
/// frame loop drain it at the start of every frame (in the input phase), so results of
/// background work (HTTP responses) reach game code like input does. Background work takes the
/// queue when it starts, on the game thread, so its results reach the loop that started it.
/// </summary>
public sealed class MainThreadQueue
{
    private static readonly MainThreadQueue beforeAnyLoop = new();

    private readonly ConcurrentQueue<Action> pending = new();
    private FrameLoop? drainedBy;

    /// <summary>
    /// The queue of the running frame loop (each loop has its own), which the engine's own background
    /// services post to; one of the process's before any loop was made. Read it on the game thread.
    /// </summary>
    public static MainThreadQueue Shared =>
        (FrameLoop.Current ?? FrameLoop.LastOfRun)?.GetService(static _ => new MainThreadQueue()) ?? beforeAnyLoop;

    /// <summary>Actions posted and not yet run.</summary>
    public int Count => pending.Count;

    /// <summary>Queues <paramref name="action"/> for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions posted before this call, oldest first; actions they post wait for the
    /// next drain. An action that throws is logged and reported to the running loop; the rest
    /// still run. Returns how many ran. Call it on the main thread only.
    /// </summary>
    public int Drain()
    {
        var count = pending.Count;
        var ran = 0;
        while (ran < count && pending.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "main-thread callback");
                (drainedBy ?? FrameLoop.Current)?.ReportFailure(e);
            }
        }

        return ran;
    }

    /// <summary>Has <paramref name="loop"/> drain this queue in the input phase of every frame; the host calls it once per loop.</summary>
    public void Install(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        drainedBy = loop;
        loop.AddSystem(FramePhase.Input, () => Drain(), () => pending.IsEmpty);
    }
}
