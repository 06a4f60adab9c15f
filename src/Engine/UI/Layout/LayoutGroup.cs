using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Base of the components that place the children of their rectangle. The children it lays out are the
/// active rectangle children not marked <see cref="LayoutElement.IgnoreLayout"/>, in sibling order; it
/// anchors each of them to its own upper-left corner. As a layout element it reports the sizes its
/// children need (priority 0), so a parent group or a <see cref="ContentSizeFitter"/> can size it.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private static readonly Vector2 upperLeft = new(0, 1);
    private readonly List<RectTransform> rectChildren = [];
    private RectOffset padding;
    private ChildAlignment childAlignment;
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;

    /// <summary>The space kept free inside the group's edges.</summary>
    public RectOffset Padding
    {
        get => padding;
        set => SetAndMarkDirty(ref padding, value);
    }

    /// <summary>The space kept free inside the left edge.</summary>
    public float PaddingLeft
    {
        get => padding.Left;
        set => Padding = padding with { Left = value };
    }

    /// <summary>The space kept free inside the right edge.</summary>
    public float PaddingRight
    {
        get => padding.Right;
        set => Padding = padding with { Right = value };
    }

    /// <summary>The space kept free inside the top edge.</summary>
    public float PaddingTop
    {
        get => padding.Top;
        set => Padding = padding with { Top = value };
    }

    /// <summary>The space kept free inside the bottom edge.</summary>
    public float PaddingBottom
    {
        get => padding.Bottom;
        set => Padding = padding with { Bottom = value };
    }

    /// <summary>Where the children go when they do not fill the group.</summary>
    public ChildAlignment ChildAlignment
    {
        get => childAlignment;
        set => SetAndMarkDirty(ref childAlignment, value);
    }

    /// <summary>The children laid out by the last rebuild, in order.</summary>
    public IReadOnlyList<RectTransform> LaidOutChildren => rectChildren;

    /// <inheritdoc/>
    public float MinWidth => totalMin.X;

    /// <inheritdoc/>
    public float PreferredWidth => totalPreferred.X;

    /// <inheritdoc/>
    public float FlexibleWidth => totalFlexible.X;

    /// <inheritdoc/>
    public float MinHeight => totalMin.Y;

    /// <inheritdoc/>
    public float PreferredHeight => totalPreferred.Y;

    /// <inheritdoc/>
    public float FlexibleHeight => totalFlexible.Y;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    private protected IReadOnlyList<RectTransform> Children => rectChildren;

    /// <summary>Works out the sizes the group needs along the axis from its children (the width first, which also collects the children).</summary>
    internal abstract void CalculateLayoutInput(int axis);

    /// <summary>Places (and, where it controls them, sizes) the children along the axis.</summary>
    internal abstract void SetLayout(int axis);

    internal override void CollectInputs(RectTransform rect, LayoutInputs inputs)
    {
        inputs.Add(rect.Size);
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child)
            {
                continue;
            }

            inputs.AddIdentity(child);
            var counted = child.GameObject.ActiveSelf && !LayoutUtility.IsIgnored(child);
            inputs.Add(counted);
            if (!counted)
            {
                continue;
            }

            inputs.Add(child.Size);
            inputs.Add(LayoutUtility.GetMinWidth(child));
            inputs.Add(LayoutUtility.GetPreferredWidth(child));
            inputs.Add(LayoutUtility.GetFlexibleWidth(child));
            inputs.Add(LayoutUtility.GetMinHeight(child));
            inputs.Add(LayoutUtility.GetPreferredHeight(child));
            inputs.Add(LayoutUtility.GetFlexibleHeight(child));
        }
    }

    private protected void CollectChildren()
    {
        rectChildren.Clear();
        if (Rect is not { } rect)
        {
            return;
        }

        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf && !LayoutUtility.IsIgnored(child))
            {
                rectChildren.Add(child);
            }
        }
    }

    private protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    private protected float TotalMin(int axis) => AxisOf(totalMin, axis);

    private protected float TotalPreferred(int axis) => AxisOf(totalPreferred, axis);

    private protected float TotalFlexible(int axis) => AxisOf(totalFlexible, axis);

    private protected float PaddingAlong(int axis) => axis == 0 ? padding.Horizontal : padding.Vertical;

    /// <summary>Padding before the first child: the left edge for widths, the top edge for heights.</summary>
    private protected float LeadingPadding(int axis) => axis == 0 ? padding.Left : padding.Top;

    /// <summary>0 to push the children to the left (or top), 0.5 to centre them, 1 to push them right (or down).</summary>
    private protected float AlignmentOnAxis(int axis)
    {
        var index = (int)childAlignment;
        return axis == 0 ? (index % 3) * 0.5f : (index / 3) * 0.5f;
    }

    /// <summary>Distance from the leading edge to where content of the given size (padding excluded) starts, by the alignment.</summary>
    private protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var available = Rect is { } rect ? AxisOf(rect.Size, axis) : 0;
        var surplus = available - requiredWithoutPadding - PaddingAlong(axis);
        return LeadingPadding(axis) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>
    /// Puts a child at a distance from the group's leading edge along the axis (from the left for
    /// widths, from the top for heights), sizing it when a size is given and keeping its size otherwise.
    /// </summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size)
    {
        var current = child.Size;
        if (child.AnchorMin != upperLeft || child.AnchorMax != upperLeft)
        {
            child.AnchorMin = upperLeft;
            child.AnchorMax = upperLeft;
            child.SizeDelta = current; // with point anchors the size delta is the size
        }

        var length = size ?? AxisOf(current, axis);
        var delta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            child.SizeDelta = new Vector2(length, delta.Y);
            child.AnchoredPosition = new Vector2(position + (length * child.Pivot.X), anchored.Y);
        }
        else
        {
            child.SizeDelta = new Vector2(delta.X, length);
            child.AnchoredPosition = new Vector2(anchored.X, -position - (length * (1 - child.Pivot.Y)));
        }
    }

    private protected static float AxisOf(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
