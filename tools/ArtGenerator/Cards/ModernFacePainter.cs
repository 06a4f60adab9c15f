/*
 * Builds a complete Modern card face on a new canvas. Paint lays down the white blank, then either
 * hands a joker to JokerPainter or draws a centre motif followed by the two corner indexes, and
 * finishes with the edge line so that it stays on top. Suit is read without a null check outside
 * the joker branch, so a card that is not a joker must have one.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using ArtGenerator.Text;
using static ArtGenerator.Cards.ModernPalette;

namespace ArtGenerator.Cards;

/// <summary>
/// Draws the Modern look's faces: white, round-cornered, a very large index and one large suit
/// sign in the middle; court cards show a monogram under a crown in a pale medallion.
/// </summary>
internal sealed class ModernFacePainter(FontLibrary fonts)
{
    private const float INDEX_X = 31;
    private const float RANK_CAP = 44;
    private const float RANK_TOP = 13;
    private const float INDEX_SUIT_HEIGHT = 30;

    private readonly JokerPainter jokers = new(fonts);

    public Canvas Paint(CardFace card)
    {
        var canvas = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        var outline = CardBlank.Outline(CardSize.MODERN_RADIUS);
        canvas.Fill(outline, Face);
        if (card.IsJoker)
        {
            jokers.PaintModern(canvas, card);
        }
        else
        {
            if (card.IsCourt)
            {
                PaintCourt(canvas, card);
            }
            else
            {
                float height = card.Number == 1 ? 120 : 92;
                canvas.Fill(SuitShapes.Place(card.Suit!.Value, CardSize.CENTRE_X, CardSize.CENTRE_Y + 4, height), SuitColour(card));
            }

            PaintIndex(canvas, card);
        }

        canvas.Fill(outline.InnerBorder(2f), Edge);
        return canvas;
    }

    private void PaintIndex(Canvas canvas, CardFace card)
    {
        var corner = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        var ink = SuitColour(card);
        var rank = fonts.Render(card.RankText, FontFace.Bold, RANK_CAP, 1).FitWidth(46);
        rank.DrawCentred(corner, INDEX_X, RANK_TOP + RANK_CAP / 2, ink);
        // The suit hangs 8 pixels below the rank: 13 + 44 + 8 + 15 puts its centre at y 80, so it
        // spans 65 to 95.
        corner.Fill(SuitShapes.Place(card.Suit!.Value, INDEX_X, RANK_TOP + RANK_CAP + 8 + INDEX_SUIT_HEIGHT / 2, INDEX_SUIT_HEIGHT), ink);
        canvas.Draw(corner);
        // Turning the whole card-sized layer moves the index to the opposite corner without a
        // second set of coordinates.
        canvas.Draw(corner, turnAround: true);
    }

    private void PaintCourt(Canvas canvas, CardFace card)
    {
        const float cx = CardSize.CENTRE_X, cy = CardSize.CENTRE_Y + 8;
        var ink = SuitColour(card);
        canvas.Fill(new Circle(cx, cy, 64), Wash(card));
        canvas.Fill(new Circle(cx, cy, 64).InnerBorder(2.5f), ink.WithAlpha(0.25f));
        fonts.Render(card.RankText, FontFace.Bold, 54).DrawCentred(canvas, cx, cy + 10, ink);

        // Headgear above the letter tells the rank at a glance.
        float b = cy - 22;
        // Headgear stands on the line b and grows upwards, towards smaller y. The 54-pixel letter
        // centred at cy + 10 reaches up to cy - 17, which leaves 5 pixels below b.
        switch (card.Number)
        {
            case 13:
                canvas.Fill(new Polygon((cx - 24, b), (cx - 24, b - 18), (cx - 12, b - 8), (cx, b - 25), (cx + 12, b - 8), (cx + 24, b - 18), (cx + 24, b)), ink);
                canvas.Fill(new Circle(cx - 24, b - 20, 3.6f), ink);
                canvas.Fill(new Circle(cx, b - 27, 3.6f), ink);
                canvas.Fill(new Circle(cx + 24, b - 20, 3.6f), ink);
                // Painted in the medallion's own colour, this dot looks like a hole in the crown,
                // so the two washes must match.
                canvas.Fill(new Circle(cx, b - 6, 3), Wash(card));
                break;
            case 12:
                canvas.Fill(RoundBox.FromRect(cx - 22, b - 7, 44, 7, 3.5f), ink);
                for (int i = -2; i <= 2; i++)
                {
                    // The middle spike is tallest: 15 pixels, then 11.5 and 8 towards either side.
                    float h = 15 - MathF.Abs(i) * 3.5f;
                    canvas.Fill(new Circle(cx + i * 10, b - 7 - h, 3.8f).Union(new Capsule(cx + i * 10, b - 5, cx + i * 10, b - 7 - h, 3)), ink);
                }

                break;
            default:
                canvas.Fill(new Ellipse(cx - 2, b - 4, 26, 5.5f).Union(RoundBox.FromRect(cx - 18, b - 20, 32, 17, 8)), ink);
                // The feather is shaped around the origin so that it turns about its own centre
                // before being moved to the cap.
                canvas.Fill(new Ellipse(0, 0, 17, 4).Transform(Similarity.At(cx + 20, b - 22, 1, -45)), ink);
                break;
        }

        canvas.Fill(SuitShapes.Place(card.Suit!.Value, cx - 40, cy + 30, 14), ink);
        canvas.Fill(SuitShapes.Place(card.Suit!.Value, cx + 40, cy + 30, 14), ink);
    }
}
