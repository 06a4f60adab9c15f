namespace Engine.Loop;

/// <summary>
/// Work a frame loop runs once every frame, at one phase, after the loop's own work of that phase
/// (see <see cref="FrameLoop.AddSystem(FrameSystem)"/>). Within a phase the systems run in the order
/// their declarations give, and otherwise in the order they were added. <see cref="Run"/> runs on the
/// main thread; the frame's clock has moved on and the phases before this one have run.
/// </summary>
public sealed class FrameSystem
{
    /// <summary>A system named <paramref name="name"/> that runs <paramref name="run"/> once in every frame's <paramref name="phase"/>.</summary>
    public FrameSystem(string name, FramePhase phase, Action run)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(run);
        Name = name;
        Phase = phase;
        Run = run;
    }

    /// <summary>The name other systems declare their order against; one system of each name per loop.</summary>
    public string Name { get; }

    /// <summary>The phase of <see cref="FrameLoop.RunFrame(float, bool)"/> in which <see cref="Run"/> runs.</summary>
    public FramePhase Phase { get; }

    /// <summary>The frame's work of this system.</summary>
    public Action Run { get; }

    /// <summary>
    /// True when this frame's run would change nothing, so a loop that coasts through quiet frames may
    /// skip it (asked after the clock has moved on; it must not change anything). Without it the
    /// system keeps every frame running in full.
    /// </summary>
    public Func<bool>? IsIdle { get; init; }

    /// <summary>
    /// Systems of the same phase that must run before this one. Each must be in the loop: one that is
    /// missing when the next frame starts is an error, and so is one added at another phase.
    /// </summary>
    public IReadOnlyList<string> RunsAfter { get; init; } = [];

    /// <summary>
    /// Systems of the same phase that run before this one when the loop has them; a loop may lack
    /// them (one without UI has no event system). One added at another phase is an error.
    /// </summary>
    public IReadOnlyList<string> RunsAfterIfPresent { get; init; } = [];
}
