/*
 * Paints a card back by laying fills over one another on a fresh canvas, so the order of the calls
 * decides what stays visible. Both public methods go from ground to pattern coats to frame lines
 * to emblem, and finish with the card's edge. The looks take separate grounds and coats from the
 * same BackDesign and share only the suit cross.
 */
using ArtGenerator.Cards;
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Backs;

/// <summary>
/// Draws the card backs, the same size and outline as the faces. Classic: a white margin around
/// a fine pattern with a framed medallion. Modern: full-bleed flat colour, a soft large-scale
/// pattern, an inner line and a simple emblem.
/// </summary>
internal static class BackPainter
{
    public static Canvas PaintClassic(BackDesign design)
    {
        var canvas = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        var outline = CardBlank.Outline(CardSize.CLASSIC_RADIUS);
        canvas.Fill(outline, ClassicPalette.Face);
        // The patterned field sits 9 pixels in from each side, which leaves the white margin.
        var field = RoundBox.FromRect(9, 9, CardSize.WIDTH - 18, CardSize.HEIGHT - 18, 6);
        canvas.Fill(field, design.Ground);
        foreach (var layer in design.Classic)
        {
            // A pattern repeats without end, so it is cut to the field to keep the margin clear.
            // Coats are laid in list order and later ones cover earlier ones: on back 0 the dots
            // land on top of both lattices.
            canvas.Fill(new RegionShape(field.Bounds, layer.Distance).Intersect(field), layer.Colour);
        }

        // Lies 5 pixels inside the field, so 14 from the card's side.
        canvas.Fill(field.Grow(-5).InnerBorder(1.4f), Rgba.White.WithAlpha(0.9f));
        canvas.Fill(field.InnerBorder(1f), design.Ground.Shade(-0.35f));
        PaintMedallion(canvas, design.Ground, Rgba.White, ClassicPalette.Gold);
        canvas.Fill(outline.InnerBorder(1.6f), ClassicPalette.Edge);
        return canvas;
    }

    public static Canvas PaintModern(BackDesign design)
    {
        var canvas = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        var outline = CardBlank.Outline(CardSize.MODERN_RADIUS);
        canvas.Fill(outline, design.ModernGround);
        foreach (var layer in design.Modern)
        {
            // Cut to the rounded outline, since the bounds alone would let ink into the corners.
            canvas.Fill(new RegionShape(outline.Bounds, layer.Distance).Intersect(outline), layer.Colour);
        }

        canvas.Fill(outline.Grow(-10).InnerBorder(2.5f), Rgba.White.WithAlpha(0.85f));
        const float cx = CardSize.CENTRE_X, cy = CardSize.CENTRE_Y;
        // Mostly transparent, so the pattern still shows through behind the emblem.
        canvas.Fill(new Circle(cx, cy, 34), Rgba.White.WithAlpha(0.18f));
        canvas.Fill(new Circle(cx, cy, 34).InnerBorder(2.5f), Rgba.White.WithAlpha(0.9f));
        PaintSuitCross(canvas, cx, cy, 15, 12, Rgba.White);
        canvas.Fill(outline.InnerBorder(1.5f), design.ModernGround.Shade(-0.3f));
        return canvas;
    }

    private static void PaintMedallion(Canvas canvas, Rgba ground, Rgba line, Rgba gold)
    {
        const float cx = CardSize.CENTRE_X, cy = CardSize.CENTRE_Y;
        var disc = new Ellipse(cx, cy, 34, 42);
        // Drawn 3 pixels larger and then covered by the disc, so only a rim remains.
        canvas.Fill(disc.Grow(3), line);
        canvas.Fill(disc, ground.Shade(-0.2f));
        canvas.Fill(disc.Grow(-3).InnerBorder(1.2f), gold);
        PaintSuitCross(canvas, cx, cy, 17, 14, line);
    }

    /// <summary>The four suit signs in a cross, spade at the top, the deck's emblem.</summary>
    private static void PaintSuitCross(Canvas canvas, float cx, float cy, float reach, float size, Rgba colour)
    {
        canvas.Fill(SuitShapes.Place(Suit.Spade, cx, cy - reach, size), colour);
        canvas.Fill(SuitShapes.Place(Suit.Heart, cx + reach, cy, size), colour);
        // Y grows downwards, so this is the bottom sign. It is the only one turned over, which
        // makes it read upright when the card is turned round.
        canvas.Fill(SuitShapes.Place(Suit.Club, cx, cy + reach, size, upsideDown: true), colour);
        canvas.Fill(SuitShapes.Place(Suit.Diamond, cx - reach, cy, size), colour);
    }
}
