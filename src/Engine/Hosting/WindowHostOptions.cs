namespace Engine.Hosting;

/// <summary>How the window host opens its window. Every value has a sensible default.</summary>
public sealed record WindowHostOptions
{
    /// <summary>The game's names (product, data folder, environment prefix, log file); the host makes them the application's. Null keeps the current ones.</summary>
    public Platform.AppIdentity? Identity { get; init; }

    /// <summary>The window's title (also what <c>xdotool search --name</c> finds); the product name when null.</summary>
    public string? Title { get; init; }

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
