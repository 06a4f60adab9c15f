/*
 * Paints a Jack, Queen or King onto the card canvas: panel, lattice, the figure twice, then the
 * frame lines. Paint lets the rank's method draw the upper half on a separate canvas, clips it at
 * the card's middle and lays it down upright and turned. The rank methods work from back to front,
 * so the order of their calls decides what covers what. They share PaintBody and PaintFace, and
 * CourtLook supplies the suit's colours. Positions are fixed card pixels around the axis x = 100,
 * so moving one part can mean moving its neighbours.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using static ArtGenerator.Cards.ClassicPalette;

namespace ArtGenerator.Cards;

/// <summary>
/// Draws the Classic Jack, Queen and King: a framed panel with a half-length figure, printed
/// twice, the lower copy turned by 180 degrees, as on real court cards. The robe takes the
/// suit's colour; hair, headgear and the held object tell the ranks and suits apart.
/// </summary>
internal sealed class CourtPainter
{
    /// <summary>
    /// The panel spans x 44 to 156 and y 22 to 258, centred on the card at (100, 140). The turned
    /// half lines up with the frame only while that holds.
    /// </summary>
    private const float PANEL_X = 44, PANEL_Y = 22, PANEL_W = 112, PANEL_H = 236;
    private const float MID = CardSize.CENTRE_Y;

    public void Paint(Canvas canvas, CardFace card)
    {
        var ink = SuitColour(card);
        var panel = RoundBox.FromRect(PANEL_X, PANEL_Y, PANEL_W, PANEL_H, 4);
        canvas.Fill(panel, PanelBack);
        PaintBackdrop(canvas, card);

        var half = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        var look = new CourtLook(card);
        switch (card.Number)
        {
            case 13:
                PaintKing(half, look);
                break;
            case 12:
                PaintQueen(half, look);
                break;
            // The Jack is the fallback for every number except 13 and 12, so callers must pass
            // court cards only.
            default:
                PaintJack(half, look);
                break;
        }

        half.Fill(SuitShapes.Place(card.Suit!.Value, 59, 38, 19), ink);
        // Keeps the figure within the frame and ends it at y 140. Without that cut the robe, which
        // runs down to y 174, would spill into the other half, and the turned copy would overpaint
        // the upright one.
        half.ClipTo(RoundBox.FromRect(PANEL_X + 1.5f, PANEL_Y + 1.5f, PANEL_W - 3, MID - PANEL_Y - 1.5f, 3));
        canvas.Draw(half);
        canvas.Draw(half, turnAround: true);

        // This bar covers the seam between the halves; it and the frame lines come after both
        // copies so that no figure overlaps them.
        canvas.Fill(new Capsule(PANEL_X + 2, MID, PANEL_X + PANEL_W - 2, MID, 1.4f), ink);
        canvas.Fill(panel.InnerBorder(1.6f), ink);
        canvas.Fill(RoundBox.FromRect(PANEL_X + 3.5f, PANEL_Y + 3.5f, PANEL_W - 7, PANEL_H - 7, 2).InnerBorder(0.9f), DeepGold);
    }

    /// <summary>A faint diagonal lattice behind the figure, as printed court panels have.</summary>
    private static void PaintBackdrop(Canvas canvas, CardFace card)
    {
        var tint = (card.IsRed ? Red : Blue).WithAlpha(0.09f);
        var area = RoundBox.FromRect(PANEL_X + 4, PANEL_Y + 4, PANEL_W - 8, PANEL_H - 8, 2);
        // Each step draws two 45-degree lines from the top edge. Those leaning left reach the
        // bottom right corner only as k nears 348, and those leaning right reach the bottom left
        // only near k = -236, hence the wide range. Intersect trims the excess.
        for (float k = -PANEL_H; k < PANEL_W + PANEL_H; k += 9)
        {
            canvas.Fill(new Capsule(PANEL_X + k, PANEL_Y, PANEL_X + k - PANEL_H, PANEL_Y + PANEL_H, 0.8f).Intersect(area), tint);
            canvas.Fill(new Capsule(PANEL_X + k, PANEL_Y, PANEL_X + k + PANEL_H, PANEL_Y + PANEL_H, 0.8f).Intersect(area), tint);
        }
    }

    /// <summary>
    /// The lower corners, of radius 26, start to round at y 148, below the cut at 140, so the
    /// robe's sides are still straight where the two halves join.
    /// </summary>
    private static Shape Robe() => RoundBox.FromRect(50, 94, 100, 80, 26);

    /// <summary>Neck, robe with its pattern and neckline, and the arm that holds the rank's object.</summary>
    private static void PaintBody(Canvas c, CourtLook look, Action<Canvas, Shape> pattern)
    {
        c.Inked(RoundBox.FromRect(93, 78, 14, 22, 3), Skin, Ink);
        var robe = Robe();
        c.Inked(robe, look.Robe, Ink);
        // Runs between the robe and the neckline, so that the V and the arms cover the pattern.
        // The callback gets the robe's shape to trim its marks with.
        pattern(c, robe);

        // Neckline: the undergarment shows in a V edged with gold.
        var vee = new Polygon((86, 94), (114, 94), (100, 116));
        c.Inked(vee, look.Accent, Ink);
        c.Fill(new Capsule(86, 95, 100, 116, 2.2f), Gold);
        c.Fill(new Capsule(114, 95, 100, 116, 2.2f), Gold);

        // The arm across the chest, and the arm that holds the object.
        c.Inked(new Capsule(60, 104, 84, 126, 13), look.Sleeve, Ink);
        c.Inked(new Capsule(80.5f, 122.5f, 84, 126, 13).Intersect(new Capsule(60, 104, 84, 126, 13)), Gold, Ink, 0.6f);
        c.Inked(new Circle(88, 128, 5.2f), Skin, Ink);
        // The hand of this arm is left to the rank's method, which draws it after the held object
        // so that it closes over it.
        c.Inked(new Capsule(142, 100, 136, 112, 12), look.Sleeve, Ink);
        c.Inked(RoundBox.FromRect(129, 108, 14, 4, 1), Gold, Ink, 0.6f);
    }

    /// <summary>Small gold crosses over the robe in a regular diaper.</summary>
    private static void Diaper(Canvas c, Shape robe)
    {
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 7; col++)
            {
                // Odd rows shift by 7, half the column step, which staggers the crosses: row 0
                // starts at x 56, row 1 at 63.
                float x = 56 + col * 14 + (row % 2) * 7, y = 102 + row * 10;
                var cross = new Capsule(x - 2.2f, y, x + 2.2f, y, 1.3f).Union(new Capsule(x, y - 2.2f, x, y + 2.2f, 1.3f));
                c.Fill(cross.Intersect(robe.Grow(-2)), Gold.WithAlpha(0.85f));
            }
        }
    }

    /// <summary>
    /// Eyes and cheeks spread with rx, but heights are fixed offsets from cy, so ry changes only
    /// the oval. For the King's rx of 15 the eyes fall at x 94.3 and 105.7. The mouth is left to
    /// each rank's method, because the King's must go on after his beard.
    /// </summary>
    private static void PaintFace(Canvas c, float cy, float rx, float ry, bool lashes)
    {
        c.Inked(new Ellipse(100, cy, rx, ry), Skin, Ink);
        float e = rx * 0.38f;
        c.Fill(new Circle(100 - e, cy - 2, 1.6f), Ink);
        c.Fill(new Circle(100 + e, cy - 2, 1.6f), Ink);
        c.Fill(new Capsule(100 - e - 3, cy - 6, 100 - e + 2.5f, cy - 6.5f, 1.2f), Ink);
        c.Fill(new Capsule(100 + e - 2.5f, cy - 6.5f, 100 + e + 3, cy - 6, 1.2f), Ink);
        if (lashes)
        {
            c.Fill(new Capsule(100 - e - 2.4f, cy - 2.8f, 100 - e - 3.6f, cy - 4, 0.8f), Ink);
            c.Fill(new Capsule(100 + e + 2.4f, cy - 2.8f, 100 + e + 3.6f, cy - 4, 0.8f), Ink);
        }

        c.Fill(new Capsule(100, cy - 1, 98.8f, cy + 5, 1.4f), SkinShade);
        c.Fill(new Capsule(98.8f, cy + 5, 101, cy + 5.2f, 1.2f), SkinShade);
        c.Fill(new Circle(100 - rx * 0.55f, cy + 5, 2.8f), Red.WithAlpha(0.22f));
        c.Fill(new Circle(100 + rx * 0.55f, cy + 5, 2.8f), Red.WithAlpha(0.22f));
    }

    private static void PaintKing(Canvas c, CourtLook look)
    {
        const float cy = 66;
        c.Inked(new Ellipse(100, cy + 2, 19, 20), look.Hair, Ink);
        PaintBody(c, look, (canvas, robe) =>
        {
            Diaper(canvas, robe);

            // Ermine edges down the front.
            foreach (float x in new[] { 80f, 120f })
            {
                var band = RoundBox.FromRect(x - 5, 100, 10, 50, 2).Intersect(robe);
                canvas.Inked(band, Rgba.White, Ink, 0.8f);
                for (float y = 106; y < 140; y += 9)
                {
                    canvas.Fill(new Ellipse(x, y, 1.2f, 2.4f), Ink);
                }
            }
        });

        // Ermine collar.
        c.Inked(new Ellipse(100, 95, 32, 8), Rgba.White, Ink);
        for (int i = -3; i <= 3; i++)
        {
            c.Fill(new Ellipse(100 + i * 8.5f, 95.5f, 1.2f, 2.3f), Ink);
        }

        PaintFace(c, cy, 15, 18, lashes: false);
        // The box cuts the ellipse at y 72, giving the beard a flat top just below the nose;
        // uncut, it would start at 64.5 and hide the nose.
        var beard = new Ellipse(100, cy + 12, 16, 13.5f).Intersect(RoundBox.FromRect(80, cy + 6, 40, 30, 0));
        c.Inked(beard, look.Beard, Ink);
        // Shaped around the origin so that it tilts about its own centre before being moved into
        // place. The opposite angles mirror the two sides of the moustache.
        c.Fill(new Ellipse(0, 0, 5.5f, 2).Transform(Similarity.At(95, cy + 7.8f, 1, -14)), look.Beard.Shade(-0.3f));
        c.Fill(new Ellipse(0, 0, 5.5f, 2).Transform(Similarity.At(105, cy + 7.8f, 1, 14)), look.Beard.Shade(-0.3f));
        c.Fill(new Ellipse(100, cy + 11.5f, 3.2f, 1.4f), Red);

        // Crown: three points over a jewelled band.
        var points = new Polygon((84, 49), (84, 36), (92, 43), (100, 30), (108, 43), (116, 36), (116, 49));
        c.Inked(points, Gold, Ink);
        // The band spans y 45 to 52.5 and so hides the straight base of the points at 49.
        c.Inked(RoundBox.FromRect(83, 45, 34, 7.5f, 1.5f), Gold, Ink);
        foreach (var (x, y) in new[] { (84f, 35f), (100f, 29.5f), (116f, 35f) })
        {
            c.Inked(new Circle(x, y, 2.3f), Gold, Ink);
        }

        c.Fill(new Circle(91.5f, 48.8f, 2), Red);
        c.Fill(new Circle(100, 48.8f, 2), Blue);
        c.Fill(new Circle(108.5f, 48.8f, 2), Red);

        // Sceptre with an orb, and an orb in the other hand.
        c.Inked(new Capsule(135, 50, 135, 134, 3.2f), Gold, Ink);
        c.Inked(new Circle(135, 45, 5.2f), Gold, Ink);
        c.Fill(new Capsule(135, 34, 135, 39.5f, 1.6f), Ink);
        c.Fill(new Capsule(132.2f, 36.5f, 137.8f, 36.5f, 1.6f), Ink);
        c.Inked(new Circle(135, 114, 5.2f), Skin, Ink);
    }

    private static void PaintQueen(Canvas c, CourtLook look)
    {
        const float cy = 67;
        // Joined into one shape so that the ink follows the outer contour and draws no line where
        // ellipse and box meet.
        var hair = new Ellipse(100, cy, 20, 22).Union(RoundBox.FromRect(80, cy, 40, 27, 9));
        c.Inked(hair, look.Hair, Ink);
        PaintBody(c, look, (canvas, robe) =>
        {
            canvas.Inked(RoundBox.FromRect(93, 100, 14, 50, 2).Intersect(robe), Gold, Ink, 0.8f);
            for (float y = 121; y < 140; y += 10)
            {
                canvas.Fill(new Circle(100, y, 2.6f), look.Accent);
            }

            for (int i = 0; i < 4; i++)
            {
                // Gives x 62, 87, 114 and 139. A flower of size 2.6 reaches about 4.5 pixels, so
                // the inner two stay clear of the gold strip between 93 and 107.
                float x = 62 + i * 25 + (i >= 2 ? 2 : 0);
                if (MathF.Abs(x - 100) > 12)
                {
                    PaintFlower(canvas, x, 134, 2.6f, Gold);
                }
            }
        });

        // Lace ruff around the neck.
        for (int i = -4; i <= 4; i++)
        {
            // The squared term lowers the ends, from y 96 in the middle to 100.8 at the sides, so
            // the ruff curves round the neck.
            c.Inked(new Circle(100 + i * 7, 96 + i * i * 0.3f, 4.4f), Rgba.White, Ink, 0.9f);
        }

        PaintFace(c, cy, 13.5f, 16.5f, lashes: true);
        c.Fill(new Ellipse(100, cy + 9.5f, 3.4f, 1.6f), Red);

        // Tiara with a flower.
        c.Inked(RoundBox.FromRect(86, 48, 28, 5.5f, 2.5f), Gold, Ink);
        for (int i = -2; i <= 2; i++)
        {
            c.Inked(new Circle(100 + i * 6.5f, 47, 2.1f), Gold, Ink, 0.8f);
        }

        PaintFlower(c, 100, 39, 3.6f, look.Accent);

        // A rose held in the hand.
        c.Fill(new Capsule(135, 64, 133, 116, 1.8f), Rgba.Bytes(40, 110, 50));
        c.Inked(new Ellipse(0, 0, 5.5f, 2.3f).Transform(Similarity.At(129, 86, 1, -35)), Rgba.Bytes(60, 140, 70), Ink, 0.7f);
        PaintFlower(c, 135, 58, 4.8f, Red);
        c.Inked(new Circle(134, 114, 5.2f), Skin, Ink);
    }

    private static void PaintJack(Canvas c, CourtLook look)
    {
        const float cy = 68;
        c.Inked(new Ellipse(100, cy - 3, 17, 17).Union(new Circle(85, cy + 6, 5), new Circle(115, cy + 6, 5)), look.Hair, Ink);
        PaintBody(c, look, (canvas, robe) =>
        {
            for (int row = 0; row < 4; row++)
            {
                for (int col = 0; col < 8; col++)
                {
                    canvas.Fill(new Circle(58 + col * 12 + (row % 2) * 6, 102 + row * 8, 1.6f).Intersect(robe.Grow(-2)), Gold.WithAlpha(0.9f));
                }
            }

            // A chequered belt, which the turned half completes into one band.
            var belt = RoundBox.FromRect(50, 131, 100, 12, 0).Intersect(robe);
            canvas.Inked(belt, Gold, Ink, 0.8f);
            for (int i = 0; i < 13; i++)
            {
                // The checks alternate between y 131 to 135.5 and 135.5 to 140, so two rows
                // exactly fill the belt above the cut. With the turned copy the band runs from 131
                // to 149.
                canvas.Fill(RoundBox.FromRect(50 + i * 8, 131 + (i % 2) * 4.5f, 4, 4.5f, 0).Intersect(belt), look.Accent);
            }
        });
        c.Inked(new Polygon((80, 92), (120, 92), (100, 108)), Rgba.White, Ink);
        c.Fill(new Capsule(100, 94, 100, 106, 1), Ink.WithAlpha(0.5f));
        PaintFace(c, cy, 14, 17, lashes: false);
        c.Fill(new Capsule(96.5f, cy + 10, 103.5f, cy + 10, 1.6f), Red);

        // Beret with a plume.
        c.Inked(new Ellipse(0, 0, 18, 3.8f).Transform(Similarity.At(121, 38, 1, -55)), Rgba.White, Ink);
        c.Fill(new Capsule(112, 51, 130, 24, 0.9f), Edge);
        c.Inked(RoundBox.FromRect(84, 38, 32, 16, 8), look.Accent, Ink);
        c.Inked(new Ellipse(100, 52, 22, 5.2f), look.Accent, Ink);
        c.Inked(RoundBox.FromRect(82, 49, 36, 4, 1.5f), Gold, Ink, 0.9f);

        // Halberd.
        c.Inked(new Capsule(136, 44, 136, 134, 2.6f), Rgba.Bytes(130, 86, 44), Ink);
        c.Inked(new Polygon((136, 46), (147, 50), (147, 60), (136, 56)), Rgba.Bytes(206, 210, 220), Ink);
        c.Inked(new Polygon((133, 44), (139, 44), (136, 31)), Rgba.Bytes(206, 210, 220), Ink);
        c.Inked(new Circle(135, 114, 5.2f), Skin, Ink);
    }

    private static void PaintFlower(Canvas c, float x, float y, float size, Rgba petal)
    {
        for (int i = 0; i < 5; i++)
        {
            // Subtracting 90 points the first petal straight up, as y grows downwards. Petals
            // reach 1.72 times the size from the centre, about 8.3 pixels for the Queen's rose.
            float a = (i * 72 - 90) * MathF.PI / 180;
            c.Inked(new Circle(x + size * MathF.Cos(a), y + size * MathF.Sin(a), size * 0.72f), petal, Ink, 0.7f);
        }

        c.Inked(new Circle(x, y, size * 0.55f), Gold, Ink, 0.6f);
    }

    /// <summary>The colours one court card uses, chosen by its suit.</summary>
    private sealed class CourtLook(CardFace card)
    {
        public Rgba Robe { get; } = card.IsRed ? Red : Rgba.Bytes(34, 36, 48);

        /// <summary>
        /// Contrasts with the robe, blue on red and red on dark, so that sleeves and trimmings
        /// stand out from it.
        /// </summary>
        public Rgba Accent { get; } = card.IsRed ? Blue : Red;

        public Rgba Sleeve => Accent;

        public Rgba Hair { get; } = card.Suit switch
        {
            Suit.Spade => Rgba.Bytes(74, 64, 62),
            Suit.Heart => Rgba.Bytes(168, 88, 40),
            Suit.Club => Rgba.Bytes(58, 40, 28),
            _ => Rgba.Bytes(226, 178, 84),
        };

        /// <summary>
        /// The spade King gets a pale grey beard against dark hair; for the other suits the beard
        /// matches the hair.
        /// </summary>
        public Rgba Beard => card.Suit == Suit.Spade ? Rgba.Bytes(214, 214, 216) : Hair;
    }
}
