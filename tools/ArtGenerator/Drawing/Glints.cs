using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Drawing;

/// <summary>Four-pointed glints of light, for sparkles over gold and trophies.</summary>
internal static class Glints
{
    /// <summary>A soft halo under a long and a short cross of light, turned by <paramref name="degrees"/>.</summary>
    public static void Soft(Canvas canvas, float x, float y, float r, Rgba colour, float degrees = 0, float alpha = 1)
    {
        canvas.FillSoft(new Circle(x, y, r * 0.22f), colour.WithAlpha(0.75f * alpha), r * 0.3f);
        canvas.Fill(Star.Create(x, y, r * 0.55f, r * 0.08f, 4, degrees + 45), colour.WithAlpha(0.8f * alpha));
        canvas.Fill(Star.Create(x, y, r, r * 0.11f, 4, degrees), colour.WithAlpha(alpha));
        canvas.Fill(new Circle(x, y, r * 0.1f), Rgba.White.WithAlpha(alpha));
    }
}
