using System.Numerics;
using Engine.Rendering;

namespace Engine.Rendering;

/// <summary>
/// Maps screen points onto the plane of an object as it is drawn. Drawing is orthographic:
/// a local point (x, y, 0) lands on the screen at the x and y of its world position, so the
/// visible plane is the 2D affine part of the local-to-world matrix. Its inverse gives the
/// local point under a screen point, also for objects turned about x or y (a card seen
/// edge-on has no inverse and is never hit).
/// </summary>
internal static class ScreenPlane
{
    // Relative to the lengths of the two local axes in space: a plane turned this close to edge-on shows nothing.
    private const float MINIMUM_RELATIVE_AREA = 1e-6f;

    public static bool TryScreenToLocal(in Matrix4x4 localToWorld, Vector2 screen, out Vector2 local)
    {
        var m = localToWorld;
        var det = (m.M11 * m.M22) - (m.M12 * m.M21);
        var axes = MathF.Sqrt(((m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13)) * ((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23)));
        if (!(MathF.Abs(det) > axes * MINIMUM_RELATIVE_AREA))
        {
            local = default;
            return false;
        }

        var dx = screen.X - m.M41;
        var dy = screen.Y - m.M42;
        local = new Vector2(((dx * m.M22) - (dy * m.M21)) / det, ((dy * m.M11) - (dx * m.M12)) / det);
        return true;
    }

    /// <summary>True when the screen point lies inside the local rectangle as drawn.</summary>
    public static bool Contains(in Matrix4x4 localToWorld, Rect localRect, Vector2 screen) =>
        TryScreenToLocal(localToWorld, screen, out var local) && localRect.Contains(local);
}
