using System.Numerics;

namespace Canasta.Framework.Widgets;

/// <summary>Small geometry helpers for moving things across the screen.</summary>
public static class Utils
{
    /// <summary>Points on the path of a flight, for moving an object along it.</summary>
    public const int PATH_POINTS = 10;

    /// <summary>
    /// Ten points of the curved path from <paramref name="startPos"/> to <paramref name="endPos"/>:
    /// the quadratic Bézier curve bending through the corner (end x, start y, end z), at
    /// t = 0.1, 0.2, … 1; the last point is <paramref name="endPos"/> itself.
    /// </summary>
    public static List<Vector3> CalMovePath(Vector3 startPos, Vector3 endPos)
    {
        var control = new Vector3(endPos.X, startPos.Y, endPos.Z);
        var points = new List<Vector3>(PATH_POINTS);
        var t = 0f;
        for (var i = 0; i < PATH_POINTS; i++)
        {
            t = MathF.Min(t + 0.1f, 1f);
            var u = 1f - t;
            points.Add((u * u * startPos) + (2f * u * t * control) + (t * t * endPos));
        }

        return points;
    }
}
