/*
 * Paints each sprite on a canvas of its own out of simple geometric shapes and hands the set back
 * as a list. All is the way in: it runs the private painters and pairs each canvas with a sprite
 * name and, for stretchable art, nine-slice borders in the order left, bottom, right, top. Inside
 * a painter the fills go from back to front, so the order of calls decides what stays visible.
 * Nothing is cached, so another call to All paints everything again.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using ArtGenerator.Output;

namespace ArtGenerator.Ui;

/// <summary>
/// Draws the shared interface sprites: nine-slice panel and button, plain shapes for tinting
/// (circle, white square, glow) and a few icons (pointing hand, arrow, star, check, close).
/// </summary>
internal static class CommonUiPainter
{
    /// <summary>
    /// Shared by the pointing hand and the arrow; the star brings its own brown line and does not
    /// follow a change here.
    /// </summary>
    private static readonly Rgba outline = Rgba.Bytes(30, 34, 44);

    /// <summary>
    /// Borders must cover the rounded corners their painter draws: Panel has radius 28 inside
    /// borders of 36. Button needs 48 at the bottom because its face ends 8 pixels above the canvas
    /// edge, and 8 + 40 of radius makes 48.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new("Panel", Panel(), [36, 36, 36, 36]),
        new("Button", Button(), [44, 48, 44, 44]),
        new("Circle", Circle()),
        new("WhiteSquare", WhiteSquare(), [4, 4, 4, 4]),
        new("Glow", Glow()),
        new("PointerHand", PointerHand()),
        new("Arrow", Arrow()),
        new("Star", StarIcon()),
        new("Check", Check()),
        new("Close", Close()),
    ];

    private static Canvas Panel()
    {
        var c = new Canvas(96, 96);
        var box = RoundBox.FromRect(0, 0, 96, 96, 28);
        c.Fill(box, Rgba.White);
        c.Fill(box.InnerBorder(2), Rgba.Bytes(214, 219, 228));
        return c;
    }

    private static Canvas Button()
    {
        // The lip covers rows 6 to 100 and the face rows 0 to 92, so painting the face second
        // leaves 8 rows of darker green showing below as the button's thickness.
        var c = new Canvas(192, 100);
        var lip = RoundBox.FromRect(0, 6, 192, 94, 40);
        var face = RoundBox.FromRect(0, 0, 192, 92, 40);
        c.Fill(lip, Rgba.Bytes(22, 120, 64));
        c.Fill(face, new LinearGradient(0, 0, 0, 92, Rgba.Bytes(96, 214, 132), Rgba.Bytes(38, 162, 88)));
        c.Fill(RoundBox.FromRect(14, 6, 164, 30, 15), Rgba.White.WithAlpha(0.18f));
        c.Fill(face.InnerBorder(2), Rgba.White.WithAlpha(0.35f));
        return c;
    }

    private static Canvas Circle()
    {
        var c = new Canvas(128, 128);
        c.Fill(new Circle(64, 64, 64), Rgba.White);
        return c;
    }

    private static Canvas WhiteSquare()
    {
        var c = new Canvas(16, 16);
        c.Fill(RoundBox.FromRect(0, 0, 16, 16, 0), Rgba.White);
        return c;
    }

    private static Canvas Glow()
    {
        var c = new Canvas(128, 128);
        // Alpha is the square of the closeness to the centre, which softens the fade: halfway out
        // t is 0.5 and alpha 0.25. Corners lie farther than 64 pixels away, so the clamp holds
        // them at zero instead of letting the square turn a negative t into light.
        c.Shade((x, y) =>
        {
            float dx = (x - 64) / 64, dy = (y - 64) / 64;
            float t = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
            return Rgba.White.WithAlpha(t * t);
        });
        return c;
    }

    private static Canvas PointerHand()
    {
        var c = new Canvas(128, 128);
        var index = new Capsule(54, 16, 54, 70, 22);
        var palm = RoundBox.FromRect(34, 58, 62, 54, 22);
        var curled = new[] { new Capsule(64, 66, 88, 66, 20), new Capsule(66, 82, 92, 82, 19), new Capsule(66, 97, 90, 97, 17) };
        var thumb = new Capsule(50, 96, 33, 76, 20);
        var cuff = RoundBox.FromRect(40, 106, 52, 18, 5);
        // One merged silhouette gives the shadow and the outer line, so neither shows seams where
        // the parts overlap.
        var silhouette = index.Union(palm, thumb, cuff).Union(curled);
        c.Fill(silhouette.Grow(3).Move(3, 4), Rgba.Black.WithAlpha(0.22f));
        c.Fill(silhouette.Grow(3), outline);
        // The palm gets no line of its own, so the fingers inked after it seem to grow out of it;
        // the cuff comes last to cover the wrist.
        c.Fill(palm, Rgba.White);
        foreach (var finger in curled)
        {
            c.Inked(finger, Rgba.White, outline, 2.5f);
        }

        c.Inked(index, Rgba.White, outline, 2.5f);
        c.Inked(thumb, Rgba.White, outline, 2.5f);
        c.Inked(cuff, Rgba.Bytes(120, 170, 240), outline, 2.5f);
        c.Fill(new Capsule(48, 22, 48, 50, 3.5f), Rgba.Bytes(222, 228, 238));
        return c;
    }

    private static Canvas Arrow()
    {
        var c = new Canvas(96, 96);
        var arrow = new Polygon((48, 6), (86, 46), (62, 46), (62, 90), (34, 90), (34, 46), (10, 46));
        c.Inked(arrow, Rgba.Bytes(255, 204, 64), outline, 3);
        return c;
    }

    private static Canvas StarIcon()
    {
        var c = new Canvas(128, 128);
        var star = Star.Create(64, 68, 58, 24);
        c.Inked(star, Rgba.Bytes(255, 200, 50), Rgba.Bytes(176, 112, 16), 3);
        // Has nearly the proportions of the outer star (36/15 against 58/24), so the light centre
        // follows its edges evenly.
        c.Fill(Star.Create(64, 68, 36, 15), Rgba.Bytes(255, 226, 120));
        return c;
    }

    private static Canvas Check()
    {
        var c = new Canvas(96, 96);
        c.Fill(new Circle(48, 48, 46), Rgba.Bytes(44, 176, 96));
        c.Fill(new Capsule(26, 50, 42, 66, 11).Union(new Capsule(42, 66, 72, 32, 11)), Rgba.White);
        return c;
    }

    private static Canvas Close()
    {
        var c = new Canvas(96, 96);
        c.Fill(new Circle(48, 48, 46), Rgba.Bytes(226, 64, 72));
        c.Fill(new Capsule(31, 31, 65, 65, 11).Union(new Capsule(65, 31, 31, 65, 11)), Rgba.White);
        return c;
    }
}
