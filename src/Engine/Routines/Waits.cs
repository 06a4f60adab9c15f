namespace Engine.Routines;

/// <summary>Base of the objects a routine may yield to wait on something.</summary>
public abstract class YieldInstruction
{
}

/// <summary>
/// Resumes in the routine phase of the first later frame whose game time is this many seconds past the
/// moment of the yield (stands still while the time scale is 0); never in the frame of the yield.
/// </summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>How long the routine waits, in game (scaled) seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the routine phase of the first later frame whose real time is this many seconds past the yield, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>How long the routine waits, in real seconds, whatever the time scale.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Resumes in the first later routine phase in which the condition holds (tested there every frame, also
/// while game time stands still). The condition runs in the routine phase; one that throws stops the routine.
/// </summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    /// <summary>Checked once a frame in the routine phase; the routine resumes in the first frame it is true.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first later routine phase in which the condition no longer holds (tested as <see cref="WaitUntil"/> tests).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    /// <summary>Checked once a frame in the routine phase; the routine resumes in the first frame it is false.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Resumes in the end-of-frame phase: of this frame, after late update and layout, or of the next one
/// when yielded in that phase itself. Scene loads and destruction come after it.
/// </summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>The one shared instance; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// Resumes in the next frame's routine phase, as yielding null does. <see cref="IsIdle"/> tells a loop
/// that coasts through quiet frames (a headless host's event stepping) when resuming would change
/// nothing this frame; it is asked in the input phase, after the clock has moved on, and must not
/// change anything itself.
/// </summary>
public sealed class NextFrame(Func<bool> isIdle) : YieldInstruction
{
    /// <summary>True while waiting makes no visible change, so event stepping may coast over the frame.</summary>
    public Func<bool> IsIdle { get; } = isIdle;
}
