using ArtGenerator.Cards;
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Results;

/// <summary>
/// The lose animation: a fan of grey cards opens, then sags and slides down; a crack runs
/// down the middle card, which splits in two while shards drop away.
/// </summary>
internal static class CardFanFrames
{
    private const float PIVOT_X = ResultFrames.WIDTH / 2f;
    private const float PIVOT_Y = 268;
    private const float SIZE = 1.2f;
    private const float CARD_W = 108;
    private const float CARD_H = 152;

    private static readonly Rgba edge = Rgba.Bytes(92, 100, 114);
    private static readonly Rgba mark = Rgba.Bytes(138, 146, 160);
    private static readonly float[] angles = [-36, -18, 0, 18, 36];
    private static readonly Suit[] suits = [Suit.Club, Suit.Diamond, Suit.Spade, Suit.Heart, Suit.Club];

    /// <summary>The crack down the middle card, in card units from its top edge to its bottom edge.</summary>
    private static readonly (float X, float Y)[] crack = [(10, -146), (-6, -120), (9, -98), (-5, -72), (7, -46), (-8, -20), (3, 6)];

    public static void Paint(Canvas canvas, float t, int frame)
    {
        float dim = Ease.Smooth(t);
        // Glows end well inside the frame, so no edge of the picture ever shows.
        canvas.FillSoft(new Circle(PIVOT_X, 196, 120), Rgba.Bytes(150, 168, 196).WithAlpha(0.34f - 0.14f * dim), 64);

        float open = Ease.OutCubic(Ease.Span(t, 0, 0.35f));
        float fall = Ease.InQuad(Ease.Span(t, 0.3f, 1));
        var face = Rgba.Bytes(232, 235, 240).Mix(Rgba.Bytes(190, 196, 206), dim);
        canvas.FillSoft(new Ellipse(PIVOT_X, PIVOT_Y + 40 + 30 * fall, 170 + 30 * fall, 14), Rgba.Black.WithAlpha(0.25f), 10);
        foreach (int j in new[] { 0, 4, 1, 3 })
        {
            var place = CardPlace(j, open, fall);
            PaintCard(canvas, place, Card(), face, j);
        }

        float split = Ease.OutCubic(Ease.Span(t, 0.55f, 1));
        var middle = CardPlace(2, open, fall);
        if (split <= 0)
        {
            PaintCard(canvas, middle, Card(), face, 2);
            PaintCrack(canvas, middle, Ease.Span(t, 0.2f, 0.55f));
            return;
        }

        var leftSide = Card().Intersect(Side(-1));
        var rightSide = Card().Intersect(Side(1));
        PaintCard(canvas, CardPlace(2, open, fall, -12 * split, 6 * split, -7 * split), leftSide, face, 2);
        PaintCard(canvas, CardPlace(2, open, fall, 12 * split, 12 * split, 8 * split), rightSide, face, 2);
        PaintShards(canvas, middle, split, frame);
    }

    private static Shape Card() => RoundBox.FromRect(-CARD_W / 2, -CARD_H + 6, CARD_W, CARD_H, 9);

    /// <summary>Where card j lies: turned about the fan's pivot, sagging outward and sliding down as it falls.</summary>
    private static Similarity CardPlace(int j, float open, float fall, float dx = 0, float dy = 0, float turn = 0)
    {
        // The whole fan also keels over a little as it goes down.
        float angle = angles[j] * (0.35f + 0.65f * open) + angles[j] * 0.45f * fall + 10 * fall;
        float drop = 40 * fall * (1 + 0.3f * MathF.Abs(j - 2));
        return Similarity.At(PIVOT_X + dx + 14 * fall, PIVOT_Y + drop + dy, SIZE, angle + turn);
    }

    private static void PaintCard(Canvas canvas, Similarity where, Shape card, Rgba face, int j)
    {
        var place = new Placement(canvas, where);
        place.Fill(card.Grow(2.2f), edge);
        place.Fill(card, new VerticalRamp((-CARD_H, face.Shade(0.3f)), (0, face)));
        place.Fill(card.Intersect(RoundBox.FromRect(-CARD_W / 2 + 7, -CARD_H + 13, CARD_W - 14, CARD_H - 14, 5).InnerBorder(1.4f)), mark.WithAlpha(0.6f));
        place.Fill(SuitShapes.Place(suits[j], 0, -CARD_H / 2 + 6, 46).Intersect(card), mark);
        place.Fill(SuitShapes.Place(suits[j], -CARD_W / 2 + 15, -CARD_H + 24, 14).Intersect(card), mark);
    }

    private static void PaintCrack(Canvas canvas, Similarity where, float grown)
    {
        if (grown <= 0)
        {
            return;
        }

        var place = new Placement(canvas, where);
        float segments = grown * (crack.Length - 1);
        for (int i = 0; i < crack.Length - 1 && i < segments; i++)
        {
            float part = Math.Min(1, segments - i);
            var (x0, y0) = crack[i];
            float x1 = x0 + (crack[i + 1].X - x0) * part, y1 = y0 + (crack[i + 1].Y - y0) * part;
            place.Fill(new Capsule(x0, y0, x1, y1, 3.4f), Rgba.Bytes(54, 60, 72));
            place.Fill(new Capsule(x0 + 1.6f, y0, x1 + 1.6f, y1, 1.2f), Rgba.White.WithAlpha(0.6f));
        }
    }

    /// <summary>The card's part on one side of the crack (-1 left, 1 right).</summary>
    private static Shape Side(int side)
    {
        var points = crack.ToList();
        points.Add((side * 90, 10));
        points.Add((side * 90, -150));
        return new Polygon([.. points]);
    }

    private static void PaintShards(Canvas canvas, Similarity middle, float split, int frame)
    {
        for (int i = 0; i < 5; i++)
        {
            var (lx, ly) = crack[1 + i];
            var (x, y) = middle.Forward(lx, ly);
            float fallen = split * (24 + 20 * Noise.Hash(i, frame, 5)) + 40 * split * split;
            float size = 5 + 4 * Noise.Hash(i, 0, 9);
            float turn = (i * 47 + frame * 33) * MathF.PI / 180;
            var shard = new Polygon(
                (x + size * MathF.Cos(turn), y + fallen + size * MathF.Sin(turn)),
                (x + size * MathF.Cos(turn + 2.3f), y + fallen + size * MathF.Sin(turn + 2.3f)),
                (x + 0.6f * size * MathF.Cos(turn + 4.1f), y + fallen + 0.6f * size * MathF.Sin(turn + 4.1f)));
            canvas.Fill(shard.Grow(1.2f), edge.WithAlpha(1 - 0.6f * split));
            canvas.Fill(shard, Rgba.Bytes(214, 218, 226).WithAlpha(1 - 0.6f * split));
        }
    }
}
