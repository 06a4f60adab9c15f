namespace Engine.Tweening;

/// <summary>
/// Coasting: moving a tween's time on through a frame in which playing it would do nothing but
/// write values (no start, no loop end, no end, no callback), without writing them. The time is
/// summed exactly as playing sums it, so the tween starts, ends and calls back on the same frame
/// as it would have. Before the next frame that runs, <see cref="WriteCurrent"/> writes the values
/// of the moment reached, so code of that frame reads what it would have read at 60 Hz.
/// </summary>
public abstract partial class Tween
{
    /// <summary>True when the tween coasted since it last wrote its values.</summary>
    internal bool Coasted { get; set; }

    /// <summary>Writes the values of the tween's present moment, running no callback.</summary>
    internal void WriteCurrent()
    {
        Coasted = false;
        if (Killed || !Started || Time < 0)
        {
            return;
        }

        LoopAt(Time, out var index, out var position);
        WriteAt(LocalOf(index, position));
    }

    /// <summary>Writes the values of the moment <paramref name="local"/> of the present loop.</summary>
    private protected virtual void WriteAt(double local) => RenderSpan(-1, local, silent: true);

    /// <summary>True when <see cref="UpdateRoot"/> with <paramref name="deltaTime"/> would only write values.</summary>
    internal bool CanCoastRoot(float deltaTime)
    {
        if (DelayLeft > 0)
        {
            // The same sum as the delay's count-down: a delay that runs out this frame starts the tween.
            return DelayLeft - deltaTime > 0;
        }

        return CanCoastTo(Math.Max(Time, 0) + deltaTime);
    }

    /// <summary>Moves the time on as <see cref="UpdateRoot"/> would, writing nothing; only after <see cref="CanCoastRoot"/> said so.</summary>
    internal void CoastRoot(float deltaTime)
    {
        if (DelayLeft > 0)
        {
            DelayLeft -= deltaTime;
            return;
        }

        CoastTo(Math.Max(Time, 0) + deltaTime);
        Coasted = true;
    }

    /// <summary>True when <see cref="AdvanceTo"/> forward to <paramref name="time"/> would only write values.</summary>
    internal bool CanCoastTo(double time)
    {
        if (Killed)
        {
            return true; // a killed element is passed over
        }

        if (!Started || Time < 0 || UpdateCallback is not null || pending != PendingControl.None)
        {
            return false;
        }

        var full = FullTime;
        time = Math.Clamp(time, 0, full);
        var from = Time;
        if (time == from)
        {
            // Standing still; only one sought to its end earlier would complete now.
            return Completed || time < full || !MayComplete;
        }

        if (time < from || time >= full)
        {
            return false;
        }

        LoopAt(from, out var index, out var position);
        LoopAt(time, out var targetIndex, out var targetPosition);
        return index == targetIndex
            && targetPosition < Duration
            && CanCoastSpan(LocalOf(index, position), LocalOf(index, targetPosition));
    }

    /// <summary>Moves the time on to <paramref name="time"/> as <see cref="AdvanceTo"/> would, writing nothing.</summary>
    internal void CoastTo(double time)
    {
        if (Killed)
        {
            return;
        }

        time = Math.Clamp(time, 0, FullTime);
        var from = Time;
        if (time == from)
        {
            return;
        }

        LoopAt(from, out var index, out var position);
        LoopAt(time, out _, out var targetPosition);
        CoastSpan(LocalOf(index, position), LocalOf(index, targetPosition));
        Time = time;
    }

    /// <summary>True when playing one loop from <paramref name="fromLocal"/> to <paramref name="toLocal"/> would only write values.</summary>
    private protected virtual bool CanCoastSpan(double fromLocal, double toLocal) => true;

    /// <summary>Moves what the tween contains on through the span, writing nothing.</summary>
    private protected virtual void CoastSpan(double fromLocal, double toLocal)
    {
    }
}
