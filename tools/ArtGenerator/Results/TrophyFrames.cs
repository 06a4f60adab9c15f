using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Results;

/// <summary>
/// The win animation: a warm glow and turning rays open behind a gold trophy that pops in,
/// sparkles light up around it one after another and twinkle, and a shine sweeps across the cup.
/// </summary>
internal static class TrophyFrames
{
    private const float CX = ResultFrames.WIDTH / 2f;
    private const float CY = 206;
    private const float SIZE = 1.16f;

    private static readonly Rgba ink = Rgba.Bytes(92, 52, 6);
    private static readonly Rgba glowGold = Rgba.Bytes(255, 206, 84);

    /// <summary>Sparkle places around the cup (x, y, radius) and the frame each lights up on.</summary>
    private static readonly (float X, float Y, float R, int From)[] sparkles =
    [
        (170, 84, 30, 3), (436, 108, 24, 4), (138, 254, 20, 5), (466, 262, 28, 6),
        (236, 36, 16, 7), (382, 40, 20, 8), (490, 180, 14, 9), (108, 160, 16, 9),
    ];

    public static void Paint(Canvas canvas, float t, int frame)
    {
        float open = Ease.Smooth(Ease.Span(t, 0, 0.45f));
        // Glows end well inside the frame, so no edge of the picture ever shows.
        canvas.FillSoft(new Circle(CX, CY, 80 + 50 * open), glowGold.WithAlpha(0.4f * open), 56);
        PaintRays(canvas, frame * 4f, open);

        float pop = Ease.OutBack(Ease.Span(t, 0, 0.42f));
        float scale = SIZE * (0.3f + 0.7f * pop);
        var place = new Placement(canvas, Similarity.At(CX, CY, scale));
        canvas.FillSoft(new Ellipse(CX, CY + 112 * scale, 84 * scale, 13 * scale), Rgba.Black.WithAlpha(0.35f * Ease.Clamp01(pop)), 8);
        var silhouette = PaintTrophy(place);

        // The shine: a slanted band of light crossing the trophy from left to right.
        float sweep = Ease.Span(t, 0.45f, 0.95f);
        if (sweep > 0 && sweep < 1)
        {
            float x = -140 + 300 * Ease.Smooth(sweep);
            var band = new Polygon((x, -140), (x + 34, -140), (x - 26, 140), (x - 60, 140));
            place.Fill(band.Intersect(silhouette), Rgba.White.WithAlpha(0.55f));
            place.Fill(new Polygon((x + 44, -140), (x + 54, -140), (x - 6, 140), (x - 16, 140)).Intersect(silhouette), Rgba.White.WithAlpha(0.4f));
        }

        for (int i = 0; i < sparkles.Length; i++)
        {
            var (sx, sy, r, from) = sparkles[i];
            int age = frame - from;
            if (age < 0)
            {
                continue;
            }

            float grow = Ease.OutBack(Math.Min(1, (age + 1) / 2f));
            float twinkle = 0.78f + 0.22f * MathF.Cos(age * 1.7f + i);
            Glints.Soft(canvas, sx, sy, r * grow * twinkle, Rgba.Bytes(255, 250, 220), age * 14 + i * 20);
        }
    }

    private static void PaintRays(Canvas canvas, float turn, float open)
    {
        if (open <= 0)
        {
            return;
        }

        var disc = new Circle(CX, CY, 186);
        var paint = new RadialGradient(CX, CY, 186, glowGold.WithAlpha(0.5f * open), glowGold.WithAlpha(0));
        for (int i = 0; i < 14; i++)
        {
            float a = (turn + i * 360f / 14) * MathF.PI / 180, w = 0.09f;
            var ray = new Polygon((CX, CY), (CX + 400 * MathF.Cos(a - w), CY + 400 * MathF.Sin(a - w)), (CX + 400 * MathF.Cos(a + w), CY + 400 * MathF.Sin(a + w)));
            canvas.Fill(ray.Intersect(disc), paint);
        }
    }

    /// <summary>Draws the trophy about its centre in local units (about 230 tall); returns its outline for the shine.</summary>
    public static Shape PaintTrophy(Placement place)
    {
        var bowl = new Ellipse(0, -96, 76, 112).Intersect(RoundBox.FromRect(-80, -96, 160, 104, 0));
        var rim = new RoundBox(0, -98, 84, 9, 6);
        var handleRing = new Circle(0, 0, 30).Minus(new Circle(0, 0, 19));
        var leftHandle = handleRing.Move(-74, -58).Intersect(RoundBox.FromRect(-120, -100, 52, 90, 0));
        var rightHandle = handleRing.Move(74, -58).Intersect(RoundBox.FromRect(68, -100, 52, 90, 0));
        var stem = new Polygon((-11, 0), (11, 0), (8, 52), (-8, 52));
        var knot = new Ellipse(0, 24, 19, 8);
        var collar = new RoundBox(0, 56, 34, 6, 4);
        var plinth = new RoundBox(0, 86, 60, 20, 6);
        var plinthTop = new RoundBox(0, 64, 44, 5, 3);
        var silhouette = bowl.Union(rim, leftHandle, rightHandle, stem, knot, collar, plinth, plinthTop);

        place.Fill(silhouette.Grow(5), ink);
        var metal = new LinearRamp(-84, 0, 84, 0,
            (0, Rgba.Bytes(206, 132, 22)), (0.22f, Rgba.Bytes(255, 236, 150)), (0.36f, Rgba.Bytes(255, 212, 86)),
            (0.7f, Rgba.Bytes(228, 160, 36)), (1, Rgba.Bytes(150, 88, 12)));
        foreach (var part in new[] { leftHandle, rightHandle, stem, knot, collar, plinthTop, bowl, rim })
        {
            place.Fill(part.Grow(2), ink);
            place.Fill(part, metal);
        }

        place.Fill(plinth.Grow(2), ink);
        place.Fill(plinth, new VerticalRamp((66, Rgba.Bytes(120, 62, 30)), (106, Rgba.Bytes(62, 28, 12))));
        place.Fill(new RoundBox(0, 86, 34, 8, 3), new LinearRamp(-34, 0, 34, 0, (0, Rgba.Bytes(214, 150, 40)), (0.4f, Rgba.Bytes(255, 228, 140)), (1, Rgba.Bytes(180, 112, 20))));

        // The star on the cup, raised from the metal, and the light on the bowl's left.
        var star = Star.Create(0, -52, 26, 11);
        place.Fill(star.Grow(2.5f), ink.WithAlpha(0.6f));
        place.Fill(star, new VerticalRamp((-78, Rgba.Bytes(255, 250, 220)), (-30, Rgba.Bytes(250, 196, 64))));
        place.Fill(new Ellipse(-40, -66, 10, 26).Intersect(bowl), Rgba.White.WithAlpha(0.35f));
        place.Fill(rim.Minus(rim.Move(0, 3)), Rgba.White.WithAlpha(0.5f));
        return silhouette;
    }
}
