using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scheduling;

/// <summary>
/// Runs callbacks once after a delay, in the delayed phase of the frame: after the frame's updates
/// and routines, before its tweens and late updates. A call never runs in the frame it was
/// scheduled in (a delay of 0 runs one frame later, and a call scheduled by a call waits for a later
/// frame). Calls run in the order they fall due, and in scheduling order when they fall due
/// together. A call whose owner has been destroyed is dropped.
/// </summary>
public sealed class Scheduler
{
    private readonly FrameLoop loop;
    private readonly List<ScheduledCall> calls = [];
    private readonly List<ScheduledCall> due = [];

    internal Scheduler(FrameLoop loop)
    {
        this.loop = loop;
    }

    /// <summary>The number of calls that are neither run nor cancelled.</summary>
    public int PendingCount
    {
        get
        {
            var n = 0;
            foreach (var c in calls)
            {
                if (c.IsPending)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> once, in the delayed phase of the first later frame whose clock
    /// (game time, or real time when <paramref name="unscaled"/>) has reached now plus
    /// <paramref name="seconds"/>. Returns the handle that can cancel it.
    /// </summary>
    /// <param name="seconds">Delay in game time, or in real time when <paramref name="unscaled"/>.</param>
    /// <param name="action">The work to run.</param>
    /// <param name="owner">When given, the call is dropped if the owner is destroyed first.</param>
    /// <param name="unscaled">True to count the delay in real time, whatever the time scale.</param>
    public ScheduledCall Schedule(float seconds, Action action, EngineObject? owner = null, bool unscaled = false)
    {
        var now = unscaled ? loop.Time.UnscaledTime : loop.Time.Time;
        var call = new ScheduledCall(action, now + Math.Max(0, seconds), loop.Time.FrameCount, unscaled, owner);
        calls.Add(call);
        return call;
    }

    /// <summary>Cancels every pending call; called from a delayed call, also those due after it in the same frame.</summary>
    public void CancelAll()
    {
        foreach (var c in calls)
        {
            c.Cancel();
        }

        // Calls taken out to run in this frame's delayed phase are no longer in the list, yet still pending.
        foreach (var c in due)
        {
            if (c.IsPending)
            {
                c.Cancel();
            }
        }

        calls.Clear();
    }

    /// <summary>True when a call falls due in this frame's delayed phase (a call whose owner was destroyed counts: it is dropped then).</summary>
    internal bool HasDue()
    {
        var frame = loop.Time.FrameCount;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.IsPending && c.ScheduledFrame < frame && (c.Unscaled ? loop.Time.UnscaledTime : loop.Time.Time) >= c.DueAt)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        if (calls.Count == 0)
        {
            return;
        }

        var frame = loop.Time.FrameCount;
        due.Clear();
        var write = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.IsPending)
            {
                continue;
            }

            var now = c.Unscaled ? loop.Time.UnscaledTime : loop.Time.Time;
            if (c.ScheduledFrame < frame && now >= c.DueAt)
            {
                due.Add(c);
            }
            else
            {
                calls[write++] = c;
            }
        }

        calls.RemoveRange(write, calls.Count - write);

        // Calls that fall due together run in scheduling order; an insertion sort keeps that order.
        for (var i = 1; i < due.Count; i++)
        {
            var item = due[i];
            var j = i - 1;
            while (j >= 0 && due[j].DueAt > item.DueAt)
            {
                due[j + 1] = due[j];
                j--;
            }

            due[j + 1] = item;
        }

        for (var i = 0; i < due.Count; i++)
        {
            var c = due[i];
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

        due.Clear();
    }
}
