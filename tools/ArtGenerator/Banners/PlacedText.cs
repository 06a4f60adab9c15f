using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Banners;

/// <summary>
/// Lettering placed on its picture: the letter shape in canvas pixels, where its ink and
/// capitals lie there, and the stroke weight (1 at full size, less once shrunk to fit).
/// </summary>
internal sealed record PlacedText(
    Shape Letters,
    float Weight,
    float InkLeft,
    float InkRight,
    float CapTop,
    float Baseline)
{
    public float CapHeight => Baseline - CapTop;

    public float CapMiddle => (CapTop + Baseline) / 2;

    public float InkWidth => InkRight - InkLeft;
}

/// <summary>How far a look paints beyond the letters' edge on each side, in pixels.</summary>
internal readonly record struct Reach(float Side, float Top, float Bottom);
