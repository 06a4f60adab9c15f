namespace Engine.Loop;

/// <summary>
/// The fixed order of work inside one frame. <see cref="FrameLoop.RunFrame(float, bool)"/> moves the
/// clock on once, then runs the phases top to bottom; in each, the loop's own work comes first and
/// then the systems added at that phase (<see cref="FrameLoop.AddSystem(FrameSystem)"/>), in the order
/// they declare between them. The window host draws after the last phase, from the finished scene.
/// </summary>
public enum FramePhase
{
    /// <summary>
    /// The frame's input events are taken from the host; then the canvases fit the screen, the event
    /// system routes the pointer and the back key (every pointer and drag handler runs here), and the
    /// main-thread queue runs work handed over by other threads (see <see cref="FrameSystemNames"/>).
    /// </summary>
    Input = 0,

    /// <summary>
    /// Start of the components that have not started, then Update of every active component in the
    /// order they were made, then the animators advance.
    /// </summary>
    Update = 1,

    /// <summary>Routines resume: next-frame waits, waits for seconds, waits for conditions, in the order they were started.</summary>
    Routines = 2,

    /// <summary>Delayed calls whose time has come, in the order they fall due.</summary>
    Delayed = 3,

    /// <summary>Tweens advance by game or real time, writing their values and running their callbacks.</summary>
    Tweens = 4,

    /// <summary>LateUpdate of every active component; it sees the values the tweens wrote.</summary>
    LateUpdate = 5,

    /// <summary>Layout, and other work that must see the frame's final state.</summary>
    PreRender = 6,

    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame = 7,

    /// <summary>
    /// Objects destroyed during the frame are removed (their OnDisable and OnDestroy run), pending scene
    /// loads advance and activate, then the systems added at this phase run.
    /// </summary>
    Destruction = 8,
}
