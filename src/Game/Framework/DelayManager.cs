using Canasta.Framework.Root;
using Engine.Core;
using Engine.Loop;

namespace Canasta.Framework;

/// <summary>
/// Runs callbacks after a delay in game time (the time scale applies), optionally repeated,
/// dropping a call when an object it depends on was destroyed by the time it is due. A call
/// never fires in the frame it was scheduled in. All pending calls can be stopped at once.
/// The calls run in the update phase, from this component's own Update (among the other
/// components' updates, in the order they were made), counting the frame's game time.
/// </summary>
public sealed class DelayManager : Component
{
    private static readonly RootSlot<DelayManager?> instance = new();


    private readonly List<DelayEntry> runList = [];

    static DelayManager()
    {
        StaticState.Register(static () => instance.Value = null);
    }

    public static DelayManager Instance
    {
        get
        {
            if (instance.Value.IsDead())
            {
                var obj = new GameObject("DelayManager");
                obj.AddComponent<DelayManager>();
            }

            return instance.Value!;
        }
    }

    /// <summary>Number of slots (busy or idle) the scheduler holds.</summary>
    internal int SlotCount => runList.Count;

    /// <summary>Schedules <paramref name="callBack"/> once after <paramref name="delay"/> seconds.</summary>
    public static DelayFun DelayCallBack(float delay, Action callBack, params EngineObject?[] dependence) =>
        Instance.Schedule(delay, callBack, 1, false, dependence);

    public static DelayFun DelayCallBack(float delay, Action callBack, int loop, bool ignorePause, params EngineObject?[] dependence) =>
        Instance.Schedule(delay, callBack, loop, ignorePause, dependence);

    public static DelayFun DelayCallBack(float delay, Action callBack, bool ignorePause, params EngineObject?[] dependence) =>
        Instance.Schedule(delay, callBack, 1, ignorePause, dependence);

    public static DelayFun DelayCallBack(float delay, Action callBack, int loop, params EngineObject?[] dependence) =>
        Instance.Schedule(delay, callBack, loop, false, dependence);

    /// <summary>Stops every pending call.</summary>
    public static void StopAll()
    {
        foreach (var e in Instance.runList)
        {
            e.Stop();
        }
    }

    public static void PasueAll()
    {
        foreach (var e in Instance.runList)
        {
            e.isPause = true;
        }
    }

    public static void UnPasueAll()
    {
        foreach (var e in Instance.runList)
        {
            e.isPause = false;
        }
    }

    public static void DontDestroy() => DontDestroyOnLoad(Instance.GameObject);

    public static void DestroySelf() => Destroy(Instance.GameObject);

    protected override void Awake() => instance.Value = this;

    // Idle while no call falls due this frame; coasting counts the time as the update does.
    protected override bool IsIdle
    {
        get
        {
            for (var i = 0; i < runList.Count; i++)
            {
                if (runList[i].FallsDue)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected override void Coast()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < runList.Count; i++)
        {
            runList[i].Count(dt);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < runList.Count; i++)
        {
            runList[i].Run(dt);
        }
    }

    private DelayFun Schedule(float delay, Action callBack, int loop, bool ignorePause, EngineObject?[] dependence)
    {
        var entry = GetIdleEntry();
        if (dependence.Length == 0)
        {
            dependence = [this];
        }

        entry.SetUp(delay, callBack, loop, ignorePause, dependence);
        return new DelayFun(entry);
    }

    private DelayEntry GetIdleEntry()
    {
        foreach (var e in runList)
        {
            if (!e.isRun)
            {
                return e;
            }
        }

        var added = new DelayEntry();
        runList.Add(added);
        return added;
    }
}
