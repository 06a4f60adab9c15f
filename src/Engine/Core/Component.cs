using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The frame loop calls the virtual hooks, each
/// on the main thread, at the place of <see cref="FrameLoop.RunFrame(float, bool)"/> its summary names:
/// <list type="bullet">
/// <item><see cref="Awake"/> once and <see cref="OnEnable"/>/<see cref="OnDisable"/> at once, in whatever phase the change is made;</item>
/// <item><see cref="Start"/> once, at the beginning of the <see cref="Loop.FramePhase.Update"/> phase of the first frame in which it is active and enabled;</item>
/// <item><see cref="Update"/> every frame in <see cref="Loop.FramePhase.Update"/>, <see cref="LateUpdate"/> in <see cref="Loop.FramePhase.LateUpdate"/>;</item>
/// <item><see cref="OnDestroy"/> in <see cref="Loop.FramePhase.Destruction"/> of the frame it was destroyed in (only if it was awoken);</item>
/// <item><see cref="OnApplicationFocus"/> and <see cref="OnApplicationQuit"/> from the host, between frames.</item>
/// </list>
/// The clock of every hook is the loop's <see cref="Loop.GameTime"/>, read once per frame: game time
/// (<see cref="Loop.Time.DeltaTime"/>, scaled by the time scale) and real time (<see cref="Loop.Time.UnscaledDeltaTime"/>).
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

    /// <summary>
    /// Runs once, at once, when the component is added to an object active in the hierarchy or when
    /// its object first becomes so: in whatever phase that happens, or before the first frame. It may
    /// rely on its own object and the components added to it before it; others may not have awoken
    /// yet. Runs whether or not the component is enabled.
    /// </summary>
    protected virtual void Awake()
    {
    }

    /// <summary>
    /// Runs at once each time the component becomes active and enabled (after <see cref="Awake"/> the
    /// first time), in whatever phase the change is made. It may rely on its own <see cref="Awake"/>;
    /// <see cref="Start"/> has not run before the first call.
    /// </summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>
    /// Runs once, at the beginning of the first <see cref="Loop.FramePhase.Update"/> phase that finds
    /// the component active and enabled, before any <see cref="Update"/> of that frame: one made or
    /// enabled before it (in the input phase, by a click handler) starts in the same frame, one made or
    /// enabled during the update phase or later in the next. It may rely on every object made so far
    /// having awoken, and on the frame's input having been routed.
    /// </summary>
    protected virtual void Start()
    {
    }

    /// <summary>
    /// Runs every frame in the <see cref="Loop.FramePhase.Update"/> phase while the component is active
    /// and enabled, from the frame it started in, in the order the components were made. It may rely
    /// on this frame's input having been routed and on the clock having moved on
    /// (<see cref="Loop.Time.DeltaTime"/> game seconds, <see cref="Loop.Time.UnscaledDeltaTime"/> real
    /// ones); routines, delayed calls and tweens of the frame have not run yet. Only types that
    /// override it are swept.
    /// </summary>
    protected virtual void Update()
    {
    }

    /// <summary>
    /// Runs every frame in the <see cref="Loop.FramePhase.LateUpdate"/> phase while the component is
    /// active and enabled: after every <see cref="Update"/>, routine, delayed call and tween of the
    /// frame, before layout. It may rely on the values the frame's tweens wrote.
    /// </summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>
    /// True when this frame's <see cref="Update"/> and <see cref="LateUpdate"/> would change nothing but
    /// the timers <see cref="Coast"/> moves on, so a loop that coasts through quiet frames (a headless
    /// host's event stepping) may skip them. Asked in the <see cref="Loop.FramePhase.Input"/> phase,
    /// after the clock has moved on and before anything of the frame runs; it must not change
    /// anything. False (never idle) unless a component says otherwise.
    /// </summary>
    protected internal virtual bool IsIdle => false;

    /// <summary>
    /// Runs instead of <see cref="Update"/> and <see cref="LateUpdate"/> in a frame the loop coasts
    /// through (in its <see cref="Loop.FramePhase.Update"/> phase, once even for a type with both
    /// hooks): moves on what the update counts, by the frame's <see cref="Loop.Time.DeltaTime"/> or
    /// <see cref="Loop.Time.UnscaledDeltaTime"/>, with the same sums. Nothing else runs in that frame.
    /// </summary>
    protected internal virtual void Coast()
    {
    }

    /// <summary>
    /// Runs at once each time the component stops being active and enabled (disabled, its object or
    /// an ancestor deactivated), in whatever phase that happens, and before <see cref="OnDestroy"/>.
    /// The routines of a deactivated object stop right after it; a component only disabled keeps its routines.
    /// </summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>
    /// Runs once when the component goes, if it was awoken: in the <see cref="Loop.FramePhase.Destruction"/>
    /// phase of the frame in which it or its object was destroyed (or its scene replaced), at once for
    /// <see cref="EngineObject.DestroyImmediate"/>. It may rely on <see cref="OnDisable"/> having run and on
    /// its object's children being gone already; its routines stop and the delayed calls it owns are dropped.
    /// </summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Runs on every started, active and enabled component when the window gains or loses focus:
    /// called by the host before the frame that sees the change begins (between frames).
    /// </summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>
    /// Runs once on every started, active and enabled component when the application closes: called
    /// by the host after its last frame, before it shuts down. No frame runs after it.
    /// </summary>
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
    /// Starts a routine owned by this component. It runs at once up to its first yield, in whatever
    /// phase it is started, then resumes in the <see cref="Loop.FramePhase.Routines"/> phase of later
    /// frames (an end-of-frame wait in <see cref="Loop.FramePhase.EndOfFrame"/>, of this frame when
    /// started before it); it never resumes twice in one pass. Waits for seconds count game time or
    /// real time (see <see cref="WaitForSeconds"/>). It stops when this component is destroyed or its
    /// object is deactivated.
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
