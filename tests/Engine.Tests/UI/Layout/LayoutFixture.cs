/*
 * Creates rectangles for the layout tests and measures the results in coordinates that start at
 * the parent's upper-left corner, so expected values can be written as padding plus sizes and
 * spacing.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI.Layout;

/// <summary>Small builders and measurements shared by the layout tests.</summary>
internal static class LayoutFixture
{
    public static RectTransform Panel(Transform parent, string name, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static RectTransform Child(RectTransform parent, string name, float width, float height) => Panel(parent, name, width, height);

    /// <summary>
    /// The actual size of 10×10 is only a start value; a layout that honours the preferred size has
    /// to change it.
    /// </summary>
    public static RectTransform ChildWithPreferred(RectTransform parent, string name, float preferredWidth, float preferredHeight)
    {
        var rect = Panel(parent, name, 10, 10);
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        return rect;
    }

    /// <summary>The child's upper-left corner measured from its parent's upper-left corner (x right, y down).</summary>
    public static Vector2 TopLeftInParent(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        var local = child.LocalPosition;
        var r = child.Rect;
        var p = parent.Rect;
        // A rectangle's edges are relative to its own pivot, so the local position is added before
        // comparing with the parent's edges. With central pivots, a 100×50 child at (-246, 169) in
        // a 600×400 parent gives x = -246 - 50 + 300 = 4 and y = 200 - (169 + 25) = 6.
        return new Vector2(local.X + r.X - p.X, p.YMax - (local.Y + r.YMax));
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        // The tolerance limits the distance between the points, not each axis separately.
        if (Vector2.Distance(expected, actual) > tolerance)
        {
            throw new Xunit.Sdk.XunitException($"expected {expected}, got {actual}");
        }
    }
}
