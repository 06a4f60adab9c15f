using ArtGenerator.Cards;
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Ui;

/// <summary>
/// Marks laid over the table in both looks: card glows, the ghost card, the hand area outline,
/// the meld drop highlight, the stock count bubble and the tutorial's arrow.
/// </summary>
internal static class TableMarkPainter
{
    /// <summary>Room the glow takes on each side of the card.</summary>
    public const int GLOW_MARGIN = 24;

    /// <summary>
    /// Nine-slice border of a card light on every side: the glow margin plus the larger card
    /// corner (Modern) and a little slack, so the corners keep their shape on any card size and
    /// the straight parts stretch without bending.
    /// </summary>
    public const int LIGHT_BORDER = GLOW_MARGIN + (int)CardSize.MODERN_RADIUS + 2;

    // The ring's solid core just outside the card edge, and how far it reaches under the card.
    private const float CORE_WIDTH = 3.5f;
    private const float UNDER_CARD = 8;

    /// <summary>The nine-slice border of the card lights, [left, bottom, right, top].</summary>
    public static int[] CardLightBorder => [LIGHT_BORDER, LIGHT_BORDER, LIGHT_BORDER, LIGHT_BORDER];

    /// <summary>
    /// A glow ring around a card, drawn behind it: a solid rim hugging the card's rounded
    /// outline, whitened towards the edge, fading out over the margin; it reaches a few pixels
    /// under the card so the rounder Modern corners leave no gap, and the middle is clear.
    /// The white one is tinted by the row hand, the coloured ones are used as they are.
    /// </summary>
    public static Canvas CardLight(Rgba colour)
    {
        var canvas = new Canvas(CardSize.WIDTH + 2 * GLOW_MARGIN, CardSize.HEIGHT + 2 * GLOW_MARGIN);
        var card = RoundBox.FromRect(GLOW_MARGIN, GLOW_MARGIN, CardSize.WIDTH, CardSize.HEIGHT, CardSize.CLASSIC_RADIUS);
        canvas.Shade((x, y) =>
        {
            float d = card.Distance(x, y);
            if (d < 0)
            {
                float inside = Math.Clamp((d + UNDER_CARD) / 2, 0, 1);
                return colour.Shade(0.4f).WithAlpha(inside);
            }

            float fade = Math.Clamp(1 - (d - CORE_WIDTH) / (GLOW_MARGIN - CORE_WIDTH), 0, 1);
            float alpha = MathF.Pow(fade, 1.7f);
            float whiten = 0.4f * Math.Clamp(1 - d / (2 * CORE_WIDTH), 0, 1);
            return colour.Shade(whiten).WithAlpha(alpha);
        });
        return canvas;
    }

    /// <summary>A translucent white card outline where a dragged card would land.</summary>
    public static Canvas GhostCard()
    {
        var canvas = new Canvas(CardSize.WIDTH, CardSize.HEIGHT);
        var card = RoundBox.FromRect(1, 1, CardSize.WIDTH - 2, CardSize.HEIGHT - 2, CardSize.CLASSIC_RADIUS);
        canvas.Fill(card, Rgba.White.WithAlpha(0.16f));
        canvas.Fill(card.InnerBorder(4), Rgba.White.WithAlpha(0.75f));
        canvas.Fill(card.Grow(-10).InnerBorder(1.5f), Rgba.White.WithAlpha(0.35f));
        return canvas;
    }

    /// <summary>The outline of the player's hand area: a thin light line around a faint wash.</summary>
    public static Canvas HandArea()
    {
        var canvas = new Canvas(128, 128);
        var area = RoundBox.FromRect(2, 2, 124, 124, 32);
        canvas.Fill(area, Rgba.White.WithAlpha(0.06f));
        canvas.Fill(area.InnerBorder(3), Rgba.White.WithAlpha(0.55f));
        return canvas;
    }

    /// <summary>A meld place that would take the dragged cards: a brighter translucent panel with a glowing rim.</summary>
    public static Canvas MeldDrop()
    {
        var canvas = new Canvas(128, 128);
        var area = RoundBox.FromRect(4, 4, 120, 120, 30);
        canvas.Shade((x, y) =>
        {
            float d = area.Distance(x, y);
            float a = d < 0 ? 0.16f + 0.34f * MathF.Pow(Math.Clamp(1 + d / 16, 0, 1), 2) : 0.5f * Math.Clamp(1 - d / 4, 0, 1);
            return Rgba.White.WithAlpha(a);
        });
        canvas.Fill(area.InnerBorder(3), Rgba.White.WithAlpha(0.85f));
        return canvas;
    }

    /// <summary>The stock's card count: a round orange bubble with a white rim, stretchable into a pill for three digits.</summary>
    public static Canvas StockBubble()
    {
        var canvas = new Canvas(64, 64);
        var bubble = new Circle(32, 31, 27);
        canvas.FillSoft(bubble.Move(0, 3), Rgba.Black.WithAlpha(0.35f), 3);
        canvas.Fill(bubble.Grow(1), Rgba.White);
        canvas.Fill(bubble.Grow(-3), new VerticalRamp((6, Rgba.Bytes(255, 150, 60)), (58, Rgba.Bytes(216, 70, 20))));
        canvas.Fill(new Ellipse(32, 16, 14, 6), Rgba.White.WithAlpha(0.25f));
        return canvas;
    }

    /// <summary>The tutorial's arrow: a bold yellow arrow pointing down, edged in white over a dark line.</summary>
    public static Canvas PointerArrow()
    {
        var canvas = new Canvas(104, 128);
        var arrow = new Polygon((52, 118), (94, 70), (68, 70), (68, 12), (36, 12), (36, 70), (10, 70));
        var rounded = arrow.Grow(-3).Grow(3);
        canvas.FillSoft(rounded.Grow(6).Move(0, 4), Rgba.Black.WithAlpha(0.35f), 4);
        canvas.Fill(rounded.Grow(6), Rgba.Bytes(40, 34, 30));
        canvas.Fill(rounded.Grow(4), Rgba.White);
        canvas.Fill(rounded, new VerticalRamp((12, Rgba.Bytes(255, 236, 110)), (118, Rgba.Bytes(250, 164, 20))));
        canvas.Fill(RoundBox.FromRect(41, 18, 8, 46, 4), Rgba.White.WithAlpha(0.5f));
        return canvas;
    }
}
