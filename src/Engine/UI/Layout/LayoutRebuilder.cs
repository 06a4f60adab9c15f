using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>Calls for code that cannot wait for the pre-render layout pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Lays out the rectangle and the layout tree below it now (its groups, and the groups and fitters of
    /// children with layout controllers), for code that reads positions or sizes right after adding rows.
    /// The layout above the rectangle is not touched. Nothing happens when the object is inactive.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => LayoutPass.Run(rect);

    /// <summary>
    /// Asks for the layout that contains the rectangle to be rebuilt at the next pre-render pass. Changes
    /// of children and of reported sizes are noticed without this; it is for inputs the layout cannot see.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        MarkControllers(rect);
        if (rect.Parent is RectTransform parent)
        {
            MarkControllers(parent);
        }
    }

    private static void MarkControllers(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutController controller)
            {
                controller.SetLayoutDirty();
            }
        }
    }
}
