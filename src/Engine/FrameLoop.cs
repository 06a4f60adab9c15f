using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Loop;
using Engine.Routines;
using Engine.Scheduling;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// The game loop shared by every host. One loop runs at a time in a run (the code its host is
/// made in, and everything that code calls or starts) and is reachable there through
/// <see cref="Current"/>; runs side by side (tests in parallel) each see their own. Each call of
/// <see cref="RunFrame(float, bool)"/> runs one frame in the order of <see cref="FramePhase"/>: input,
/// start and update, routines, delayed calls, tweens, late update, pre-render systems, end-of-frame
/// routines, destruction and scene loads.
/// Within a phase, the systems added to it run after the loop's own work, in the order they
/// declare between them (<see cref="FrameSystem.RunsAfter"/>), checked when they are added and
/// before each frame. Drawing happens after the frame, from the finished scene.
/// </summary>
public sealed partial class FrameLoop : IDisposable
{
    private readonly ComponentSweep all = new();
    private readonly ComponentSweep updaters = new();
    private readonly ComponentSweep lateUpdaters = new();
    private readonly List<Component> pendingStart = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly SystemOrder systems = new();
    private readonly Dictionary<Type, object> services = [];
    private readonly Action<Exception> reportFailure;
    private Exception? failure;
    private int systemPass;

    // The loop of the run: set where the host is made, so it flows into everything that code calls and starts.
    private static readonly AsyncLocal<FrameLoop?> current = new();
    private static readonly AsyncLocal<FrameLoop?> lastOfRun = new();

    // The loop whose frame this thread is running: inside a frame it is the run's loop, and reading
    // it costs less than the run's context, which the frame's code asks for often.
    [ThreadStatic]
    private static FrameLoop? running;

    /// <summary>Creates an empty loop with its clock, input, scenes, routines, scheduler and tweens; the host makes one per game.</summary>
    public FrameLoop()
    {
        if (Current is not null && !Current.disposed)
        {
            throw new InvalidOperationException("another frame loop is running; dispose it first");
        }

        current.Value = this;
        lastOfRun.Value = this;
        Log.StartErrorTally();
        Time = new GameTime();
        Input = new InputState();
        Scenes = new SceneManager();
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager();
        reportFailure = ReportFailure;
    }

    /// <summary>The running loop of this run, or null when no host is up in it.</summary>
    public static FrameLoop? Current => running is { disposed: false } r ? r : current.Value;

    /// <summary>The loop made last in this run, running or already disposed; null before the first.</summary>
    public static FrameLoop? LastOfRun => lastOfRun.Value;

    // Bumped by every change that can alter a canvas group's result below an object of this loop.
    internal int CanvasGroupVersion;

    /// <summary>The loop's clocks: game time (scaled) and real time, read once at the start of each frame.</summary>
    public GameTime Time { get; }

    /// <summary>The frame's pointer and key state, filled by the host in the input phase.</summary>
    public InputState Input { get; }

    /// <summary>The loaded scenes and the loads waiting for the end of the frame.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The resumable routines, stepped after the updates of each frame.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The delayed calls, run in the delayed phase once their clock reaches their due time.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The tweens, advanced after the delayed calls of each frame.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The phase being run, for diagnostics and for code that must know where it is called from.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Destruction;

    /// <summary>
    /// When true, an exception thrown by a component, routine, delayed call or tween callback
    /// is still logged and the frame still finishes, but <see cref="RunFrame(float, bool)"/> then throws it.
    /// Tests run this way so that no fault hides in a log.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>The decoders the host chose for pictures, fonts and sounds; the managed-first <see cref="Resources.Decoders.Default"/> unless it chose others.</summary>
    public Resources.Decoders Decoders { get; set; } = Resources.Decoders.Default;

    /// <summary>Raised by the host when the window gains or loses focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True once something asked the loop to stop; the host ends its run at the end of that frame.</summary>
    public bool QuitRequested { get; private set; }

    private bool disposed;

