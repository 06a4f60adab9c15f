using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Masks;

/// <summary>Draws a subtree with its children clipped to a screen rectangle, within whatever clip is already in force.</summary>
internal static class ClippedDrawing
{
    public static void Draw(GameObject obj, DrawList list, Rect clip, bool drawOwn)
    {
        // The clipping object's own graphic lies outside its clip: only what is under it is cut.
        if (drawOwn)
        {
            DrawListBuilder.DrawOwn(obj, list);
        }

        var outer = list.CurrentClip;
        var inner = outer.IsEmpty ? clip : outer.Intersect(clip);

        // An empty clip reads as "no clip" in the draw list, so a clip that leaves nothing
        // visible must skip the children rather than hand them an empty rectangle.
        if (clip.IsEmpty || inner.IsEmpty)
        {
            return;
        }

        list.CurrentClip = inner;
        try
        {
            DrawListBuilder.DrawChildren(obj, list);
        }
        finally
        {
            list.CurrentClip = outer;
        }
    }
}
