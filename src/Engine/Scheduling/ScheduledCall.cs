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

    public bool IsPending => !IsCancelled && !HasRun;

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    internal Action Action { get; }

    internal double DueAt { get; }

    internal int ScheduledFrame { get; }

    internal bool Unscaled { get; }

    internal EngineObject? Owner { get; }

    public void Cancel() => IsCancelled = true;
}
