namespace Engine.Hosting;

/// <summary>How the window host opens its window. Every value has a sensible default.</summary>
public sealed record WindowHostOptions
{
    /// <summary>The window's title (also what <c>xdotool search --name</c> finds).</summary>
    public string Title { get; init; } = "Canasta";

    /// <summary>Initial window size in pixels; null fits the canvas to 90% of the monitor's height.</summary>
    public int? WindowWidth { get; init; }

    /// <summary>Initial window height; see <see cref="WindowWidth"/>.</summary>
    public int? WindowHeight { get; init; }

    /// <summary>The game's screen (the canvas) in logical pixels; portrait by default.</summary>
    public int CanvasWidth { get; init; } = WindowHost.CANVAS_WIDTH;

    /// <summary>The height of the canvas the game is laid out on.</summary>
    public int CanvasHeight { get; init; } = WindowHost.CANVAS_HEIGHT;

    /// <summary>The TTF for texts drawn as plain strings; by default the packaged DejaVu Sans.</summary>
    public string FontPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "DejaVuSans.ttf");

    /// <summary>Whether raylib's informational log lines are printed (warnings and errors always are).</summary>
    public bool VerboseNativeLog { get; init; }
}
