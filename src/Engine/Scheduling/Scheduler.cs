using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scheduling;

/// <summary>
/// Runs callbacks once after a delay, in the delayed phase of the frame. A call never runs
/// in the frame it was scheduled in (a delay of 0 runs one frame later). Calls run in the
/// order they fall due, and in scheduling order when they fall due together. A call whose
/// owner has been destroyed is dropped.
/// </summary>
public sealed class Scheduler
{
    private readonly FrameLoop loop;
    private readonly List<ScheduledCall> calls = [];

    internal Scheduler(FrameLoop loop)
    {
        this.loop = loop;
    }

    public int PendingCount => calls.Count(c => c.IsPending);

    /// <param name="seconds">Delay in game time, or in real time when <paramref name="unscaled"/>.</param>
    /// <param name="owner">When given, the call is dropped if the owner is destroyed first.</param>
    public ScheduledCall Schedule(float seconds, Action action, EngineObject? owner = null, bool unscaled = false)
    {
        var now = unscaled ? loop.Time.UnscaledTime : loop.Time.Time;
        var call = new ScheduledCall(action, now + Math.Max(0, seconds), loop.Time.FrameCount, unscaled, owner);
        calls.Add(call);
        return call;
    }

    /// <summary>Cancels every pending call.</summary>
    public void CancelAll()
    {
        foreach (var c in calls)
        {
            c.Cancel();
        }

        calls.Clear();
    }

    internal void Tick()
    {
        if (calls.Count == 0)
        {
            return;
        }

        var frame = loop.Time.FrameCount;
        var due = new List<ScheduledCall>();
        foreach (var c in calls)
        {
            if (!c.IsPending || c.ScheduledFrame >= frame)
            {
                continue;
            }

            var now = c.Unscaled ? loop.Time.UnscaledTime : loop.Time.Time;
            if (now >= c.DueAt)
            {
                due.Add(c);
            }
        }

        calls.RemoveAll(c => !c.IsPending || due.Contains(c));
        foreach (var c in due.OrderBy(c => c.DueAt))
        {
            if (c.IsCancelled)
            {
                continue;
            }

            c.HasRun = true;
            if (c.Owner is not null && c.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "delayed call");
                loop.ReportFailure(e);
            }
        }
    }
}
