namespace Engine.Loop;

/// <summary>The names of the engine's own frame systems, for the order other systems declare against them.</summary>
public static class FrameSystemNames
{
    /// <summary>Input phase: fits every canvas to the screen size of the frame, before anything reads their rectangles.</summary>
    public const string CANVASES = "CanvasRegistry";

    /// <summary>Input phase: routes the frame's pointer events and the back key to the UI, after the canvases are fitted.</summary>
    public const string EVENT_SYSTEM = "EventSystem";

    /// <summary>Input phase: runs the work other threads handed to the main thread, after the frame's touches are routed.</summary>
    public const string MAIN_THREAD_QUEUE = "MainThreadQueue";

    /// <summary>Update phase: advances every enabled animator, after every component's update.</summary>
    public const string ANIMATORS = "AnimatorRunner";

    /// <summary>Pre-render phase: rebuilds the layout of what changed during the frame.</summary>
    public const string LAYOUT = "LayoutSystem";
}
