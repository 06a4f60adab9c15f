namespace ArtGenerator.Drawing;

/// <summary>A straight (not premultiplied) colour with components from 0 to 1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>A colour from 0–255 components, as design tools show them.</summary>
    public static Rgba Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Mixes towards <paramref name="other"/>; t = 0 gives this colour, t = 1 the other.</summary>
    public Rgba Mix(Rgba other, float t) => new(
        R + (other.R - R) * t,
        G + (other.G - G) * t,
        B + (other.B - B) * t,
        A + (other.A - A) * t);

    /// <summary>Brighter (positive amount) or darker (negative) by mixing with white or black.</summary>
    public Rgba Shade(float amount) =>
        amount >= 0 ? Mix(White with { A = A }, amount) : Mix(Black with { A = A }, -amount);
}
