using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Ui;

/// <summary>
/// The table and dialog icons as plain silhouettes in a 128-pixel square, centred, about 90
/// pixels across. Each look dresses the same silhouette in its own way (<see cref="IconStyles"/>).
/// </summary>
internal static class IconGlyphs
{
    public const int SIZE = 128;
    private const float C = SIZE / 2f;

    public static Shape Gear()
    {
        var all = new List<Shape> { new Circle(C, C, 34) };
        for (int i = 0; i < 8; i++)
        {
            all.Add(new RoundBox(0, -40, 10, 12, 3).Transform(Drawing.Similarity.At(C, C, 1, i * 45)));
        }

        return new UnionShape([.. all]).Minus(new Circle(C, C, 14));
    }

    /// <summary>Two fanned cards with a plus badge: start a new game.</summary>
    public static Shape NewGame()
    {
        var front = new RoundBox(0, 0, 24, 34, 5).Transform(Drawing.Similarity.At(68, 58, 1, 10));
        var back = new RoundBox(0, 0, 24, 34, 5).Transform(Drawing.Similarity.At(46, 56, 1, -12));
        var badge = new Circle(90, 92, 22);
        var plus = new RoundBox(90, 92, 13, 4, 2).Union(new RoundBox(90, 92, 4, 13, 2));
        var cards = back.Minus(front.Grow(5)).Union(front);
        return cards.Minus(badge.Grow(5)).Union(badge.Minus(plus));
    }

    /// <summary>An arrow curling back over the top to the left: take the last move back.</summary>
    public static Shape Undo()
    {
        const float cx = 68, cy = 70;
        var ring = new Circle(cx, cy, 36).Minus(new Circle(cx, cy, 20));
        var upper = new Polygon((cx - 60, cy + 2), (cx + 60, cy + 2), (cx + 60, cy - 60), (cx - 60, cy - 60));
        var tail = new Polygon((cx, cy), (cx + 60, cy), (cx + 60, cy + 24));
        var roundEnd = new Circle(cx + 28 * 0.92f, cy + 28 * 0.37f, 8);
        var head = new Polygon((cx - 28 - 24, cy - 2), (cx - 28 + 24, cy - 2), (cx - 28, cy + 30));
        return ring.Intersect(upper.Union(tail)).Union(roundEnd, head);
    }

    /// <summary>A fan of three cards with a pointing hand tapping the front one: pick all the cards to play with one touch.</summary>
    public static Shape OneTouch()
    {
        var back = new RoundBox(0, 0, 19, 27, 5).Transform(Drawing.Similarity.At(38, 50, 1, -20));
        var middle = new RoundBox(0, 0, 19, 27, 5).Transform(Drawing.Similarity.At(56, 42, 1, 0));
        var front = new RoundBox(0, 0, 19, 27, 5).Transform(Drawing.Similarity.At(74, 50, 1, 20));
        var cards = back.Minus(middle.Grow(4)).Union(middle.Minus(front.Grow(4)), front);

        // The hand of the old one-touch icon, smaller, its fingertip on the front card.
        var index = new Capsule(52, 40, 52, 78, 16);
        var palm = RoundBox.FromRect(38, 70, 48, 42, 16);
        var fingers = new Capsule(60, 74, 80, 74, 14).Union(new Capsule(62, 86, 84, 86, 14), new Capsule(62, 98, 82, 98, 13));
        var thumb = new Capsule(48, 100, 34, 84, 14);
        var hand = index.Union(palm, fingers, thumb).Move(-60, -70).Transform(Drawing.Similarity.At(84, 88, 0.74f));
        return cards.Minus(hand.Grow(5)).Union(hand);
    }

    /// <summary>A card going down onto a pile: discard.</summary>
    public static Shape Discard()
    {
        var card = new RoundBox(0, 0, 22, 30, 5).Transform(Drawing.Similarity.At(64, 36, 1, -8));
        var arrow = RoundBox.FromRect(58, 62, 12, 20, 3).Union(new Polygon((44, 80), (84, 80), (64, 100)));
        var pile = RoundBox.FromRect(30, 106, 68, 10, 5);
        return card.Minus(arrow.Grow(5)).Union(arrow, pile);
    }

    /// <summary>A loudspeaker, with sound waves when on and a cross when off.</summary>
    public static Shape Sound(bool on)
    {
        var box = RoundBox.FromRect(22, 50, 22, 28, 4);
        var cone = new Polygon((38, 52), (66, 28), (66, 100), (38, 76));
        var speaker = box.Union(cone);
        if (on)
        {
            var right = new Polygon((66, 64), (130, 10), (130, 118));
            var small = new Circle(68, 64, 24).Minus(new Circle(68, 64, 15)).Intersect(right);
            var large = new Circle(68, 64, 42).Minus(new Circle(68, 64, 33)).Intersect(right);
            return speaker.Union(small, large);
        }

        return speaker.Union(new Capsule(80, 48, 108, 80, 10), new Capsule(108, 48, 80, 80, 10));
    }

    public static Shape Close() => new Capsule(34, 34, 94, 94, 18).Union(new Capsule(94, 34, 34, 94, 18));

    /// <summary>An arrow pointing left: go back.</summary>
    public static Shape Back()
    {
        var head = new Polygon((20, 64), (60, 26), (60, 102));
        return head.Union(RoundBox.FromRect(50, 54, 58, 20, 6));
    }

    /// <summary>A ringed lower-case i: show the rules or details.</summary>
    public static Shape Info()
    {
        var ring = new Circle(C, C, 46).Minus(new Circle(C, C, 36));
        var dot = new Circle(C, 40, 8);
        var stem = RoundBox.FromRect(C - 7, 54, 14, 38, 4).Union(RoundBox.FromRect(C - 13, 54, 14, 8, 2), RoundBox.FromRect(C - 14, 86, 28, 8, 3));
        return ring.Union(dot, stem);
    }
}
