using Engine.Diagnostics;

namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The bridge's hand-over from the SDK's threads to the game thread. Any thread adds an action;
/// every frame the game thread runs the queued actions one at a time, in the order they were
/// added, each outside the lock, until the queue is empty. An action that throws is logged and
/// the rest still run. The queue holds at most <see cref="Capacity"/> actions: when it is full
/// the oldest is dropped, and one log line says so until the queue has room again.
/// </summary>
public sealed class AdHandler
{
    public const int DEFAULT_CAPACITY = 1024;

    private readonly object gate = new();
    private readonly Queue<Action> pending = new();
    private bool overflowLogged;
    private int dropped;

    public AdHandler(int capacity = DEFAULT_CAPACITY) => Capacity = Math.Max(1, capacity);

    public int Capacity { get; }

    /// <summary>Actions waiting for the game thread.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>Queues <paramref name="action"/> for the game thread's next run; safe from any thread.</summary>
    public void ExecuteOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            if (pending.Count >= Capacity)
            {
                pending.Dequeue();
                dropped++;
            }

            pending.Enqueue(action);
        }
    }

    /// <summary>Runs every queued action on the calling (game) thread; returns how many ran.</summary>
    public int RunPending()
    {
        ReportDropped();
        var ran = 0;
        while (true)
        {
            Action next;
            lock (gate)
            {
                if (!pending.TryDequeue(out next!))
                {
                    return ran;
                }
            }

            ran++;
            try
            {
                next();
            }
            catch (Exception e)
            {
                Log.Exception(e, "ad callback");
            }
        }
    }

    private void ReportDropped()
    {
        int lost;
        lock (gate)
        {
            lost = dropped;
            dropped = 0;
        }

        if (lost == 0)
        {
            overflowLogged = false;
            return;
        }

        if (!overflowLogged)
        {
            overflowLogged = true;
            Log.Warning($"ad bridge: the callback queue was full; {lost} oldest callback(s) dropped");
        }
    }
}
