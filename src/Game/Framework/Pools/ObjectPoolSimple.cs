using Engine.Core;
using Engine.UI;

namespace Canasta.Framework.Pools;

/// <summary>
/// A pool of scene instances of one template component, kept under the pool's own object:
/// the instance returned last is handed out first. Set <see cref="template"/> and
/// <see cref="initialCapacity"/> before the pool's object first becomes active (its Awake
/// fills the pool), or call <see cref="Initialize"/>.
/// </summary>
public sealed class ObjectPoolSimple : Component
{
    private readonly Stack<Component> avaiable = new();
    private readonly List<Component> used = [];
    private Transform? cachedTransform;

    /// <summary>The component whose copies the pool hands out.</summary>
    public Component? template { get; set; }

    /// <summary>Idle instances made when the pool wakes and on <see cref="Initialize"/>.</summary>
    public int initialCapacity { get; set; }

    /// <summary>
    /// Makes an instance of a template under a parent. The default makes a new object
    /// (with a rectangle transform when the template has one) carrying a new component of
    /// the template's type; templates with content of their own plug in their builder here.
    /// </summary>
    public Func<Component, Transform, Component> Instantiate { get; set; } = DefaultInstantiate;

    /// <summary>The pool's own transform, looked up once.</summary>
    public Transform transformCache => cachedTransform ??= Transform;

    /// <summary>Idle instances, the next one handed out on top.</summary>
    public IReadOnlyCollection<Component> Avaiable => avaiable;

    /// <summary>Instances handed out and not returned, in the order they were handed out.</summary>
    public IReadOnlyList<Component> Used => used;

    /// <summary>Adds <see cref="initialCapacity"/> idle instances of <see cref="template"/>.</summary>
    public void Initialize()
    {
        for (var i = 0; i < initialCapacity; i++)
        {
            AddAvaiable(template);
        }
    }

    /// <summary>
    /// Makes one idle instance of <paramref name="source"/> under the pool, named after the
    /// template with "_" and the number of instances made before it (idle and handed out),
    /// inactive; nothing when <paramref name="source"/> is null.
    /// </summary>
    public void AddAvaiable(Component? source)
    {
        if (source is null)
        {
            return;
        }

        var count = avaiable.Count + used.Count;
        var instance = Instantiate(source, transformCache);
        instance.GameObject.Name = $"{source.GameObject.Name}_{count}";
        instance.GameObject.SetActive(false);
        avaiable.Push(instance);
    }

    /// <summary>An active instance: the idle one on top, made first when none is idle. Null only without a template.</summary>
    public Component? New()
    {
        if (avaiable.Count == 0)
        {
            AddAvaiable(template);
        }

        if (avaiable.Count == 0)
        {
            return null;
        }

        var instance = avaiable.Pop();
        used.Add(instance);
        instance.GameObject.SetActive(true);
        return instance;
    }

    /// <summary>Takes an instance back: deactivated, put under the pool and made the next one handed out.</summary>
    public void Return(Component obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.GameObject.SetActive(false);
        obj.Transform.SetParent(transformCache, false);
        used.Remove(obj);
        avaiable.Push(obj);
    }

    /// <summary>Destroys the component of every idle and handed-out instance (their objects stay) and forgets them all.</summary>
    public void Clear()
    {
        foreach (var instance in avaiable)
        {
            Destroy(instance);
        }

        avaiable.Clear();
        foreach (var instance in used)
        {
            Destroy(instance);
        }

        used.Clear();
    }

    protected override void Awake() => Initialize();

    private static Component DefaultInstantiate(Component source, Transform parent)
    {
        var obj = source.Transform is RectTransform
            ? RectTransform.Create(source.GameObject.Name, parent).GameObject
            : new GameObject(source.GameObject.Name);
        if (obj.Transform.Parent != parent)
        {
            obj.Transform.SetParent(parent, false);
        }

        // Made idle: the new component wakes only when the instance is handed out.
        obj.SetActive(false);
        return obj.AddComponent(source.GetType());
    }
}
