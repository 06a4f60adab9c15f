using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Runs the game loop without a window, GPU or display, on a manual clock: every
/// <see cref="Step"/> is one frame of the given length. Pointer and key events are
/// injected in screen coordinates (origin bottom-left, y up). The draw list of the last frame
/// is built when it is first read after that frame, so tests can assert what would be on screen
/// while games that never look pay nothing for it. By default an exception in game code makes
/// the frame throw.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The seconds one frame advances the clock by default (1/60).</summary>
    public const float DEFAULT_FRAME_SECONDS = 1f / 60f;

    private bool disposed;

    /// <summary>A host with a screen of that size in pixels, and no window or sound; exceptions in a frame are thrown again when <paramref name="rethrowExceptions"/> is set.</summary>
    /// <param name="screenWidth">The screen's width in pixels.</param>
    /// <param name="screenHeight">The screen's height in pixels.</param>
    /// <param name="rethrowExceptions">Whether an exception in game code makes the frame throw.</param>
    /// <param name="identity">The game's names (product, data folder, environment prefix, log file), made the application's; null keeps the current ones.</param>
    public HeadlessHost(int screenWidth = 1080, int screenHeight = 1920, bool rethrowExceptions = true, Platform.AppIdentity? identity = null)
    {
        if (identity is not null)
        {
            Platform.AppInfo.Use(identity);
        }

        Loop = new FrameLoop { RethrowExceptions = rethrowExceptions };
        Loop.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    /// <summary>The loop the host steps.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSize => Loop.Input.ScreenSize;

    private readonly DrawList drawList = new();

    // The frame the draw list was last built for; it is empty until a frame has run.
    private int drawnFrame;

    /// <summary>
    /// The draw list of the last frame, built on the first read after it. Read it right after the
    /// frame: a scene changed in between is drawn as it stands at the read.
    /// </summary>
    public DrawList DrawList
    {
        get
        {
            if (drawnFrame != FramesRun)
            {
                BuildDrawList();
            }

            return drawList;
        }
    }

    /// <summary>Build the draw list after every frame even when nothing reads it (off by default; soaks turn it on to exercise the drawing code).</summary>
    public bool RecordDrawing { get; set; }

    /// <summary>The seconds each frame advances the clock.</summary>
    public float FrameSeconds { get; set; } = DEFAULT_FRAME_SECONDS;

    /// <summary>
    /// Event stepping (off by default): a frame in which nothing would happen but the clock, the tweens'
    /// time and the components' timers moving on is coasted through instead of run, so a game costs
    /// little more than the frames in which something happens, with the same results frame for frame.
    /// The frames keep their length and count. A coasted frame writes no tweened values; the helpers
    /// that run several frames (<see cref="RunFrames"/>, <see cref="RunFor"/>, <see cref="RunUntil"/>,
    /// taps, drags and key presses) and the <see cref="DrawList"/> catch the scene up when they are
    /// done (<see cref="FrameLoop.CatchUp"/>), so it stands as at 60 Hz. After a bare <see cref="Step"/>
    /// and inside a <see cref="RunUntil"/> condition, moving objects stand where the last full frame
    /// left them: call <see cref="FrameLoop.CatchUp"/> before reading them.
    /// </summary>
    public bool EventStepping { get; set; }

    /// <summary>Frames coasted through by event stepping so far.</summary>
    public int FramesCoasted => Loop.FramesCoasted;

    /// <summary>The number of frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs one frame of <paramref name="seconds"/> real time (one default frame when null).</summary>
    public void Step(float? seconds = null)
    {
        var coasted = Loop.RunFrame(seconds ?? FrameSeconds, EventStepping);
        FramesRun++;
        if (RecordDrawing && !coasted)
        {
            BuildDrawList();
        }
    }

    private void BuildDrawList()
    {
        Loop.CatchUp();
        DrawListBuilder.Build(Loop, drawList);
        drawnFrame = FramesRun;
    }

    /// <summary>Runs that many frames, each advancing the clock by <see cref="FrameSeconds"/>.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }

        Loop.CatchUp();
    }

    /// <summary>Runs frames until the given real time has passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds (tested before each frame); false when the budget ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                Loop.CatchUp();
                return true;
            }

            Step();
        }

        Loop.CatchUp();
        return condition();
    }

    /// <summary>Queues a press at a screen point, delivered at the next frame's input phase.</summary>
    public void PointerDown(Vector2 screen) => Loop.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));

    /// <summary>Queues a move of the pointer to a screen point, delivered at the next frame's input phase.</summary>
    public void PointerMove(Vector2 screen) => Loop.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, screen));

    /// <summary>Queues a release at a screen point, delivered at the next frame's input phase.</summary>
    public void PointerUp(Vector2 screen) => Loop.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));

    /// <summary>Press in one frame and release in the next, as a finger tap.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
        Loop.CatchUp();
    }

    /// <summary>Press, move in <paramref name="steps"/> frames to the end point, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        PointerUp(to);
        Step();
        Loop.CatchUp();
    }

    /// <summary>Converts a point given with y down from the top (as a screenshot reads) to screen coordinates.</summary>
    public Vector2 FromTop(float x, float yFromTop) => new(x, ScreenSize.Y - yFromTop);

    /// <summary>Queues a key press, delivered at the next frame's input phase.</summary>
    public void KeyDown(Key key) => Loop.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, default, key));

    /// <summary>Queues a key release, delivered at the next frame's input phase.</summary>
    public void KeyUp(Key key) => Loop.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, default, key));

    /// <summary>Key pressed in one frame and released in the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
        Loop.CatchUp();
    }

    /// <summary>
    /// Raised once, at the end of <see cref="Dispose"/>, after the loop has quit; whoever made a
    /// resource for this host alone (a test's data folder) releases it here.
    /// </summary>
    public event Action? Disposed;

    /// <summary>Tells the loop the application quits, then disposes it; a second call does nothing.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Loop.NotifyQuit();
        Loop.Dispose();
        Disposed?.Invoke();
    }
}
