using ArtGenerator.Drawing;

namespace ArtGenerator.Table;

/// <summary>
/// Draws the 1080 × 1920 table backgrounds. Classic: felt with a soft mottle, a fine grain and a
/// vignette. Modern: a flat vertical gradient with a soft glow.
/// </summary>
internal static class BackgroundPainter
{
    public const int WIDTH = 1080;
    public const int HEIGHT = 1920;

    public static Canvas PaintClassic(TableTheme theme)
    {
        var canvas = new Canvas(WIDTH, HEIGHT);
        int seed = 17 + theme.Number;
        canvas.Shade((x, y) =>
        {
            float u = (x - WIDTH / 2f) / (WIDTH / 2f), v = (y - HEIGHT / 2f) / (HEIGHT / 2f);
            float r = MathF.Sqrt(u * u * 0.8f + v * v * 0.8f);
            float light = 1.12f - 0.5f * Smooth(0.35f, 1.35f, r);
            float mottle = 0.035f * Noise.Value(x, y, 70, seed) + 0.02f * Noise.Value(x, y, 23, seed + 1);
            float grain = 0.018f * Noise.Value(x, y, 2.5f, seed + 2);
            float k = light * (1 + mottle + grain);
            return new Rgba(theme.Felt.R * k, theme.Felt.G * k, theme.Felt.B * k);
        });
        return canvas;
    }

    public static Canvas PaintModern(TableTheme theme)
    {
        var canvas = new Canvas(WIDTH, HEIGHT);
        canvas.Shade((x, y) =>
        {
            var c = theme.ModernTop.Mix(theme.ModernBottom, Smooth(0, 1, y / HEIGHT));
            float dx = (x - WIDTH / 2f) / WIDTH, dy = (y - HEIGHT * 0.42f) / HEIGHT;
            float glow = 1 + 0.16f * (1 - Smooth(0, 0.6f, MathF.Sqrt(dx * dx + dy * dy)));
            return new Rgba(MathF.Min(1, c.R * glow), MathF.Min(1, c.G * glow), MathF.Min(1, c.B * glow));
        });
        return canvas;
    }

    private static float Smooth(float from, float to, float t)
    {
        float k = Math.Clamp((t - from) / (to - from), 0, 1);
        return k * k * (3 - 2 * k);
    }
}
