namespace Engine.Loop;

/// <summary>
/// The fixed order of work inside one frame. <see cref="FrameLoop.RunFrame"/> runs them
/// top to bottom; systems added with <see cref="FrameLoop.AddSystem"/> run at their phase.
/// </summary>
public enum FramePhase
{
    /// <summary>Input of this frame is read and routed (pointer and keys).</summary>
    Input = 0,

    /// <summary>Start of components that have not started, then Update of every active component.</summary>
    Update = 1,

    /// <summary>Routines resume: next-frame waits, waits for seconds, waits for conditions.</summary>
    Routines = 2,

    /// <summary>Delayed calls whose time has come.</summary>
    Delayed = 3,

    /// <summary>Tweens advance and run their callbacks.</summary>
    Tweens = 4,

    /// <summary>LateUpdate of every active component.</summary>
    LateUpdate = 5,

    /// <summary>Layout and other work that must see the frame's final state.</summary>
    PreRender = 6,

    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame = 7,

    /// <summary>Objects destroyed during the frame are removed; pending scene loads advance.</summary>
    Destruction = 8,
}
