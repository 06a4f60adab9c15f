using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Masks;

/// <summary>Answers, for touch handling, whether masks above an object let a screen point of it show.</summary>
public static class MaskUtility
{
    /// <summary>
    /// False when an enabled clip region (<see cref="RectMask"/>, <see cref="Mask"/> or
    /// another <see cref="IClipRegion"/>) on an ancestor of <paramref name="t"/> does not
    /// contain the screen point (y up): that part of the object is clipped away, so a
    /// touch there must not reach it. A clip region on the object itself does not count,
    /// as it does not clip its own graphic.
    /// </summary>
    public static bool IsVisibleAt(Transform t, Vector2 screen)
    {
        for (var x = t.Parent; x is not null; x = x.Parent)
        {
            var comps = x.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IClipRegion region && comps[i].Enabled && !comps[i].IsDestroyed)
                {
                    var clip = region.ScreenClip;
                    if (clip.IsEmpty || !clip.Contains(screen))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The screen rectangle the object's drawing is clipped to by the clip regions of its
    /// ancestors: false when none clips it; true with an empty rectangle when they leave
    /// nothing of it visible.
    /// </summary>
    public static bool TryGetClip(Transform t, out Rect clip)
    {
        clip = Rect.Empty;
        var clipped = false;
        for (var x = t.Parent; x is not null; x = x.Parent)
        {
            var comps = x.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IClipRegion region && comps[i].Enabled && !comps[i].IsDestroyed)
                {
                    var own = region.ScreenClip;
                    clip = clipped ? clip.Intersect(own) : own;
                    clipped = true;
                    if (clip.IsEmpty)
                    {
                        return true; // nothing shows, whatever lies further up
                    }
                }
            }
        }

        return clipped;
    }
}
