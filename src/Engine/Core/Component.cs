using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The frame loop calls the virtual hooks:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the component is added to an active object or its object first becomes active;</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> whenever it becomes active and enabled or stops being so;</item>
/// <item><see cref="Start"/> once, at the beginning of the first update phase in which it is active and enabled;</item>
/// <item><see cref="Update"/> every frame in the update phase, <see cref="LateUpdate"/> in the late phase;</item>
/// <item><see cref="OnDestroy"/> when destroyed (only if it was awoken);</item>
/// <item><see cref="OnApplicationFocus"/> and <see cref="OnApplicationQuit"/> from the host.</item>
/// </list>
/// An exception thrown by a hook is logged and the frame goes on (the headless host can be told to rethrow).
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    /// <summary>The object the component is on.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the component's object (setting it renames the object).</summary>
    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal int LoopIndex { get; set; } = -1;

    internal int UpdateIndex { get; set; } = -1;

    internal int LateUpdateIndex { get; set; } = -1;

    /// <summary>Enabled components of active objects receive the frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            OnHookStateChanged();
            GameObject?.RefreshComponentState(this);
        }
    }

    /// <summary>True while the component is enabled, not destroyed, and its object is active in the hierarchy: when its frame hooks run.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    /// <summary>
    /// True when this frame's <see cref="Update"/> and <see cref="LateUpdate"/> would change nothing but
    /// the timers <see cref="Coast"/> moves on, so a loop that coasts through quiet frames (a headless
    /// host's event stepping) may skip them. Asked after the clock has moved on, before the update
    /// phase; it must not change anything. False (never idle) unless a component says otherwise.
    /// </summary>
    protected internal virtual bool IsIdle => false;

    /// <summary>Runs instead of <see cref="Update"/> and <see cref="LateUpdate"/> in a frame the loop coasts through: moves on what the update counts, with the same sums.</summary>
    protected internal virtual void Coast()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called when the component is attached, removed or its enabled flag changes, for caches that depend on it.</summary>
    internal virtual void OnHookStateChanged()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Adds a component of type T to the same object and returns it.</summary>
    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first yield,
    /// then resumes in the routine phase of later frames. It stops when this component
    /// is destroyed or its object is deactivated.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => FrameLoop.Require().Routines.Start(this, routine);

    /// <summary>Stops a routine this component started; null or one already finished is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            FrameLoop.Require().Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => FrameLoop.Current?.Routines.StopAll(this);

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        GameObject.RemoveComponentNow(this);
    }
}
