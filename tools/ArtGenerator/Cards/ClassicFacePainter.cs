/*
 * Builds a finished Classic card picture in layers, from the cream blank up to the grey edge line.
 * Paint chooses the middle by card type: jokers and courts go to their own painters, while aces
 * and number cards are drawn here. Suited cards then get their corner index, a step that jokers
 * skip because they have no suit. The two helper painters are kept from card to card, and Paint
 * returns a new canvas on each call.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using ArtGenerator.Text;
using static ArtGenerator.Cards.ClassicPalette;

namespace ArtGenerator.Cards;

/// <summary>
/// Draws the Classic look's faces: cream card, large index in the top-left and, turned, the
/// bottom-right corner, standard pip layouts, framed court portraits and a big Ace pip.
/// </summary>
internal sealed class ClassicFacePainter(FontLibrary fonts)
{
    private const float INDEX_X = 23;
    private const float RANK_CAP = 31;
    private const float RANK_TOP = 10;
    private const float INDEX_SUIT_HEIGHT = 26;

    private readonly CourtPainter courts = new();
    private readonly JokerPainter jokers = new(fonts);

    public Canvas Paint(CardFace card)
    {
        var canvas = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        var outline = CardBlank.Outline(CardSize.CLASSIC_RADIUS);
        canvas.Fill(outline, Face);
        // Jokers must be split off first: their suit is null and their number 0, so they would
        // otherwise reach PaintPips, which needs a suit.
        if (card.IsJoker)
        {
            jokers.PaintClassic(canvas, card);
        }
        else
        {
            if (card.IsCourt)
            {
                courts.Paint(canvas, card);
            }
            else if (card.Number == 1)
            {
                PaintAce(canvas, card);
            }
            else
            {
                PaintPips(canvas, card);
            }

            PaintIndex(canvas, card);
        }

        canvas.Fill(outline.InnerBorder(1.6f), Edge);
        return canvas;
    }

    private void PaintIndex(Canvas canvas, CardFace card)
    {
        // The index goes on a separate layer of full card size, so the same drawing can be laid
        // down upright and then turned into the opposite corner.
        var corner = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        var ink = SuitColour(card);
        // Centred on x 23, a rank 36 wide spans 5 to 41, just clear of the court panel's left edge
        // at 44.
        var rank = fonts.Render(card.RankText, FontFace.Bold, RANK_CAP, 1).FitWidth(36);
        rank.DrawCentred(corner, INDEX_X, RANK_TOP + RANK_CAP / 2, ink);
        float suitY = RANK_TOP + RANK_CAP + 6 + INDEX_SUIT_HEIGHT / 2;
        corner.Fill(SuitShapes.Place(card.Suit!.Value, INDEX_X, suitY, INDEX_SUIT_HEIGHT), ink);
        canvas.Draw(corner);
        canvas.Draw(corner, turnAround: true);
    }

    private static void PaintPips(Canvas canvas, CardFace card)
    {
        const float left = 66, right = 134, top = 50, bottom = 230, height = 34;
        var suit = card.Suit!.Value;
        var ink = SuitColour(card);
        foreach (var (column, row) in PipLayout.For(card.Number))
        {
            // Column and row are fractions of the pip area: 0.5 and 0.5 give (100, 140), the
            // card's centre. A pip on that exact middle row stays upright.
            float x = left + (right - left) * column;
            float y = top + (bottom - top) * row;
            bool upsideDown = row > 0.5f;
            canvas.Fill(SuitShapes.Place(suit, x, y, height, upsideDown), ink);
        }
    }

    private static void PaintAce(Canvas canvas, CardFace card)
    {
        var suit = card.Suit!.Value;
        const float cx = CardSize.CENTRE_X, cy = CardSize.CENTRE_Y;
        if (suit != Suit.Spade)
        {
            canvas.Fill(SuitShapes.Place(suit, cx, cy, 96), SuitColour(card));
            return;
        }

        // The ace of spades carries the deck's ornament: a ringed, double-lined spade.
        canvas.Fill(new Circle(cx, cy, 78).InnerBorder(1.4f), Gold);
        canvas.Fill(new Circle(cx, cy, 73).InnerBorder(0.9f), Black);
        for (int i = 0; i < 24; i++)
        {
            // Beads sit every 15 degrees, midway between the two rings. The even count keeps red
            // and black alternating where the circle closes.
            float a = i * MathF.PI / 12;
            canvas.Fill(new Circle(cx + 75.5f * MathF.Cos(a), cy + 75.5f * MathF.Sin(a), 1.6f), i % 2 == 0 ? Red : Black);
        }

        var spade = SuitShapes.Place(Suit.Spade, cx, cy + 2, 118);
        canvas.Fill(spade.Grow(5).InnerBorder(1.6f), Black);
        canvas.Fill(spade, Black);
        // Has to follow the solid spade, which would cover it.
        canvas.Fill(spade.Grow(-5).InnerBorder(1.3f), Gold);
        canvas.Fill(Star.Create(cx, cy - 4, 13, 5.5f), Gold);
        canvas.Fill(Star.Create(cx, cy - 4, 7, 3f), Face);
    }
}
