namespace Engine.Routines;

/// <summary>Base of the objects a routine may yield to wait on something.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Resumes once this many seconds of game time have passed (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes once this many seconds of real time have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the first routine phase in which the condition holds (tested every frame, also while game time stands still).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first routine phase in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes at the end of this frame, after late update and layout.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// Resumes in the next frame's routine phase, as yielding null does. <see cref="IsIdle"/> tells a loop
/// that coasts through quiet frames (a headless host's event stepping) when resuming would change
/// nothing this frame; it is asked after the clock has moved on and must not change anything itself.
/// </summary>
public sealed class NextFrame(Func<bool> isIdle) : YieldInstruction
{
    public Func<bool> IsIdle { get; } = isIdle;
}
