using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Reads the combined layout sizes of an object from the <see cref="ILayoutElement"/> components on it
/// (rules in <see cref="ILayoutElement"/>). Axis 0 is the width, axis 1 the height. Allocation-free.
/// </summary>
public static class LayoutUtility
{
    /// <summary>The smallest width the rectangle's layout elements give.</summary>
    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);

    /// <summary>The width the rectangle's layout elements ask for.</summary>
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    /// <summary>The share of spare width the rectangle's layout elements give.</summary>
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);

    /// <summary>The smallest height the rectangle's layout elements give.</summary>
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);

    /// <summary>The height the rectangle's layout elements ask for.</summary>
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>The share of spare height the rectangle's layout elements give.</summary>
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>The minimum size along the axis; 0 when no element has a say.</summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        Read(rect, axis == 0 ? Property.MinWidth : Property.MinHeight, 0);

    /// <summary>The preferred size along the axis, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var min = GetMinSize(rect, axis);
        var preferred = Read(rect, axis == 0 ? Property.PreferredWidth : Property.PreferredHeight, 0);
        return MathF.Max(min, preferred);
    }

    /// <summary>The flexible share along the axis; 0 when no element has a say.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Read(rect, axis == 0 ? Property.FlexibleWidth : Property.FlexibleHeight, 0);

    /// <summary>True when an enabled <see cref="LayoutElement"/> on the object asks to be left out of layout.</summary>
    public static bool IsIgnored(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutElement { Enabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }

        return false;
    }

    private static float Read(RectTransform rect, Property property, float fallback)
    {
        var comps = rect.GameObject.Components;
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement element || !comps[i].Enabled || comps[i].IsDestroyed)
            {
                continue;
            }

            var value = Value(element, property);
            if (value < 0 || float.IsNaN(value))
            {
                continue;
            }

            var priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }

    private static float Value(ILayoutElement e, Property p) => p switch
    {
        Property.MinWidth => e.MinWidth,
        Property.PreferredWidth => e.PreferredWidth,
        Property.FlexibleWidth => e.FlexibleWidth,
        Property.MinHeight => e.MinHeight,
        Property.PreferredHeight => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };

    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }
}
