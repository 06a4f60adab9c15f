namespace Engine.UI.Layout;

/// <summary>
/// What an object asks of the layout group that holds it, or of a <see cref="ContentSizeFitter"/>
/// on the same object: its minimum, preferred and flexible sizes along each axis, in reference pixels.
/// Any component may implement it (a text reports the size of its string, a group the size of its
/// children, a <see cref="LayoutElement"/> values set by hand).
/// </summary>
/// <remarks>
/// A negative value means "no opinion": another element on the same object decides, or the default
/// (0 for minimum and flexible sizes, the minimum for the preferred size). Among several elements on one
/// object, the enabled ones with an opinion and the highest <see cref="LayoutPriority"/> win; equal
/// priorities take the largest value. Layout reads the widths first, applies them, and reads the heights
/// after that, so a wrapped text can report its height for the width it has just been given.
/// The values are read at the pre-render layout pass (and by <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>);
/// a change is noticed at the next pass without any call.
/// </remarks>
public interface ILayoutElement
{
    /// <summary>The smallest width the element accepts.</summary>
    float MinWidth { get; }

    /// <summary>The width the element asks for.</summary>
    float PreferredWidth { get; }

    /// <summary>The share of the extra width this element takes, relative to its siblings.</summary>
    float FlexibleWidth { get; }

    /// <summary>The smallest height the element accepts.</summary>
    float MinHeight { get; }

    /// <summary>The height the element asks for.</summary>
    float PreferredHeight { get; }

    /// <summary>The share of the extra height this element takes, relative to its siblings.</summary>
    float FlexibleHeight { get; }

    /// <summary>Among the elements on one object, the one with the highest priority gives each size.</summary>
    int LayoutPriority { get; }
}
