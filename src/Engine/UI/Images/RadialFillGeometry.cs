using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Images;

/// <summary>
/// Builds pie fills. The pie is worked out in the unit square of the drawn area (so a
/// quarter of a full pie is a quarter of the area, whatever its aspect), as the part of
/// the square between two rays from the pie's centre; it is drawn as a fan of triangles
/// from the centre through the rays' exits and the square's corners in between, which is
/// exact because the square is convex and holds the centre.
/// </summary>
internal static class RadialFillGeometry
{
    private const float ANGLE_EPSILON = 1e-3f;
    private const float DIRECTION_EPSILON = 1e-6f;

    private static readonly Vector2[] corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>Adds the filled part of the pie for the method, origin (taken modulo 4), direction and amount (0–1).</summary>
    public static void Add(UiMesh mesh, Rect area, Rect uv, FillMethod method, int origin, bool clockwise, float amount, Color color)
    {
        if (amount <= 0)
        {
            return;
        }

        Describe(method, origin & 3, clockwise, out var centre, out var start, out var range);
        var sweep = range * Math.Min(amount, 1f);
        var sign = clockwise ? -1f : 1f;

        // The outline after the centre: where the first ray leaves the square, the corners
        // the pie sweeps over (in sweep order), where the last ray leaves.
        Span<Vector2> outline = stackalloc Vector2[6];
        Span<float> offsets = stackalloc float[4];
        var count = 0;
        outline[count++] = Exit(centre, start);
        var cornerCount = 0;
        foreach (var corner in corners)
        {
            var d = corner - centre;
            if (d.LengthSquared() < DIRECTION_EPSILON)
            {
                continue; // the pie turns around this very corner
            }

            var offset = Wrap((Degrees(d) - start) * sign);
            if (offset <= ANGLE_EPSILON || offset >= sweep - ANGLE_EPSILON)
            {
                continue; // on or outside the rays: the exits already cover it
            }

            // Insertion by offset: at most four corners.
            var at = cornerCount++;
            while (at > 0 && offsets[at - 1] > offset)
            {
                offsets[at] = offsets[at - 1];
                outline[count + at] = outline[count + at - 1];
                at--;
            }

            offsets[at] = offset;
            outline[count + at] = corner;
        }

        count += cornerCount;
        outline[count++] = Exit(centre, start + (sign * sweep));

        var c = Vertex(area, uv, centre, color);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = Vertex(area, uv, outline[i], color);
            var b = Vertex(area, uv, outline[i + 1], color);

            // Keep the winding of the other quads (counter-clockwise with y up) whichever way the pie turns.
            if (clockwise)
            {
                mesh.AddTriangle(c, b, a);
            }
            else
            {
                mesh.AddTriangle(c, a, b);
            }
        }
    }

    /// <summary>The pie's centre (fraction of the area), the angle of its first ray (degrees, 0 = right, 90 = up) and its full angle.</summary>
    private static void Describe(FillMethod method, int origin, bool clockwise, out Vector2 centre, out float start, out float range)
    {
        switch (method)
        {
            case FillMethod.Radial90:
                range = 90;
                (centre, start) = (Origin90)origin switch
                {
                    Origin90.BottomLeft => (new Vector2(0, 0), clockwise ? 90f : 0f),
                    Origin90.TopLeft => (new Vector2(0, 1), clockwise ? 0f : 270f),
                    Origin90.TopRight => (new Vector2(1, 1), clockwise ? 270f : 180f),
                    _ => (new Vector2(1, 0), clockwise ? 180f : 90f),
                };
                break;
            case FillMethod.Radial180:
                range = 180;
                (centre, start) = (Origin180)origin switch
                {
                    Origin180.Bottom => (new Vector2(0.5f, 0), clockwise ? 180f : 0f),
                    Origin180.Left => (new Vector2(0, 0.5f), clockwise ? 90f : 270f),
                    Origin180.Top => (new Vector2(0.5f, 1), clockwise ? 0f : 180f),
                    _ => (new Vector2(1, 0.5f), clockwise ? 270f : 90f),
                };
                break;
            default:
                range = 360;
                centre = new Vector2(0.5f, 0.5f);
                start = (Origin360)origin switch
                {
                    Origin360.Bottom => 270f,
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    _ => 180f,
                };
                break;
        }
    }

    /// <summary>Where the ray from the centre at the angle leaves the unit square.</summary>
    private static Vector2 Exit(Vector2 centre, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.MaxValue;
        if (d.X > DIRECTION_EPSILON)
        {
            t = MathF.Min(t, (1 - centre.X) / d.X);
        }
        else if (d.X < -DIRECTION_EPSILON)
        {
            t = MathF.Min(t, -centre.X / d.X);
        }

        if (d.Y > DIRECTION_EPSILON)
        {
            t = MathF.Min(t, (1 - centre.Y) / d.Y);
        }
        else if (d.Y < -DIRECTION_EPSILON)
        {
            t = MathF.Min(t, -centre.Y / d.Y);
        }

        var p = centre + (d * t);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private static UiVertex Vertex(Rect area, Rect uv, Vector2 p, Color color) =>
        new(MeshArea.PointAt(area, p.X, p.Y), MeshArea.UvAt(uv, p.X, p.Y), color);

    private static float Degrees(Vector2 d) => MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);

    private static float Wrap(float degrees)
    {
        var w = degrees % 360f;
        return w < 0 ? w + 360f : w;
    }
}
