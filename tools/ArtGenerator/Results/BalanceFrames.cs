using ArtGenerator.Cards;
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Results;

/// <summary>
/// The draw animation: a red and a black card swing in and cross behind a balance whose beam
/// rocks from side to side and settles level, the two sides even.
/// </summary>
internal static class BalanceFrames
{
    private const float CX = ResultFrames.WIDTH / 2f;
    private const float PIVOT_Y = 132;
    private const float ARM_LENGTH = 150;

    private static readonly Rgba ink = Rgba.Bytes(64, 50, 30);
    private static readonly IPaint brass = new LinearRamp(-160, 0, 160, 0,
        (0, Rgba.Bytes(176, 140, 74)), (0.3f, Rgba.Bytes(246, 226, 170)), (0.5f, Rgba.Bytes(224, 192, 120)), (1, Rgba.Bytes(150, 112, 52)));

    public static void Paint(Canvas canvas, float t, int frame)
    {
        float open = Ease.Smooth(Ease.Span(t, 0, 0.4f));
        // Glows end well inside the frame, so no edge of the picture ever shows.
        canvas.FillSoft(new Circle(CX, 200, 90 + 40 * open), Rgba.Bytes(236, 232, 220).WithAlpha(0.34f * open), 60);

        // The cards swing up from either side and cross low down, their tops and suits apart beside the post.
        float swing = Ease.OutBack(Ease.Span(t, 0, 0.45f));
        float grown = 0.55f + 0.45f * Ease.Clamp01(swing);
        PaintCard(canvas, 12, -84 + 52 * swing, Suit.Heart, ClassicPalette.Red, grown);
        PaintCard(canvas, -12, 84 - 52 * swing, Suit.Spade, ClassicPalette.Black, grown);

        // The beam rocks with a fading swing and rests level on the last frame.
        float tilt = 15 * MathF.Pow(1 - t, 1.5f) * MathF.Cos(3 * MathF.PI * t);
        float pop = Ease.OutBack(Ease.Span(t, 0, 0.3f));
        PaintBalance(new Placement(canvas, Similarity.At(CX, PIVOT_Y, 0.6f + 0.4f * pop)), tilt);
    }

    /// <summary>A card standing on its bottom edge's middle, at <paramref name="dx"/> from the centre, leaning by <paramref name="degrees"/>.</summary>
    private static void PaintCard(Canvas canvas, float dx, float degrees, Suit suit, Rgba colour, float scale)
    {
        var place = new Placement(canvas, Similarity.At(CX + dx, 326, scale * 1.1f, degrees));
        var card = new RoundBox(0, -87, 62, 87, 10);
        place.FillSoft(card.Move(4, 8), Rgba.Black.WithAlpha(0.3f), 8);
        place.Fill(card.Grow(2), ClassicPalette.Edge);
        place.Fill(card, ClassicPalette.Face);
        place.Fill(new RoundBox(0, -87, 52, 77, 6).InnerBorder(1.5f), colour.WithAlpha(0.5f));
        place.Fill(SuitShapes.Place(suit, 0, -112, 50), colour);
        place.Fill(SuitShapes.Place(suit, -44, -153, 16), colour);
        place.Fill(SuitShapes.Place(suit, 44, -21, 16, true), colour);
    }

    /// <summary>The balance about its pivot, in local units: post and base below, the beam turned by <paramref name="tilt"/> degrees.</summary>
    private static void PaintBalance(Placement place, float tilt)
    {
        var post = RoundBox.FromRect(-7, 0, 14, 196, 4);
        var foot = new RoundBox(0, 206, 62, 12, 6).Union(new RoundBox(0, 192, 30, 8, 4));
        place.Fill(post.Union(foot).Grow(3), ink);
        place.Fill(post, brass);
        place.Fill(foot, brass);

        float a = tilt * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(a);
        var beam = new Capsule(-ARM_LENGTH * cos, -ARM_LENGTH * sin, ARM_LENGTH * cos, ARM_LENGTH * sin, 10);
        foreach (int side in new[] { -1, 1 })
        {
            float hx = side * ARM_LENGTH * cos, hy = side * ARM_LENGTH * sin;
            PaintPan(place, hx, hy);
        }

        place.Fill(beam.Grow(3), ink);
        place.Fill(beam, brass);
        place.Fill(new Circle(0, 0, 14).Grow(3), ink);
        place.Fill(new Circle(0, 0, 14), brass);
        place.Fill(new Circle(0, 0, 5), ink.WithAlpha(0.7f));
        place.Fill(Star.Create(0, -32, 12, 5).Grow(2.5f), ink);
        place.Fill(Star.Create(0, -32, 12, 5), brass);
        place.Fill(new Capsule(0, -20, 0, -10, 4).Grow(2), ink);
    }

    /// <summary>A pan hanging on three cords from the beam's end at (hx, hy).</summary>
    private static void PaintPan(Placement place, float hx, float hy)
    {
        float panY = hy + 92;
        var cords = new Capsule(hx, hy, hx - 46, panY, 2).Union(new Capsule(hx, hy, hx + 46, panY, 2), new Capsule(hx, hy, hx, panY, 2));
        place.Fill(cords.Grow(1), ink.WithAlpha(0.8f));
        var bowl = new Ellipse(hx, panY, 54, 24).Intersect(RoundBox.FromRect(hx - 60, panY, 120, 30, 0));
        var lip = new RoundBox(hx, panY, 56, 4, 3);
        place.Fill(bowl.Union(lip).Grow(3), ink);
        place.Fill(bowl, brass);
        place.Fill(lip, brass);
        place.Fill(new Circle(hx, hy, 5), ink);
    }
}