    /// <summary>Throws when no loop runs; game code calls this where a loop is required.</summary>
    public static FrameLoop Require() =>
        Current ?? throw new InvalidOperationException("no frame loop is running: start a host first");

    /// <summary>
    /// The loop's single instance of a service (a UI event system, a canvas registry…),
    /// made by <paramref name="create"/> on first request. Services live as long as the loop.
    /// </summary>
    public T GetService<T>(Func<FrameLoop, T> create)
        where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>The service of type <typeparamref name="T"/> made on this loop, or null when none was made yet.</summary>
    public T? FindService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Adds unnamed work to run every frame at the given phase, after the loop's own work of that phase
    /// and in the order added among the phase's systems that declare no order against each other.
    /// <paramref name="isIdle"/>, when given, is true when this frame's run would change nothing, so a
    /// loop that coasts through quiet frames may skip it (asked after the clock has moved on; it must
    /// not change anything). A system without it keeps every frame running in full.
    /// </summary>
    public void AddSystem(FramePhase phase, Action run, Func<bool>? isIdle = null) =>
        systems.Add(new SystemEntry(null, phase, run, isIdle, [], []));

    /// <summary>
    /// Adds a named system; within its phase it runs after the systems it declares it follows.
    /// Throws when its name is taken, when its declarations close a cycle or name a system of another
    /// phase; the next frame throws, before it begins, when a system it must follow is not in the loop.
    /// Added during its own phase, it still runs in that frame's pass.
    /// </summary>
    public void AddSystem(FrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        systems.Add(SystemEntry.From(system));
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void RunFrame(float realDelta) => RunFrame(realDelta, coastWhenQuiet: false);

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds, or, with <paramref name="coastWhenQuiet"/>,
    /// coasts through it when it is quiet (see <see cref="IsQuiet"/>): the clock, the tweens' time and
    /// the idle components' timers move on exactly as a full frame would move them, and nothing else
    /// runs. Returns true when the frame was coasted.
    /// </summary>
    public bool RunFrame(float realDelta, bool coastWhenQuiet)
    {
        var outer = running;
        running = this;
        try
        {
            return RunFrameOnThisThread(realDelta, coastWhenQuiet);
        }
        finally
        {
            running = outer;
        }
    }

    private bool RunFrameOnThisThread(float realDelta, bool coastWhenQuiet)
    {
        systems.CheckComplete();
        Time.BeginFrame(realDelta);

        Phase = FramePhase.Input;
        var hadInput = Input.HasQueuedEvents;
        Input.BeginFrame();
        if (coastWhenQuiet && !hadInput && IsQuiet())
        {
            Coast();
            Phase = FramePhase.Destruction;
            return true;
        }

        CatchUp();

        RunSystems(FramePhase.Input);

        Phase = FramePhase.Update;
        RunStarts();
        SweepUpdates(updaters, late: false);
        RunSystems(FramePhase.Update);

        Phase = FramePhase.Routines;
        Routines.Tick(endOfFrame: false);
        RunSystems(FramePhase.Routines);

        Phase = FramePhase.Delayed;
        Scheduler.Tick();
        RunSystems(FramePhase.Delayed);

        Phase = FramePhase.Tweens;
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount, reportFailure);
        RunSystems(FramePhase.Tweens);

        Phase = FramePhase.LateUpdate;
        SweepUpdates(lateUpdaters, late: true);
        RunSystems(FramePhase.LateUpdate);

        Phase = FramePhase.PreRender;
        RunSystems(FramePhase.PreRender);

        Phase = FramePhase.EndOfFrame;
        Routines.Tick(endOfFrame: true);
        RunSystems(FramePhase.EndOfFrame);

        Phase = FramePhase.Destruction;
        FlushDestroyQueue();
        Scenes.EndOfFrame();
        FlushDestroyQueue();
        Compact();
        RunSystems(FramePhase.Destruction);

        if (failure is not null)
        {
            var f = failure;
            failure = null;
            throw new FrameFailureException(f);
        }

        return false;
    }

