using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Masks;

/// <summary>
/// A mask shaped by the graphic on its object. This engine clips by rectangles only, so
/// the shape is approximated by the rectangle's axis-aligned screen bounds: transparent
/// parts of the mask's sprite (rounded corners, a circle) do not cut the children. The
/// mask's own graphic is drawn unless <see cref="ShowMaskGraphic"/> is off; it is never
/// clipped by itself. Touches on clipped-away parts miss (<see cref="MaskUtility.IsVisibleAt"/>).
/// </summary>
public sealed class Mask : Component, ICustomDrawTree, IClipRegion
{
    /// <summary>Whether the graphic that shapes the mask is drawn as well (true by default).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    /// <inheritdoc/>
    public Rect ScreenClip => Transform is RectTransform rect ? rect.WorldBounds : Rect.Empty;

    /// <summary>Called by the draw-list builder in place of its own walk of this subtree.</summary>
    public void DrawTree(DrawList list) => ClippedDrawing.Draw(GameObject, list, ScreenClip, ShowMaskGraphic);
}
