using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Events;

/// <summary>Visits objects in <see cref="TopmostWalk"/> order.</summary>
internal interface ITopmostVisitor
{
    /// <summary>One active object; <paramref name="sortOrder"/> is that of its root (int.MinValue for roots without one).</summary>
    void Visit(GameObject obj, int sortOrder);
}

/// <summary>
/// Walks the loaded scenes in the reverse of the drawing order, so the object drawn last
/// (on top) comes first: roots by descending sort order (later roots first on equal
/// order), and in each tree the children from the last to the first before the parent.
/// Inactive objects and their subtrees are skipped. It mirrors <see cref="DrawListBuilder"/>.
/// </summary>
internal static class TopmostWalk
{
    [ThreadStatic]
    private static List<(int Order, int Index, GameObject Root)>? sharedRoots;

    [ThreadStatic]
    private static bool inUse;

    public static void Run(FrameLoop loop, ITopmostVisitor visitor)
    {
        // A visitor that walks again (rare) gets its own list.
        var roots = inUse ? [] : sharedRoots ??= [];
        var owner = !inUse;
        inUse = true;
        try
        {
            roots.Clear();
            var index = 0;
            Collect(loop.Scenes.ActiveScene.Roots, roots, ref index);
            Collect(loop.Scenes.PersistentScene.Roots, roots, ref index);
            for (var i = roots.Count - 1; i >= 0; i--)
            {
                VisitReverse(roots[i].Root, roots[i].Order, visitor);
            }

            roots.Clear();
        }
        finally
        {
            if (owner)
            {
                inUse = false;
            }
        }
    }

    private static void Collect(IReadOnlyList<GameObject> sceneRoots, List<(int Order, int Index, GameObject Root)> roots, ref int index)
    {
        for (var i = 0; i < sceneRoots.Count; i++)
        {
            var root = sceneRoots[i];
            var order = root.GetComponent<IDrawOrderRoot>()?.SortOrder ?? int.MinValue;
            var entry = (order, index++, root);

            // Insertion keeps the sort stable and allocation free; there are few roots.
            var at = roots.Count;
            while (at > 0 && roots[at - 1].Order > order)
            {
                at--;
            }

            roots.Insert(at, entry);
        }
    }

    private static void VisitReverse(GameObject obj, int sortOrder, ITopmostVisitor visitor)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            VisitReverse(children[i].GameObject, sortOrder, visitor);
        }

        visitor.Visit(obj, sortOrder);
    }
}
