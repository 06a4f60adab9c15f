using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Cards;

/// <summary>
/// The suit signs as vector shapes, so they stay crisp at any size. Each is built one unit
/// tall around the origin, y down, and placed with <see cref="Place"/>.
/// </summary>
internal static class SuitShapes
{
    private static readonly Dictionary<Suit, Shape> unit = new()
    {
        [Suit.Heart] = Heart(),
        [Suit.Spade] = Spade(),
        [Suit.Club] = Club(),
        [Suit.Diamond] = Diamond(),
    };

    /// <summary>The suit sign centred at (cx, cy), <paramref name="height"/> pixels tall, optionally upside down.</summary>
    public static Shape Place(Suit suit, float cx, float cy, float height, bool upsideDown = false) =>
        unit[suit].Transform(Similarity.At(cx, cy, height, upsideDown ? 180 : 0));

    private static Shape Heart()
    {
        const float r = 0.265f, cx = 0.235f, cy = -0.215f;
        var tip = (X: 0f, Y: 0.5f);
        var left = new Circle(-cx, cy, r);
        var right = new Circle(cx, cy, r);
        var (tlx, tly) = Tangent(tip, -cx, cy, r, outerIsLeft: true);
        var (trx, try_) = Tangent(tip, cx, cy, r, outerIsLeft: false);
        var body = new Polygon(tip, (tlx, tly), (-cx, cy), (0, cy - 0.02f), (cx, cy), (trx, try_));
        return left.Union(right, body);
    }

    private static Shape Spade()
    {
        // An upside-down heart above a flared stem.
        var body = Heart().Transform(Similarity.At(0, -0.085f, 0.83f, 180));
        return body.Union(Stem());
    }

    private static Shape Club()
    {
        const float r = 0.215f;
        var leaves = new Circle(0, -0.275f, r).Union(
            new Circle(-0.25f, 0.055f, r),
            new Circle(0.25f, 0.055f, r),
            new Polygon((0, -0.2f), (-0.2f, 0.08f), (0.2f, 0.08f)));
        return leaves.Union(Stem());
    }

    private static Shape Diamond() =>
        new Polygon((0, -0.5f), (0.38f, 0), (0, 0.5f), (-0.38f, 0));

    /// <summary>The stem of spades and clubs: a triangle with hollowed sides.</summary>
    private static Shape Stem()
    {
        var triangle = new Polygon((0, -0.02f), (0.2f, 0.5f), (-0.2f, 0.5f));
        var hollows = new Circle(0.3f, 0.2f, 0.24f).Union(new Circle(-0.3f, 0.2f, 0.24f));
        return triangle.Minus(hollows);
    }

    /// <summary>The point where a line from <paramref name="from"/> touches the circle on its outer side.</summary>
    private static (float X, float Y) Tangent((float X, float Y) from, float cx, float cy, float r, bool outerIsLeft)
    {
        float dx = from.X - cx, dy = from.Y - cy;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float baseAngle = MathF.Atan2(dy, dx);
        float spread = MathF.Acos(r / d);
        var a = (X: cx + r * MathF.Cos(baseAngle + spread), Y: cy + r * MathF.Sin(baseAngle + spread));
        var b = (X: cx + r * MathF.Cos(baseAngle - spread), Y: cy + r * MathF.Sin(baseAngle - spread));
        return outerIsLeft ? (a.X < b.X ? a : b) : (a.X > b.X ? a : b);
    }
}
