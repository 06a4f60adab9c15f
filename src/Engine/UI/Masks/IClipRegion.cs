using Engine.Rendering;

namespace Engine.UI.Masks;

/// <summary>
/// A component that clips the drawing of its object's descendants to a screen
/// rectangle (masks; scroll views may implement it too). <see cref="MaskUtility"/> reads
/// it so that touches on clipped-away parts miss, while the component is enabled.
/// </summary>
public interface IClipRegion
{
    /// <summary>The rectangle, in screen coordinates (y up), that descendants are clipped to; empty when nothing of them shows.</summary>
    Rect ScreenClip { get; }
}
