namespace Engine.Platform;

/// <summary>
/// The screen the game is shown on. The window host sets <see cref="Provider"/> to read its
/// window (size in pixels, scale factor); without one the reference portrait screen
/// 1080 × 1920 at density 1 is reported, which is what the headless host and tests see.
/// </summary>
public static class ScreenInfo
{
    /// <summary>The screen width assumed when no host reports one.</summary>
    public const int DEFAULT_WIDTH = 1080;

    /// <summary>The screen height assumed when no host reports one.</summary>
    public const int DEFAULT_HEIGHT = 1920;

    /// <summary>The dots per inch of density 1.</summary>
    public const float REFERENCE_DPI = 160f;

    /// <summary>The metrics assumed when no host reports any.</summary>
    public static readonly ScreenMetrics DefaultMetrics = new(DEFAULT_WIDTH, DEFAULT_HEIGHT, 1f);

    private static readonly AsyncLocal<Func<ScreenMetrics>?> provider = new();

    /// <summary>Asked at every read in the run that set it (the host's); null gives <see cref="DefaultMetrics"/>.</summary>
    public static Func<ScreenMetrics>? Provider
    {
        get => provider.Value;
        set => provider.Value = value;
    }

    /// <summary>The metrics the host reports now, or the default ones.</summary>
    public static ScreenMetrics Current => Provider?.Invoke() ?? DefaultMetrics;

    /// <summary>The screen width in pixels.</summary>
    public static int Width => Current.Width;

    /// <summary>The screen height in pixels.</summary>
    public static int Height => Current.Height;

    /// <summary>The screen's density (1 at <see cref="REFERENCE_DPI"/>).</summary>
    public static float Density => Current.Density;

    /// <summary>The screen's dots per inch.</summary>
    public static float Dpi => Current.Dpi;
}
