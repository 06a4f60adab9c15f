using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Ui;

/// <summary>
/// How each look dresses an icon silhouette. Classic: embossed gold with a dark brown outline
/// and a drop shadow, for the felt table. Modern: flat white with a faint shadow, laid on the
/// theme's round button ground. Each look also has a dimmed form for a button that cannot be
/// used now: Classic in dull pewter, Modern in half-clear white.
/// </summary>
internal static class IconStyles
{
    public static readonly Rgba ClassicInk = Rgba.Bytes(58, 30, 8);

    public static Canvas Classic(Shape glyph, int size = IconGlyphs.SIZE)
    {
        var canvas = new Canvas(size, size);
        var b = glyph.Bounds;
        canvas.FillSoft(glyph.Grow(4).Move(0, 4), Rgba.Black.WithAlpha(0.45f), 4);
        canvas.Fill(glyph.Grow(4), ClassicInk);
        canvas.Fill(glyph, new VerticalRamp(
            (b.Y0, Rgba.Bytes(255, 248, 206)),
            (b.Y0 + 0.48f * b.Height, Rgba.Bytes(252, 212, 96)),
            (b.Y0 + 0.52f * b.Height, Rgba.Bytes(226, 156, 36)),
            (b.Y1, Rgba.Bytes(246, 196, 80))));
        canvas.Fill(glyph.Minus(glyph.Move(0, 2.5f)), Rgba.White.WithAlpha(0.7f));
        canvas.Fill(glyph.Minus(glyph.Move(0, -2.5f)), ClassicInk.WithAlpha(0.3f));
        return canvas;
    }

    public static Canvas Modern(Shape glyph, int size = IconGlyphs.SIZE)
    {
        var canvas = new Canvas(size, size);
        canvas.FillSoft(glyph.Move(0, 3), Rgba.Black.WithAlpha(0.25f), 3);
        canvas.Fill(glyph, Rgba.White);
        return canvas;
    }

    public static Canvas ClassicOff(Shape glyph, int size = IconGlyphs.SIZE)
    {
        var canvas = new Canvas(size, size);
        var b = glyph.Bounds;
        var ink = Rgba.Bytes(44, 44, 48);
        canvas.FillSoft(glyph.Grow(4).Move(0, 3), Rgba.Black.WithAlpha(0.25f), 4);
        canvas.Fill(glyph.Grow(4), ink.WithAlpha(0.8f));
        canvas.Fill(glyph, new VerticalRamp(
            (b.Y0, Rgba.Bytes(178, 180, 184)),
            (b.Y0 + 0.5f * b.Height, Rgba.Bytes(132, 134, 140)),
            (b.Y1, Rgba.Bytes(112, 114, 120))));
        canvas.Fill(glyph.Minus(glyph.Move(0, 2.5f)), Rgba.White.WithAlpha(0.25f));
        return canvas;
    }

    public static Canvas ModernOff(Shape glyph, int size = IconGlyphs.SIZE)
    {
        var canvas = new Canvas(size, size);
        canvas.Fill(glyph, Rgba.White.WithAlpha(0.42f));
        return canvas;
    }
}
