using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Builds a frame's draw list by walking the loaded scenes depth first in sibling order
/// (active scene first, then the persistent scene) and asking every active renderer to draw.
/// Objects with an <see cref="IDrawOrderRoot"/> component are drawn in the order of their
/// <see cref="IDrawOrderRoot.SortOrder"/> (stable), after the plain roots.
/// </summary>
public static class DrawListBuilder
{
    [ThreadStatic]
    private static List<(int Order, int Index, GameObject Root)>? sortedRoots;

    /// <summary>Fills the list with what the loop's scenes draw this frame: canvases by sort order, each tree depth first.</summary>
    public static void Build(FrameLoop loop, DrawList list)
    {
        list.Clear();
        var roots = sortedRoots ??= [];
        roots.Clear();
        var index = 0;
        AddRoots(loop.Scenes.ActiveScene, roots, ref index);
        AddRoots(loop.Scenes.PersistentScene, roots, ref index);

        roots.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (var (_, _, root) in roots)
        {
            DrawTree(root, list);
        }

        roots.Clear();
    }

    private static void AddRoots(Scene scene, List<(int Order, int Index, GameObject Root)> roots, ref int index)
    {
        var list = scene.Roots;
        for (var i = 0; i < list.Count; i++)
        {
            var orderRoot = list[i].DrawOrderRoot;
            roots.Add((orderRoot?.SortOrder ?? int.MinValue, index++, list[i]));
        }
    }

    /// <summary>Adds an active object's drawing and then its children's, unless a component draws the subtree itself.</summary>
    public static void DrawTree(GameObject obj, DrawList list)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var custom = obj.CustomDrawTree;
        if (custom is not null && ((Component)custom).Enabled)
        {
            custom.DrawTree(list);
            return;
        }

        DrawOwn(obj, list);
        DrawChildren(obj, list);
    }

    /// <summary>Draws the renderers on the object itself.</summary>
    public static void DrawOwn(GameObject obj, DrawList list)
    {
        if (!obj.HasRenderer)
        {
            return;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.Enabled && !r.IsDestroyed)
            {
                r.Draw(list);
            }
        }
    }

    /// <summary>Adds the drawing of an object's children in sibling order.</summary>
    public static void DrawChildren(GameObject obj, DrawList list)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i].GameObject, list);
        }
    }
}

/// <summary>A root component that places its tree in the drawing order (canvases).</summary>
public interface IDrawOrderRoot
{
    /// <summary>The place of this root's tree in the drawing order; lower first.</summary>
    int SortOrder { get; }
}

/// <summary>A component that draws its own subtree (for clipping, masks and groups); it calls the builder's helpers for the parts it does not change.</summary>
public interface ICustomDrawTree
{
    /// <summary>Adds the drawing of this component's object and its subtree.</summary>
    void DrawTree(DrawList list);
}
