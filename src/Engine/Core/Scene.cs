namespace Engine.Core;

/// <summary>A named set of root objects. Roots are kept in order; that order is their drawing order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    /// <summary>The name the scene was registered and loaded under.</summary>
    public string Name { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The objects at the top of the scene's tree, in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject obj)
    {
        obj.Scene = this;
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(GameObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (roots.Remove(obj))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        }
    }

    internal GameObject[] TakeRoots()
    {
        var all = roots.ToArray();
        roots.Clear();
        return all;
    }
}
