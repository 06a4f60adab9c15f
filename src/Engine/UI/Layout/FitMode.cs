namespace Engine.UI.Layout;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis of its object.</summary>
public enum FitMode
{
    /// <summary>The axis is left alone.</summary>
    Unconstrained = 0,

    /// <summary>The object takes the minimum size its layout elements report.</summary>
    MinSize = 1,

    /// <summary>The object takes the preferred size its layout elements report.</summary>
    PreferredSize = 2,
}
