using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Banners;

/// <summary>Four-pointed glints over the lettering of the celebration banners, at fixed places along the text.</summary>
internal static class Sparkles
{
    /// <summary>Calls <paramref name="draw"/> with the centre and radius of each glint.</summary>
    public static void Paint(Canvas canvas, PlacedText text, Action<float, float, float> draw)
    {
        float cap = text.CapHeight, width = text.InkWidth;
        draw(text.InkLeft + 0.04f * width, text.CapTop + 0.08f * cap, 0.34f * cap);
        draw(text.InkRight - 0.05f * width, text.CapTop + 0.2f * cap, 0.26f * cap);
        draw(text.InkLeft + 0.58f * width, text.CapTop - 0.02f * cap, 0.18f * cap);
    }

    /// <summary>A soft halo under a long and a short cross of light.</summary>
    public static void Glinting(Canvas canvas, float x, float y, float r, Rgba colour)
    {
        canvas.FillSoft(new Circle(x, y, r * 0.22f), colour.WithAlpha(0.75f), r * 0.3f);
        canvas.Fill(Star.Create(x, y, r * 0.55f, r * 0.08f, 4, 45), colour.WithAlpha(0.8f));
        canvas.Fill(Star.Create(x, y, r, r * 0.11f, 4), colour);
        canvas.Fill(new Circle(x, y, r * 0.1f), Rgba.White);
    }

    /// <summary>A flat white cross edged in the tone's colour.</summary>
    public static void Flat(Canvas canvas, float x, float y, float r, Rgba edge)
    {
        var star = Star.Create(x, y, r, r * 0.22f, 4);
        canvas.Fill(star.Grow(2.5f), edge);
        canvas.Fill(star, Rgba.White);
    }
}
