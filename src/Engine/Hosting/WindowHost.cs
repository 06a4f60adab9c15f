using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.Hosting;

/// <summary>
/// Runs the game loop in a desktop window. The game's screen is a fixed canvas
/// (1080×1920 by default), drawn straight into a resizable window at the window's own pixel
/// size, scaled and letterboxed. Each <see cref="Step"/> reads the window's input
/// (the mouse as one finger, the wheel, the keys of <see cref="Input.Key"/>; Escape is the
/// back key and never closes the window), runs one frame with the real time since the
/// previous one (at most <see cref="MAXIMUM_FRAME_SECONDS"/>), builds the draw list, draws
/// it, and waits for the frame rate of <see cref="Loop.GameTime.TargetFrameRate"/>. A frame
/// that shows exactly what the window already shows is neither drawn nor presented
/// (<see cref="RestGate"/>): a screen at rest only polls input and runs the frame loop's
/// timers, routines and tweens, and sleeps in between. Screenshots and captured frames are
/// drawn again at the canvas's own size.
/// Closing the window ends <see cref="Run"/>; <see cref="Dispose"/> then tells the game it
/// quits and releases the window.
/// </summary>
/// <remarks>
/// The constructor checks for a display first and throws <see cref="NoDisplayException"/>
/// without touching the window library when there is none (raylib would crash the process).
/// </remarks>
public sealed class WindowHost : IDisposable
{
    /// <summary>The width of the canvas the game is laid out on, in pixels.</summary>
    public const int CANVAS_WIDTH = 1080;

    /// <summary>The height of the canvas the game is laid out on, in pixels.</summary>
    public const int CANVAS_HEIGHT = 1920;

    /// <summary>The longest real time one frame is told it took, so a stall (a dragged window, a debugger) does not jump the game.</summary>
    public const float MAXIMUM_FRAME_SECONDS = 0.25f;

    private const float MONITOR_HEIGHT_SHARE = 0.9f;
    private const int DEFAULT_WINDOW_HEIGHT = 960;

    private readonly WindowInput input;
    private readonly X11.X11WindowEvents windowEvents;
    private CanvasTarget? fullSizeCanvas;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrameStart = double.NaN;
    private double nextFrameDue = double.NaN;
    private bool quitNotified;
    private bool disposed;

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> when no display is available.</summary>
    public WindowHost(WindowHostOptions? options = null)
    {
        Options = options ?? new WindowHostOptions();
        if (Options.Identity is { } names)
        {
            Platform.AppInfo.Use(names);
        }

        var title = Options.Title ?? Platform.AppInfo.ProductName;
        if (!DisplayProbe.TryConnect(out var reason))
        {
            throw new NoDisplayException(reason);
        }

        Loop = new FrameLoop { Decoders = Resources.Decoders.Native };
        Loop.Input.ScreenSize = new Vector2(Options.CanvasWidth, Options.CanvasHeight);
        input = new WindowInput(Loop.Input);

        Native.NativeLog.Set(Options.VerboseNativeLog);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Options.WindowWidth ?? (DEFAULT_WINDOW_HEIGHT * Options.CanvasWidth / Options.CanvasHeight), Options.WindowHeight ?? DEFAULT_WINDOW_HEIGHT, title);
        Raylib.SetExitKey(KeyboardKey.Null);

        // The host paces frames itself so that the time spent swapping buffers can be measured apart from the wait.
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(Options.CanvasWidth / 8, Options.CanvasHeight / 8);
        if (Options.WindowWidth is null || Options.WindowHeight is null)
        {
            FitToMonitor();
        }

        windowEvents = new X11.X11WindowEvents(title);
        Renderer = new DrawListRenderer(Options.CanvasWidth, Options.CanvasHeight, Options.FontPath);
        HasFocus = Raylib.IsWindowFocused();
        Loop.SetFocus(HasFocus);

