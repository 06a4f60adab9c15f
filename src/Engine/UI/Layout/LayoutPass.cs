using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>
/// One rebuild of a layout tree: a root rectangle and, below it, every child that carries a layout
/// controller (chains of groups, and fitters inside them). Widths are settled before heights. For each
/// axis the sizes are gathered from the leaves up (each group sums its children, then a fitter on the
/// same object takes the result, so parents see their children's fitted sizes), and then the groups
/// place their children from the root down.
/// </summary>
internal static class LayoutPass
{
    /// <summary>The top of the chain of layout groups holding the rectangle (the rectangle itself when its parent has none).</summary>
    public static RectTransform FindRoot(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform parent && HasLiveGroup(parent))
        {
            root = parent;
        }

        return root;
    }

    public static void Run(RectTransform root)
    {
        if (!root.GameObject.ActiveInHierarchy)
        {
            return;
        }

        for (var axis = 0; axis < 2; axis++)
        {
            Gather(root, axis);
            Place(root, axis);
        }

        Settle(root);
    }

    private static void Gather(RectTransform node, int axis)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf && HasLiveController(child))
            {
                Gather(child, axis);
            }
        }

        var comps = node.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup group && IsLive(group))
            {
                group.CalculateLayoutInput(axis);
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ContentSizeFitter fitter && IsLive(fitter))
            {
                fitter.Fit(axis);
            }
        }
    }

    private static void Place(RectTransform node, int axis)
    {
        var comps = node.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup group && IsLive(group))
            {
                group.SetLayout(axis);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf && HasLiveController(child))
            {
                Place(child, axis);
            }
        }
    }

    /// <summary>Clears the dirty flags of the tree and stores its inputs as they are after the rebuild.</summary>
    private static void Settle(RectTransform node)
    {
        var comps = node.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutController controller)
            {
                controller.IsDirty = false;
                controller.PollInputs();
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf && HasLiveController(child))
            {
                Settle(child);
            }
        }
    }

    private static bool IsLive(Component c) => c.Enabled && !c.IsDestroyed;

    private static bool HasLiveGroup(RectTransform rect)
    {
        var comps = rect.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup group && IsLive(group))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasLiveController(RectTransform rect)
    {
        var comps = rect.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutController controller && IsLive(controller))
            {
                return true;
            }
        }

        return false;
    }
}
