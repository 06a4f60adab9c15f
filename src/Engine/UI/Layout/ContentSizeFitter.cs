namespace Engine.UI.Layout;

/// <summary>
/// Sizes its own rectangle, along each axis it is asked to, to the minimum or preferred size reported by
/// the layout elements on the same object (a text, a layout group). It runs after the fitters and groups
/// below it have settled their sizes and before the group on its object places the children, so a list
/// grows as rows are added within the same frame. It keeps the anchors and changes the size delta, so
/// the pivot stays put: a list with its pivot at the top grows downwards.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    /// <summary>How the width follows the content.</summary>
    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => SetAndMarkDirty(ref horizontalFit, value);
    }

    /// <summary>How the height follows the content.</summary>
    public FitMode VerticalFit
    {
        get => verticalFit;
        set => SetAndMarkDirty(ref verticalFit, value);
    }

    internal void Fit(int axis)
    {
        if (Rect is not { } rect)
        {
            return;
        }

        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis == 0, size);
    }

    internal override void CollectInputs(RectTransform rect, LayoutInputs inputs)
    {
        inputs.Add(rect.Size);
        inputs.Add(LayoutUtility.GetMinWidth(rect));
        inputs.Add(LayoutUtility.GetPreferredWidth(rect));
        inputs.Add(LayoutUtility.GetMinHeight(rect));
        inputs.Add(LayoutUtility.GetPreferredHeight(rect));
    }
}
