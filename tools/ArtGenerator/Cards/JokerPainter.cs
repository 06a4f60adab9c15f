/*
 * Paints joker artwork straight onto the canvas it is given, in one of two looks. Both entry
 * points take their colours from JokerIndex, where 0 is red and anything else black, then stamp
 * the corner word and build the centre motif. Later fills cover earlier ones, so the order of
 * calls is the layering. Body and cap use fixed coordinates symmetrical about x = 100, while rays,
 * ruff and face follow CardSize.CENTRE_X, so the two must agree.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using ArtGenerator.Text;
using static ArtGenerator.Cards.ClassicPalette;

namespace ArtGenerator.Cards;

/// <summary>
/// Draws the two jokers of each look: "JOKER" spelled down the corner (and turned in the
/// opposite corner) and a centre motif. Joker0 is red, Joker1 black.
/// </summary>
internal sealed class JokerPainter(FontLibrary fonts)
{
    /// <summary>The Classic joker: a jester's bust before a star burst.</summary>
    public void PaintClassic(Canvas canvas, CardFace card)
    {
        bool red = card.JokerIndex == 0;
        var main = red ? Red : Black;
        var second = red ? Gold : Rgba.Bytes(150, 158, 176);
        PaintCornerWord(canvas, main, 15, 20, 23, 15);

        const float cx = CardSize.CENTRE_X;
        PaintSunburst(canvas, cx, 128, 74, red ? Gold : Rgba.Bytes(150, 158, 176));

        // Harlequin body.
        var body = RoundBox.FromRect(54, 168, 92, 110, 34).Intersect(RoundBox.FromRect(40, 160, 120, 98, 0));
        // The box runs down to y 278 but the clip ends at 258, so the shoulders stay round and the
        // bottom is cut flat.
        canvas.Inked(body, second, Ink);
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 7; col++)
            {
                float x = 52 + col * 16, y = 176 + row * 24;
                // Each diamond is 16 wide and 24 tall, the same as the column and row spacing, so
                // neighbours touch at their tips and the second colour shows between them.
                canvas.Fill(new Polygon((x, y - 12), (x + 8, y), (x, y + 12), (x - 8, y)).Intersect(body), main);
            }
        }

        // Ruff collar of alternating points.
        var ruff = new List<(float, float)>();
        // Even points lie on the full 46 by 22 arc and odd ones at 0.62 of it. Ending on 16, an
        // even number, puts a full-length point at both ends.
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI * (0.05f + 0.9f * i / 16f);
            float r = i % 2 == 0 ? 1.0f : 0.62f;
            ruff.Add((cx - MathF.Cos(a) * 46 * r, 158 + MathF.Sin(a) * 22 * r));
        }

        canvas.Inked(new Polygon([.. ruff]), Rgba.White, Ink);

        // Face.
        const float fy = 134;
        canvas.Inked(new Ellipse(cx, fy, 19, 22), Skin, Ink);
        canvas.Fill(new Circle(cx - 7, fy - 3, 1.9f), Ink);
        canvas.Fill(new Circle(cx + 7, fy - 3, 1.9f), Ink);
        canvas.Fill(new Capsule(cx - 10.5f, fy - 8.5f, cx - 4, fy - 7.5f, 1.3f), Ink);
        canvas.Fill(new Capsule(cx + 4, fy - 7.5f, cx + 10.5f, fy - 8.5f, 1.3f), Ink);
        // The box starts at fy + 7, so only the lowest part of the ring, down to fy + 12, is left
        // as a mouth.
        var smile = new Circle(cx, fy + 3, 9).InnerBorder(1.8f).Intersect(RoundBox.FromRect(cx - 12, fy + 7, 24, 10, 0));
        canvas.Fill(smile, Ink);
        canvas.Fill(new Circle(cx, fy + 3.5f, 3.2f), Red);
        canvas.Fill(new Circle(cx - 11, fy + 6, 3.4f), Red.WithAlpha(0.25f));
        canvas.Fill(new Circle(cx + 11, fy + 6, 3.4f), Red.WithAlpha(0.25f));

        // Three-pointed cap with bells.
        canvas.Inked(Horn((82, 118), (96, 112), (54, 80), (72, 118)), main, Ink);
        canvas.Inked(Horn((104, 112), (118, 118), (146, 80), (128, 118)), main, Ink);
        canvas.Inked(Horn((90, 114), (110, 114), (100, 58), (100, 100)), second, Ink);
        foreach (var (x, y) in new[] { (54f, 78f), (146f, 78f), (100f, 55f) })
        {
            canvas.Inked(new Circle(x, y, 5), Gold, Ink);
            canvas.Fill(new Circle(x - 1.4f, y - 1.4f, 1.5f), Rgba.White.WithAlpha(0.7f));
        }

        // The band spans y 110 to 119 and must follow the horns, because it hides their bases,
        // which lie between y 112 and 118.
        canvas.Inked(RoundBox.FromRect(79, 110, 42, 9, 4), Gold, Ink);
        for (int i = 0; i < 4; i++)
        {
            canvas.Fill(new Circle(85 + i * 10, 114.5f, 1.8f), main);
        }
    }

    /// <summary>The Modern joker: a large star in a soft disc.</summary>
    public void PaintModern(Canvas canvas, CardFace card)
    {
        var main = card.JokerIndex == 0 ? ModernPalette.Red : ModernPalette.Black;
        PaintCornerWord(canvas, main, 17, 21, 26, 17);
        const float cx = CardSize.CENTRE_X, cy = CardSize.CENTRE_Y;
        canvas.Fill(new Circle(cx, cy, 58), main.WithAlpha(0.10f));
        canvas.Fill(Star.Create(cx, cy + 3, 50, 21), main);
        // Shrinking the star by 7 before taking its border sets the white line inside the edge,
        // parallel to it.
        canvas.Fill(Star.Create(cx, cy + 3, 50, 21).Grow(-7).InnerBorder(2.2f), Rgba.White.WithAlpha(0.9f));
    }

    /// <summary>Thin rays fading out from a point, behind the jester.</summary>
    private static void PaintSunburst(Canvas canvas, float cx, float cy, float radius, Rgba colour)
    {
        var disc = new Circle(cx, cy, radius);
        for (int i = 0; i < 20; i++)
        {
            float a = i * MathF.PI / 10, w = MathF.PI / 40;
            // Rays are 9 degrees wide and 18 apart. Their far corners lie at twice the radius so
            // that the straight outer edge falls beyond the disc and the intersection gives each
            // ray a round end.
            var ray = new Polygon((cx, cy), (cx + 2 * radius * MathF.Cos(a - w), cy + 2 * radius * MathF.Sin(a - w)), (cx + 2 * radius * MathF.Cos(a + w), cy + 2 * radius * MathF.Sin(a + w)));
            canvas.Fill(ray.Intersect(disc), new RadialGradient(cx, cy, radius, colour.WithAlpha(0.55f), colour.WithAlpha(0)));
        }

        canvas.Fill(disc.InnerBorder(1.2f), colour.WithAlpha(0.45f));
    }

    /// <summary>"JOKER" down the top-left corner, and turned, up the bottom-right.</summary>
    private void PaintCornerWord(Canvas canvas, Rgba colour, float cx, float firstY, float step, float cap)
    {
        // The word goes on its own transparent canvas so that the same pixels can be composited
        // twice. The turned copy reaches the opposite corner only if the target is card-sized too.
        var corner = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        for (int i = 0; i < 5; i++)
        {
            fonts.Render("JOKER"[i].ToString(), FontFace.Bold, cap).DrawCentred(corner, cx, firstY + i * step, colour);
        }

        // The star takes the sixth place in the column: with firstY 20 and step 23 the letters sit
        // at 20 to 112 and the star at 136.
        corner.Fill(Star.Create(cx, firstY + 5 * step + 1, cap * 0.62f, cap * 0.26f), colour);
        canvas.Draw(corner);
        canvas.Draw(corner, turnAround: true);
    }

    /// <summary>A jester's cap point: from a base edge, bending through a control point to its tip.</summary>
    private static Polygon Horn((float X, float Y) baseA, (float X, float Y) baseB, (float X, float Y) tip, (float X, float Y) bend)
    {
        var points = new List<(float, float)>();
        const int steps = 10;
        for (int i = 0; i <= steps; i++)
        {
            points.Add(Bezier(baseA, bend, tip, i / (float)steps));
        }

        // The second edge bends less: its control point is halfway between the bend and the middle
        // of the base, raised by 10. For the left horn that gives (80.5, 106.5).
        var inner = (X: (bend.X + (baseA.X + baseB.X) / 2) / 2, Y: (bend.Y + (baseA.Y + baseB.Y) / 2) / 2 - 10);
        // Walks back from tip to base so the outline stays one loop, starting at steps - 1 because
        // the first curve already added the tip.
        for (int i = steps - 1; i >= 0; i--)
        {
            points.Add(Bezier(baseB, inner, tip, i / (float)steps));
        }

        return new Polygon([.. points]);
    }

    /// <summary>
    /// Quadratic curve: t = 0 gives a, t = 1 gives c, and b only pulls the line towards itself.
    /// </summary>
    private static (float, float) Bezier((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, float t)
    {
        float u = 1 - t;
        return (u * u * a.X + 2 * u * t * b.X + t * t * c.X, u * u * a.Y + 2 * u * t * b.Y + t * t * c.Y);
    }
}
