using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// A running routine: a C# iterator owned by a component. Yield null to wait one frame,
/// a <see cref="YieldInstruction"/> to wait for time, a condition or the end of the frame,
/// another iterator to run it to its end first, or a <see cref="Coroutine"/> to wait for it.
/// Its body runs at once when started, in whatever phase that is, and then in the routine phase of
/// the frames it resumes in (the end-of-frame phase after <see cref="WaitForEndOfFrame"/>), on the
/// main thread, after the frame's updates and before its delayed calls and tweens.
/// </summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>The component the routine belongs to: it stops when the owner is destroyed or disabled.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>True when it was stopped before its end.</summary>
    public bool WasStopped { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeAfterFrame { get; set; }

    internal bool LastRanAtEndOfFrame { get; set; }
}
