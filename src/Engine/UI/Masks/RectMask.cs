using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Masks;

/// <summary>
/// Clips the drawing of its object's descendants to the object's rectangle (its
/// axis-aligned screen bounds, so a rotated mask clips to the box around it), within
/// any clip of masks above it. The object's own graphics are not clipped. Touches on
/// clipped-away parts miss (<see cref="MaskUtility.IsVisibleAt"/>). Needs a
/// <see cref="RectTransform"/>.
/// </summary>
public sealed class RectMask : Component, ICustomDrawTree, IClipRegion
{
    /// <inheritdoc/>
    public Rect ScreenClip => Transform is RectTransform rect ? rect.WorldBounds : Rect.Empty;

    /// <summary>Called by the draw-list builder in place of its own walk of this subtree.</summary>
    public void DrawTree(DrawList list) => ClippedDrawing.Draw(GameObject, list, ScreenClip, drawOwn: true);
}
