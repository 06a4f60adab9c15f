namespace Engine.Platform;

/// <summary>
/// The screen the game is shown on. The window host sets <see cref="Provider"/> to read its
/// window (size in pixels, scale factor); without one the reference portrait screen
/// 1080 × 1920 at density 1 is reported, which is what the headless host and tests see.
/// </summary>
public static class ScreenInfo
{
    public const int DEFAULT_WIDTH = 1080;
    public const int DEFAULT_HEIGHT = 1920;
    public const float REFERENCE_DPI = 160f;

    public static readonly ScreenMetrics DefaultMetrics = new(DEFAULT_WIDTH, DEFAULT_HEIGHT, 1f);

    private static readonly AsyncLocal<Func<ScreenMetrics>?> provider = new();

    /// <summary>Asked at every read in the run that set it (the host's); null gives <see cref="DefaultMetrics"/>.</summary>
    public static Func<ScreenMetrics>? Provider
    {
        get => provider.Value;
        set => provider.Value = value;
    }

    public static ScreenMetrics Current => Provider?.Invoke() ?? DefaultMetrics;

    public static int Width => Current.Width;

    public static int Height => Current.Height;

    public static float Density => Current.Density;

    public static float Dpi => Current.Dpi;
}
