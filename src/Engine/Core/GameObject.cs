using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Core;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform that places it
/// among its parent's children, and its components. Children are kept in sibling order,
/// which is also their drawing order. A new object is a root of the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private string name;

    /// <param name="name">The object's name.</param>
    /// <param name="transformFactory">Makes the object's transform; a plain <see cref="Transform"/> when null (UI objects pass a rectangle transform).</param>
    public GameObject(string name = "GameObject", Func<GameObject, Transform>? transformFactory = null)
    {
        this.name = name;
        Loop = FrameLoop.Require();
        Transform = transformFactory is null ? new Transform(this) : transformFactory(this);
        Scene = Loop.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
    }

    internal FrameLoop Loop { get; }

    /// <summary>The object's name, as searches by name and paths match it.</summary>
    public override string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>A free label that <see cref="CompareTag"/> tests; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's place in the tree; a <see cref="UI.RectTransform"/> for UI objects.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object (and its root) belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag; it is active in the hierarchy only when every parent is active too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object and all its ancestors are active (kept up to date as flags and parents change).</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    // The object's own flag and every ancestor's; refreshed for a subtree whenever a flag or a parent changes.
    private bool activeInHierarchy = true;

    /// <summary>The components on the object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The component that draws this object's subtree itself, if any (the first, as <see cref="GetComponent{T}"/> finds it).</summary>
    internal ICustomDrawTree? CustomDrawTree { get; private set; }

    /// <summary>The component that places this root in the drawing order, if any.</summary>
    internal IDrawOrderRoot? DrawOrderRoot { get; private set; }

    /// <summary>True when a renderer is attached; the draw walk skips objects without one.</summary>
    internal bool HasRenderer { get; private set; }

    /// <summary>True when the object's tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the object's own active flag; components below it are enabled or disabled as the hierarchy's state changes.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            return;
        }

        var before = ActiveInHierarchy;
        ActiveSelf = value;
        UpdateActiveInHierarchy();
        if (before != ActiveInHierarchy)
        {
            RefreshHierarchy();
        }
    }

    /// <summary>Adds a component of type T and returns it.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component of the given component type and returns it.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type} is not a component", nameof(type));
        }

        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public Component AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to the destroyed object {Name}");
        }

        component.GameObject = this;
        components.Add(component);
        RefreshDrawRoles();
        component.OnHookStateChanged();
        Loop.Register(component);
        RefreshComponentState(component);
        return component;
    }

    /// <summary>The first component of type T on the object (destroyed ones skipped), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Finds the first component of type T on the object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of type T on the object, added when there is none.</summary>
    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Every component of type T on the object, in the order they were added.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on the object and its descendants; those on inactive objects only when <paramref name="includeInactive"/> is set.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of type T on the object or its nearest ancestor that has one, or null.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => FrameLoop.Require().Scenes.FindObject(o => o.Name == name);

    /// <summary>The first active object with that tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => FrameLoop.Require().Scenes.FindObject(o => o.CompareTag(tag));

    /// <summary>The first component of the type on an object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in FrameLoop.Require().Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T in the loaded scenes; those on inactive objects only when <paramref name="includeInactive"/> is set.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in FrameLoop.Require().Scenes.AllRoots())
        {
            root.CollectInChildren(list, includeInactive);
        }

        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    // The draw walk's roles of the attached components, kept as components come and go.
    private void RefreshDrawRoles()
    {
        CustomDrawTree = GetComponent<ICustomDrawTree>();
        DrawOrderRoot = GetComponent<IDrawOrderRoot>();
        var hasRenderer = false;
        for (var i = 0; i < components.Count && !hasRenderer; i++)
        {
            hasRenderer = components[i] is Renderer;
        }

        HasRenderer = hasRenderer;
    }

    /// <summary>Recomputes the cached active-in-hierarchy flag of this object and its descendants from the parent's.</summary>
    internal void UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = ActiveSelf && (parent is null || parent.GameObject.activeInHierarchy);
        if (active == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = active;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.UpdateActiveInHierarchy();
        }
    }

    internal void RefreshHierarchy()
    {
        for (var i = 0; i < components.Count; i++)
        {
            RefreshComponentState(components[i]);
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshHierarchy();
        }

        if (!ActiveInHierarchy)
        {
            Loop.Routines.StopAllOf(this);
        }
    }

    internal void RefreshComponentState(Component c)
    {
        if (c.IsDestroyed || c.GameObject != this)
        {
            return;
        }

        var active = ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Loop.Invoke(c, static x => x.CallAwake(), "Awake");
        }

        var wanted = active && c.Enabled && !c.IsDestroyed;
        if (wanted && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Loop.Invoke(c, static x => x.CallOnEnable(), "OnEnable");
            if (!c.Started)
            {
                Loop.QueueStart(c);
            }
        }
        else if (!wanted && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Loop.Invoke(c, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Loop.Invoke(c, static x => x.CallOnDisable(), "OnDisable");
        }

        if (c.Awoken)
        {
            Loop.Invoke(c, static x => x.CallOnDestroy(), "OnDestroy");
        }

        Loop.Routines.StopAll(c);
        c.IsDestroyed = true;
        components.Remove(c);
        RefreshDrawRoles();
        c.OnHookStateChanged();
        Loop.Unregister(c);
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children first, so that a parent's OnDestroy sees its children already gone.
        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].GameObject.DestroyNow();
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            try
            {
                RemoveComponentNow(components[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"destroying {Name}");
            }
        }

        Loop.Routines.StopAllOf(this);
        Transform.DetachForDestroy();
        Scene.RemoveRoot(this);
        IsDestroyed = true;
    }
}
