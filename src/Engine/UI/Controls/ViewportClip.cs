using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// Clips the drawing of its object's subtree to the object's rectangle on screen (its
/// axis-aligned bounds, within any clip already in force), and hides the clipped parts from
/// touches. Scroll views put one on their viewport. Items wholly outside still appear in the
/// draw list, with the clip rectangle; when nothing of the rectangle is visible the subtree
/// is not drawn at all.
/// </summary>
public sealed class ViewportClip : Component, ICustomDrawTree, IRaycastClip
{
    /// <summary>The clip rectangle in screen coordinates.</summary>
    public Rect ScreenRect => Transform is RectTransform rect ? rect.WorldBounds : Rect.Empty;

    /// <inheritdoc/>
    public void DrawTree(DrawList list)
    {
        var previous = list.CurrentClip;
        var own = ScreenRect;
        var clip = previous.IsEmpty ? own : own.Intersect(previous);
        if (clip.IsEmpty)
        {
            return; // an empty clip would read as "no clip"; nothing is visible anyway
        }

        list.CurrentClip = clip;
        try
        {
            DrawListBuilder.DrawOwn(GameObject, list);
            DrawListBuilder.DrawChildren(GameObject, list);
        }
        finally
        {
            list.CurrentClip = previous;
        }
    }

    /// <inheritdoc/>
    public bool IsVisibleAt(Vector2 screen) => ScreenRect.Contains(screen);
}
