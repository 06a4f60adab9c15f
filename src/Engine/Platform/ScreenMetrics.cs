namespace Engine.Platform;

/// <summary>The screen's size in pixels and its density (1 = the reference density of 160 dots per inch).</summary>
public readonly record struct ScreenMetrics(int Width, int Height, float Density)
{
    /// <summary>Dots per inch as the density gives them.</summary>
    public float Dpi => Density * ScreenInfo.REFERENCE_DPI;
}
