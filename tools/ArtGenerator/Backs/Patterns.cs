namespace ArtGenerator.Backs;

/// <summary>
/// Repeating back patterns as signed distance functions (negative where the pattern's ink is),
/// in pixels, measured from the card's centre so every back reads the same when turned round.
/// </summary>
internal static class Patterns
{
    private const float CX = Cards.CardSize.CENTRE_X, CY = Cards.CardSize.CENTRE_Y;
    private static readonly float root2 = MathF.Sqrt(2);

    /// <summary>Lines along both diagonals, <paramref name="spacing"/> apart.</summary>
    public static Func<float, float, float> Lattice(float spacing, float width, float shift = 0) => (x, y) =>
    {
        float u = (x - CX + y - CY) / root2 + shift, v = (x - CX - y + CY) / root2 + shift;
        return MathF.Min(Fold(u, spacing), Fold(v, spacing)) - width / 2;
    };

    /// <summary>Dots where the diagonal lines of a lattice cross.</summary>
    public static Func<float, float, float> LatticeDots(float spacing, float radius) => (x, y) =>
    {
        float u = (x - CX + y - CY) / root2, v = (x - CX - y + CY) / root2;
        float fu = Fold(u, spacing), fv = Fold(v, spacing);
        return MathF.Sqrt(fu * fu + fv * fv) - radius;
    };

    /// <summary>Upright rhombi on a grid <paramref name="w"/> by <paramref name="h"/>, one per cell, shrunk by <paramref name="inset"/>.</summary>
    public static Func<float, float, float> Diamonds(float w, float h, float inset, bool offset = false) => (x, y) =>
    {
        float px = x - CX + (offset ? w / 2 : 0), py = y - CY + (offset ? h / 2 : 0);
        float dx = MathF.Abs(px - w * MathF.Round(px / w)), dy = MathF.Abs(py - h * MathF.Round(py / h));
        float hw = w / 2, hh = h / 2;
        return (dx / hw + dy / hh - 1) * (hw * hh / MathF.Sqrt(hw * hw + hh * hh)) + inset;
    };

    /// <summary>Wavy horizontal lines, <paramref name="spacing"/> apart.</summary>
    public static Func<float, float, float> Waves(float spacing, float amplitude, float length, float width, float phase = 0) => (x, y) =>
    {
        float k = 2 * MathF.PI / length;
        float px = x - CX, py = y - CY;
        float wave = amplitude * MathF.Sin(k * px + phase);
        float slope = amplitude * k * MathF.Cos(k * px + phase);
        return Fold(py - wave, spacing) / MathF.Sqrt(1 + slope * slope) - width / 2;
    };

    /// <summary>Small five-pointed stars on a staggered grid.</summary>
    public static Func<float, float, float> Stars(float spacing, float outer, float inner)
    {
        var star = Drawing.Shapes.Star.Create(0, 0, outer, inner);
        return (x, y) =>
        {
            float px = x - CX, py = y - CY;
            float row = MathF.Round(py / spacing);
            float shift = Math.Abs(row % 2) == 1 ? spacing / 2 : 0;
            float lx = px + shift - spacing * MathF.Round((px + shift) / spacing);
            return star.Distance(lx, py - row * spacing);
        };
    }

    /// <summary>Engraved rings around the centre, each rippled with <paramref name="lobes"/> waves.</summary>
    public static Func<float, float, float> Guilloche(float gap, float amplitude, int lobes, float width, float phase) => (x, y) =>
    {
        float px = x - CX, py = y - CY;
        float r = MathF.Sqrt(px * px + py * py);
        float a = MathF.Atan2(py, px);
        float ripple = amplitude * MathF.Sin(lobes * a + phase);
        return Fold(r - ripple, gap) - width / 2;
    };

    /// <summary>Zigzag bands: inside on every other band.</summary>
    public static Func<float, float, float> Chevrons(float width, float band) => (x, y) =>
    {
        float px = x - CX, py = y - CY;
        float zig = MathF.Abs(px - width * MathF.Round(px / width));
        float t = py + zig;
        float phase = t - 2 * band * MathF.Floor(t / (2 * band));
        float d = MathF.Min(MathF.Min(phase, MathF.Abs(band - phase)), 2 * band - phase);
        return (phase < band ? -d : d) / 1.41f;
    };

    /// <summary>A thin line along the edges of another pattern.</summary>
    public static Func<float, float, float> Edges(Func<float, float, float> pattern, float width) =>
        (x, y) => MathF.Abs(pattern(x, y)) - width / 2;

    /// <summary>Distance from v to the nearest multiple of the spacing.</summary>
    private static float Fold(float v, float spacing) => MathF.Abs(v - spacing * MathF.Round(v / spacing));
}
