using Engine.Core;

namespace Engine.Scheduling;

/// <summary>A handle on one delayed call. <see cref="Cancel"/> stops it; a finished or cancelled handle stays finished.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Action action, double dueAt, int scheduledFrame, bool unscaled, EngineObject? owner)
    {
        Action = action;
        DueAt = dueAt;
        ScheduledFrame = scheduledFrame;
        Unscaled = unscaled;
        Owner = owner;
    }

    /// <summary>True while the call is neither cancelled nor run.</summary>
    public bool IsPending => !IsCancelled && !HasRun;

    /// <summary>True once <see cref="Cancel"/> was called; a cancelled call never runs.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>True once the call has run.</summary>
    public bool HasRun { get; internal set; }

    internal Action Action { get; }

    internal double DueAt { get; }

    internal int ScheduledFrame { get; }

    internal bool Unscaled { get; }

    internal EngineObject? Owner { get; }

    /// <summary>Stops the call from running; cancelling a call that has already run does nothing.</summary>
    public void Cancel() => IsCancelled = true;
}
