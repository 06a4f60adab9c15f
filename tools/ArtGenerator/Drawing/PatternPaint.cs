namespace ArtGenerator.Drawing;

/// <summary>A paint given by a function of the point, for patterns and pixel-by-pixel shading.</summary>
internal sealed class PatternPaint(Func<float, float, Rgba> colourAt) : IPaint
{
    public Rgba At(float x, float y) => colourAt(x, y);
}
