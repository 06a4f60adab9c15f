namespace Engine.UI.Layout;

/// <summary>
/// Lays its children out in one line, left to right or top to bottom, <see cref="Spacing"/> apart, inside
/// the padding. Along each axis it either keeps each child's own size or, when it controls that size,
/// gives each child a size between its minimum and preferred sizes (depending on the room) plus a share
/// of the remaining room by its flexible size. Forcing expansion gives every child a flexible share of at
/// least 1, so the children spread over the whole group.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth;
    private bool childForceExpandHeight;

    /// <summary>Space between neighbouring children, in reference pixels.</summary>
    public float Spacing
    {
        get => spacing;
        set => SetAndMarkDirty(ref spacing, value);
    }

    /// <summary>When true the group sets the children's widths from their layout sizes; otherwise it keeps them.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => SetAndMarkDirty(ref childControlWidth, value);
    }

    /// <summary>When true the group sets the children's heights from their layout sizes; otherwise it keeps them.</summary>
    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => SetAndMarkDirty(ref childControlHeight, value);
    }

    /// <summary>True when children are stretched to share spare width.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => SetAndMarkDirty(ref childForceExpandWidth, value);
    }

    /// <summary>True when children are stretched to share spare height.</summary>
    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => SetAndMarkDirty(ref childForceExpandHeight, value);
    }

    private protected abstract bool IsVertical { get; }

    internal override void CalculateLayoutInput(int axis)
    {
        if (axis == 0)
        {
            CollectChildren();
        }

        var padding = PaddingAlong(axis);
        var across = IsAcross(axis);
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = MathF.Max(totalMin, min + padding);
                totalPreferred = MathF.Max(totalPreferred, preferred + padding);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        if (!across && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        SetTotals(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    internal override void SetLayout(int axis)
    {
        if (Rect is not { } rect)
        {
            return;
        }

        var size = AxisOf(rect.Size, axis);
        var controls = Controls(axis);
        var alignment = AlignmentOnAxis(axis);
        var children = Children;
        if (IsAcross(axis))
        {
            var inner = size - PaddingAlong(axis);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                var length = Limit(inner, min, flexible > 0 ? size : preferred);
                var start = StartOffset(axis, length);
                if (controls)
                {
                    SetChildAlongAxis(child, axis, start, length);
                }
                else
                {
                    var inCell = (length - AxisOf(child.Size, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + inCell, null);
                }
            }

            return;
        }

        var position = LeadingPadding(axis);
        var flexibleMultiplier = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            if (TotalFlexible(axis) == 0)
            {
                position = StartOffset(axis, TotalPreferred(axis) - PaddingAlong(axis));
            }
            else
            {
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }

        // Between the total minimum and the total preferred size, every child grows by the same fraction.
        var towardsPreferred = 0f;
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            towardsPreferred = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var length = min + ((preferred - min) * towardsPreferred) + (flexible * flexibleMultiplier);
            if (controls)
            {
                SetChildAlongAxis(child, axis, position, length);
            }
            else
            {
                var inCell = (length - AxisOf(child.Size, axis)) * alignment;
                SetChildAlongAxis(child, axis, position + inCell, null);
            }

            position += length + spacing;
        }
    }

    /// <summary>True for the axis across the line (the width of a vertical group, the height of a horizontal one).</summary>
    private bool IsAcross(int axis) => IsVertical == (axis == 0);

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForceExpands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = AxisOf(child.Size, axis);
            preferred = min;
            flexible = 0;
        }

        if (ForceExpands(axis))
        {
            flexible = MathF.Max(flexible, 1);
        }
    }

    /// <summary>The value kept within [min, max], the minimum winning when the two cross.</summary>
    private static float Limit(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }
}