    /// <summary>Tells every active component of a focus change.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        ForEachComponent(c => c.CallOnApplicationFocus(hasFocus), "OnApplicationFocus");
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every active component that the application quits; the host calls it once before closing.</summary>
    public void NotifyQuit() => ForEachComponent(static c => c.CallOnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Runs a component hook, logging its exception with the stack.</summary>
    internal void Invoke(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{hookName} of {c.GetType().Name} on '{c.Name}'");
            ReportFailure(e);
        }
    }

    /// <summary>Records a failure of game code; with <see cref="RethrowExceptions"/> the frame throws it when it ends.</summary>
    public void ReportFailure(Exception e)
    {
        if (RethrowExceptions)
        {
            failure ??= e;
        }
    }

    internal void Register(Component c)
    {
        c.LoopIndex = all.Add(c);
        var hooks = ComponentHooks.Of(c.GetType());
        if (hooks.HasUpdate)
        {
            c.UpdateIndex = updaters.Add(c);
        }

        if (hooks.HasLateUpdate)
        {
            c.LateUpdateIndex = lateUpdaters.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        all.Remove(c, c.LoopIndex);
        updaters.Remove(c, c.UpdateIndex);
        lateUpdaters.Remove(c, c.LateUpdateIndex);
        c.LoopIndex = -1;
        c.UpdateIndex = -1;
        c.LateUpdateIndex = -1;
        pendingStart.Remove(c);
    }

    internal void QueueStart(Component c)
    {
        if (!pendingStart.Contains(c))
        {
            pendingStart.Add(c);
        }
    }

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                continue; // queued again when it is enabled
            }

            c.Started = true;
            Invoke(c, static x => x.CallStart(), "Start");
        }
    }

    private void ForEachComponent(Action<Component> hook, string hookName)
    {
        var items = all.Items;
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            Invoke(c, hook, hookName);
        }
    }

    // The frame's update sweep: only the components whose type has the hook, called directly.
    private void SweepUpdates(ComponentSweep sweep, bool late)
    {
        var items = sweep.Items;
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    c.CallLateUpdate();
                }
                else
                {
                    c.CallUpdate();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{(late ? "LateUpdate" : "Update")} of {c.GetType().Name} on '{c.Name}'");
                ReportFailure(e);
            }
        }
    }

    // The phase's systems in their declared order. One added meanwhile re-sorts the phase; the pass
    // then goes over it again from the top and runs each system it has not run yet.
    private void RunSystems(FramePhase phase)
    {
        var pass = ++systemPass;
        var order = systems.InPhase(phase);
        for (var i = 0; i < order.Count; i++)
        {
            var system = order[i];
            if (system.Pass == pass)
            {
                continue;
            }

            system.Pass = pass;
            var version = systems.Version;
            try
            {
                system.Run();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{system.Label} at {phase}");
                ReportFailure(e);
            }

            if (systems.Version != version)
            {
                i = -1;
            }
        }
    }

    private void FlushDestroyQueue()
    {
        // Destroying may queue more destroys (OnDestroy of a component); loop until empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                try
                {
                    obj.DestroyNow();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"destroying {obj.Name}");
                    ReportFailure(e);
                }
            }
        }
    }

    private void Compact()
    {
        all.Compact(static (c, index) => c.LoopIndex = index);
        updaters.Compact(static (c, index) => c.UpdateIndex = index);
        lateUpdaters.Compact(static (c, index) => c.LateUpdateIndex = index);
    }

    /// <summary>Kills every tween without running its end actions and stops being the current loop; safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Tweens.KillAll(false);
        if (current.Value == this)
        {
            current.Value = null;
        }
    }
}

/// <summary>Thrown by <see cref="FrameLoop.RunFrame(float, bool)"/> in rethrow mode when game code failed during the frame.</summary>
public sealed class FrameFailureException(Exception inner)
    : Exception($"game code failed during the frame: {inner.Message}", inner);
