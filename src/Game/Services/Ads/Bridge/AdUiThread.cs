namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The stand-in for the platform's UI thread on which the SDK runs: tasks posted from any thread
/// run one at a time, in the order posted, off the game thread. A task that throws ends early;
/// the next still runs.
/// </summary>
public sealed class AdUiThread
{
    private readonly object gate = new();
    private readonly Queue<Action> pending = new();
    private bool draining;

    [ThreadStatic]
    private static AdUiThread? running;

    /// <summary>True on the thread while it runs one of this UI thread's tasks.</summary>
    public bool IsCurrent => ReferenceEquals(running, this);

    /// <summary>Tasks posted and not yet started.</summary>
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

    /// <summary>True when no task is queued or running.</summary>
    public bool IsIdle
    {
        get
        {
            lock (gate)
            {
                return !draining && pending.Count == 0;
            }
        }
    }

    /// <summary>Waits, at most <paramref name="bound"/>, until every task posted so far has run; false when the bound ran out first.</summary>
    public bool WaitIdle(TimeSpan bound)
    {
        if (IsCurrent)
        {
            return false;
        }

        return SpinWait.SpinUntil(() => IsIdle, bound);
    }

    /// <summary>Queues <paramref name="task"/>; it runs after every task posted before it.</summary>
    public void RunOnUiThread(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        lock (gate)
        {
            pending.Enqueue(task);
            if (draining)
            {
                return;
            }

            draining = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static self => self.Drain(), this, preferLocal: false);
    }

    private void Drain()
    {
        running = this;
        try
        {
            while (true)
            {
                Action next;
                lock (gate)
                {
                    if (!pending.TryDequeue(out next!))
                    {
                        draining = false;
                        return;
                    }
                }

                try
                {
                    next();
                }
                catch (Exception)
                {
                    // A failing platform call ends its own task only; whoever waits for it is told by its own record.
                }
            }
        }
        finally
        {
            running = null;
        }
    }
}
