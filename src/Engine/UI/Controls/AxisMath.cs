using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>Small vector helpers of the controls: one component by axis index, and screen to rectangle coordinates.</summary>
internal static class AxisMath
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>The screen point in the rectangle's local coordinates (relative to its pivot), as drawn.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local) =>
        ScreenPlane.TryScreenToLocal(rect.LocalToWorld, screen, out local);

    /// <summary>True when the screen point lies on the rectangle as drawn.</summary>
    public static bool Contains(RectTransform rect, Vector2 screen) =>
        ScreenPlane.Contains(rect.LocalToWorld, rect.Rect, screen);
}