        // Sound and frame capture need the window's process and GL context; the headless host has neither.
        Audio.AudioDevice.Initialize(new Native.RaylibAudioBackend());
        Capture.ScreenCapture.Grabber = new RenderTextureFrameGrabber(() => DrawFullSizeCanvas().Texture);
    }

    /// <summary>The options the host was made with.</summary>
    public WindowHostOptions Options { get; }

    /// <summary>The loop the host runs.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The draw list of the last frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The GPU side of drawing: texture uploads, the fallback font.</summary>
    public DrawListRenderer Renderer { get; }

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSize => Loop.Input.ScreenSize;

    /// <summary>Where the canvas sat in the window during the last frame.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Colour the canvas is cleared to before each frame is drawn.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The number of frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Milliseconds from the process's start to the first frame shown in the window; NaN before it.</summary>
    public double FirstFrameMilliseconds { get; private set; } = double.NaN;

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; }

    /// <summary>Cost of each frame's work (frame, draw list, drawing, presenting), without the wait.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Which frames were presented and which skipped because nothing on screen changed.</summary>
    public RestGate Rest { get; } = new();

    /// <summary>True once the user has closed the window or the game has asked to quit.</summary>
    public bool ShouldClose => disposed || Loop.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>Runs one frame and shows it; false (and nothing run) when the window should close.</summary>
    public bool Step()
    {
        if (ShouldClose)
        {
            return false;
        }

        var frameStart = clock.Elapsed.TotalSeconds;
        var targetFps = Loop.Time.TargetFrameRate;
        var dt = double.IsNaN(lastFrameStart)
            ? 1.0 / Math.Max(1, targetFps)
            : Math.Clamp(frameStart - lastFrameStart, 0, MAXIMUM_FRAME_SECONDS);
        lastFrameStart = frameStart;
        var cpuStart = ThreadCpuClock.Seconds;

        Letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Options.CanvasWidth, Options.CanvasHeight);
        windowEvents.Pump();
        input.Poll(Letterbox, windowEvents.TakeLeftPresses());
        UpdateFocus();

        Loop.RunFrame((float)dt);
        DrawListBuilder.Build(Loop, DrawList);

        if (windowEvents.TakeDamage() || Raylib.IsWindowResized())
        {
            Rest.Damage();
        }

        double drawn;
        if (Rest.ShouldDraw(DrawList, Letterbox, Background))
        {
            Raylib.BeginDrawing();
            DrawIntoWindow();
            drawn = clock.Elapsed.TotalSeconds;
            Raylib.EndDrawing(); // swaps buffers and polls the window's events for the next frame
        }
        else
        {
            // The window keeps the picture it shows; only the events are read for the next frame.
            drawn = clock.Elapsed.TotalSeconds;
            Raylib.PollInputEvents();
        }

        FramesRun++;
        if (FramesRun == 1)
        {
            FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }

        var workEnd = clock.Elapsed.TotalSeconds;
        Timings.Add((drawn - frameStart) * 1000, (workEnd - drawn) * 1000, (ThreadCpuClock.Seconds - cpuStart) * 1000);
        WaitForNextFrame(frameStart, workEnd, targetFps);
        return true;
    }

    /// <summary>Runs frames until the window should close, or until <paramref name="maxFrames"/> have run (when above 0).</summary>
    public void Run(int maxFrames = 0)
    {
        var start = FramesRun;
        while ((maxFrames <= 0 || FramesRun - start < maxFrames) && Step())
        {
        }
    }

    /// <summary>
    /// Writes the canvas of the last frame at full size (1080×1920, without the window's bars)
    /// to an image file (.png); throws <see cref="IOException"/> when it cannot be written.
    /// </summary>
    public void SaveScreenshot(string path) => DrawFullSizeCanvas().SaveImage(path);

    /// <summary>Tells the game it quits (once), then releases the GPU resources and closes the window.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (!quitNotified)
        {
            quitNotified = true;
            Loop.NotifyQuit();
        }

        disposed = true;
        Capture.ScreenCapture.Grabber = new Capture.HeadlessFrameGrabber();
        Audio.AudioDevice.Shutdown();
        Renderer.Dispose();
        fullSizeCanvas?.Dispose();
        windowEvents.Dispose();
        Raylib.CloseWindow();
        Loop.Dispose();
    }

    /// <summary>
    /// Writes the window's own pixels (its size, with the bars) as the last frame shows them,
    /// drawn again, to an image file (.png); throws <see cref="IOException"/> when it cannot be written.
    /// </summary>
    public void SaveWindowScreenshot(string path)
    {
        Raylib.BeginDrawing();
        DrawIntoWindow();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"could not write the window's picture '{path}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws the frame's list into the window at its pixel size, between BeginDrawing and EndDrawing.</summary>
    private void DrawIntoWindow()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var box = Letterbox.Destination;
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), new Raylib_cs.Color(Background.RedByte, Background.GreenByte, Background.BlueByte, (byte)255));
        CanvasTarget.BeginBlending();
        Renderer.Draw(DrawList, new CanvasSpace(Options.CanvasWidth, Options.CanvasHeight, Letterbox.Scale, Letterbox.OffsetX, Letterbox.OffsetY));
        CanvasTarget.EndBlending();
    }

    /// <summary>Draws the last frame's list again into a render texture of the canvas's own size (made on first use).</summary>
    private CanvasTarget DrawFullSizeCanvas()
    {
        fullSizeCanvas ??= new CanvasTarget(Options.CanvasWidth, Options.CanvasHeight);
        fullSizeCanvas.Begin(Background);
        Renderer.Draw(DrawList, new CanvasSpace(Options.CanvasWidth, Options.CanvasHeight));
        fullSizeCanvas.End();
        return fullSizeCanvas;
    }

    private void UpdateFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != HasFocus)
        {
            HasFocus = focused;
            Loop.SetFocus(focused);
        }
    }

    private void WaitForNextFrame(double frameStart, double now, int targetFps)
    {
        if (targetFps <= 0)
        {
            return;
        }

        // Frames fall due on a steady beat; after a stall the beat starts again from this frame.
        var period = 1.0 / targetFps;
        nextFrameDue = double.IsNaN(nextFrameDue) || nextFrameDue < frameStart - period ? frameStart + period : nextFrameDue + period;

        // A plain sleep of whole milliseconds: raylib's own wait spins through the last part of it, which would keep
        // a core busy on a screen at rest. What the rounding leaves over is slept at the next frame.
        var milliseconds = (int)((nextFrameDue - now) * 1000);
        if (milliseconds > 0)
        {
            Thread.Sleep(milliseconds);
        }
    }

    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        if (monitorHeight <= 0 || monitorWidth <= 0)
        {
            return;
        }

        var height = (int)MathF.Min(Options.CanvasHeight, monitorHeight * MONITOR_HEIGHT_SHARE);
        var width = height * Options.CanvasWidth / Options.CanvasHeight;
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
    }
}
