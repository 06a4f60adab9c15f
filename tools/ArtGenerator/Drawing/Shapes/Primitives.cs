/*
 * Supplies basic figures that each answer a signed distance and a bounding rectangle from their
 * constructor arguments. The disc, ellipse, round box and capsule evaluate a closed formula on
 * every call, while the polygon copies its corners into arrays once and walks its edges per query.
 * The star has no distance code: it computes corners and hands them to the polygon. No state
 * changes after construction, so queries can come in any order.
 */
namespace ArtGenerator.Drawing.Shapes;

/// <summary>A disc.</summary>
internal sealed class Circle(float cx, float cy, float radius) : Shape
{
    public override float Distance(float x, float y)
    {
        float dx = x - cx;
        float dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public override RectF Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);
}

/// <summary>An axis-aligned ellipse; the distance is a first-order estimate, exact enough at the edge.</summary>
internal sealed class Ellipse(float cx, float cy, float rx, float ry) : Shape
{
    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx;
        float py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float qx = (x - cx) / (rx * rx);
        float qy = (y - cy) / (ry * ry);
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        // At the centre k0 and k1 are both 0 and the quotient would be NaN, so the distance to the
        // nearer axis end is returned. With radii 4 and 2, a point 6 along x gives 1.5 * 0.5 /
        // 0.375 = 2.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
    }

    public override RectF Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

/// <summary>An axis-aligned rectangle with round corners, given by its centre and half sizes.</summary>
internal sealed class RoundBox(float cx, float cy, float halfWidth, float halfHeight, float radius) : Shape
{
    /// <summary>A rectangle from its top-left corner and size.</summary>
    public static RoundBox FromRect(float x, float y, float width, float height, float radius) =>
        new(x + width / 2, y + height / 2, width / 2, height / 2, radius);

    public override float Distance(float x, float y)
    {
        // Caps the corner radius at the smaller half size: halves 10 and 5 with radius 8 use 5.
        float r = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        float qx = MathF.Abs(x - cx) - halfWidth + r;
        float qy = MathF.Abs(y - cy) - halfHeight + r;
        float ox = MathF.Max(qx, 0);
        float oy = MathF.Max(qy, 0);
        // The root measures past the corner centres; the min term is negative only inside them.
        // Halves 10 and 5 with r = 2 give -3 - 2 = -5 at the centre.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public override RectF Bounds => new(cx - halfWidth, cy - halfHeight, cx + halfWidth, cy + halfHeight);
}

/// <summary>A line segment with round ends and a given thickness.</summary>
internal sealed class Capsule(float x0, float y0, float x1, float y1, float thickness) : Shape
{
    public override float Distance(float x, float y)
    {
        float px = x - x0;
        float py = y - y0;
        float ex = x1 - x0;
        float ey = y1 - y0;
        float len2 = ex * ex + ey * ey;
        // h is the nearest point's fraction along the segment; a zero-length segment would divide
        // by zero, so it becomes a disc.
        float h = len2 < 1e-9f ? 0 : Math.Clamp((px * ex + py * ey) / len2, 0, 1);
        float dx = px - ex * h;
        float dy = py - ey * h;
        return MathF.Sqrt(dx * dx + dy * dy) - thickness / 2;
    }

    public override RectF Bounds =>
        new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Inflate(thickness / 2);
}

/// <summary>A closed polygon, given by its corners in order (either winding).</summary>
internal sealed class Polygon : Shape
{
    private readonly float[] xs;
    private readonly float[] ys;
    private readonly RectF bounds;

    public Polygon(params (float X, float Y)[] points)
    {
        xs = points.Select(p => p.X).ToArray();
        ys = points.Select(p => p.Y).ToArray();
        // Min and Max throw on an empty sequence, so at least one corner is required.
        bounds = new RectF(xs.Min(), ys.Min(), xs.Max(), ys.Max());
    }

    public override RectF Bounds => bounds;

    public override float Distance(float x, float y)
    {
        int n = xs.Length;
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last corner, which includes the closing edge.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ex = xs[j] - xs[i];
            float ey = ys[j] - ys[i];
            float wx = x - xs[i];
            float wy = y - ys[i];
            float len2 = ex * ex + ey * ey;
            float h = len2 < 1e-9f ? 0 : Math.Clamp((wx * ex + wy * ey) / len2, 0, 1);
            float bx = wx - ex * h;
            float by = wy - ey * h;
            best = MathF.Min(best, bx * bx + by * by);

            // Even-odd crossing test along a horizontal ray.
            bool up = ys[i] <= y;
            // A corner level with y counts as not above it, so a ray through a shared corner isn't
            // counted twice.
            bool down = ys[j] > y;
            bool left = ex * wy > ey * wx;
            // For an edge rising in y from i to j, left means the point has the smaller x; for a
            // falling edge the sign flips, hence the two cases.
            if ((up && down && left) || (!up && !down && !left))
            {
                inside = !inside;
            }
        }

        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

/// <summary>A regular star with <c>points</c> tips, first tip straight up.</summary>
internal static class Star
{
    public static Polygon Create(float cx, float cy, float outer, float inner, int points = 5, float degrees = 0)
    {
        var corners = new (float, float)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // With y down, -90 degrees points up; five tips step by 36 degrees, alternating outer
            // and inner corners.
            float a = (degrees - 90 + i * 180f / points) * MathF.PI / 180f;
            corners[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return new Polygon(corners);
    }
}
