using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Ui;

/// <summary>
/// How each look dresses an icon silhouette. Classic: embossed gold with a dark brown outline
/// and a drop shadow, for the felt table. Modern: flat white with a faint shadow, laid on the
/// theme's round button ground.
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
}
