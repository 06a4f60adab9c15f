namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The stand-in for the platform's UI thread on which the SDK runs: tasks posted from any thread
/// run one at a time, in the order posted, off the game thread. A task that throws ends early and
/// is reported to <see cref="TaskFailed"/>; the next still runs. At most <see cref="Capacity"/>
/// tasks wait: when a stalled thread lets more pile up, the oldest waiting task is dropped and
/// reported to <see cref="TasksDropped"/> (a blocking query whose task is dropped runs out its bound).
/// </summary>
public sealed class AdUiThread(int capacity = AdUiThread.DEFAULT_CAPACITY)
{
    public const int DEFAULT_CAPACITY = 256;

    private readonly object gate = new();
    private readonly Queue<Action> pending = new();
    private bool draining;

    [ThreadStatic]
    private static AdUiThread? running;

    public int Capacity { get; } = Math.Max(1, capacity);

    /// <summary>Told, on this thread, of a task's exception.</summary>
    public Action<Exception>? TaskFailed { get; set; }

    /// <summary>Told, on the posting thread, how many waiting tasks were dropped so far when the queue overflows.</summary>
    public Action<int>? TasksDropped { get; set; }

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
    public bool WaitIdle(TimeSpan bound) => !IsCurrent && SpinWait.SpinUntil(() => IsIdle, bound);

    /// <summary>Queues <paramref name="task"/>; it runs after every task posted before it.</summary>
    public void RunOnUiThread(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var dropped = 0;
        lock (gate)
        {
            if (pending.Count >= Capacity)
            {
                pending.Dequeue();
                dropped = ++DroppedCount;
            }

            pending.Enqueue(task);
            if (!draining)
            {
                draining = true;
                // The poster's run flows to the worker, so what the tasks log reaches that run's sinks.
                ThreadPool.QueueUserWorkItem(static self => self.Drain(), this, preferLocal: false);
            }
        }

        if (dropped > 0)
        {
            TasksDropped?.Invoke(dropped);
        }
    }

    /// <summary>Waiting tasks dropped because the queue was full.</summary>
    public int DroppedCount { get; private set; }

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
                catch (Exception e)
                {
                    TaskFailed?.Invoke(e);
                }
            }
        }
        finally
        {
            running = null;
        }
    }
}
