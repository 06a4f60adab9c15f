using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Sizes set by hand for the layout group that holds this object; each value left negative has no say.
/// Its priority (1) beats the sizes a text or a group reports (0). With <see cref="IgnoreLayout"/>
/// the parent group neither places nor counts the object.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>When true, the parent group leaves the object where it is and leaves it out of its sizes.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The smallest width; -1 when this element does not give one.</summary>
    public float MinWidth { get; set; } = -1;

    /// <summary>The width asked for; -1 when this element does not give one.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>The share of spare width; -1 when this element does not give one.</summary>
    public float FlexibleWidth { get; set; } = -1;

    /// <summary>The smallest height; -1 when this element does not give one.</summary>
    public float MinHeight { get; set; } = -1;

    /// <summary>The height asked for; -1 when this element does not give one.</summary>
    public float PreferredHeight { get; set; } = -1;

    /// <summary>The share of spare height; -1 when this element does not give one.</summary>
    public float FlexibleHeight { get; set; } = -1;

    /// <inheritdoc/>
    public int LayoutPriority { get; set; } = 1;
}
