using System.Collections;
using Canasta.Framework.Root;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

namespace Canasta.Framework.Fsm;

/// <summary>
/// Ticks the running states: every frame (or every <see cref="InvokeInterval"/> seconds of
/// game time when that is above 0) it runs the per-tick operation of each registered state,
/// in the order they were entered. It keeps ticking while game time stands still.
/// </summary>
public sealed class MonoHelper : Component
{
    private static readonly RootSlot<MonoHelper?> instance = new();


    private static readonly RootSlot<List<State>> needUpdateEventStates = new(() => []);


    static MonoHelper()
    {
        StaticState.Register(static () =>
        {
            instance.Value = null;
            needUpdateEventStates.Value = [];
        });
    }

    private float invokeInterval = -1;

    public static MonoHelper Instance
    {
        get
        {
            if (instance.Value.IsDead())
            {
                var obj = new GameObject("MonoHelper");
                instance.Value = obj.AddComponent<MonoHelper>();
                needUpdateEventStates.Value = [];
            }

            return instance.Value!;
        }
    }

    public float InvokeInterval
    {
        get => invokeInterval;
        set => invokeInterval = value;
    }

    /// <summary>The registered states, in the order they were entered.</summary>
    public static IReadOnlyList<State> RunningStates => needUpdateEventStates.Value;

    public static void AddUpdateEventState(State state)
    {
        _ = Instance;
        if (!needUpdateEventStates.Value.Contains(state))
        {
            needUpdateEventStates.Value.Add(state);
        }
    }

    public static void RemoveUpdateEventState(State state)
    {
        _ = Instance;
        needUpdateEventStates.Value.Remove(state);
    }

    protected override void Start() => StartCoroutine(Tick());

    private IEnumerator Tick()
    {
        yield return Wait();
        while (true)
        {
            for (var i = 0; i < needUpdateEventStates.Value.Count; i++)
            {
                var state = needUpdateEventStates.Value[i];
                try
                {
                    state.OnStateUpdate?.Invoke(state);
                }
                catch (Exception e)
                {
                    // One failing state must not stop the ticker for good: log it and go on.
                    Log.Exception(e, $"tick of state '{state.StateName}'");
                    FrameLoop.Current?.ReportFailure(e);
                }
            }

            yield return Wait();
        }
    }

    private object? Wait() => invokeInterval > 0 ? new WaitForSeconds(invokeInterval) : nextTick ??= new NextFrame(NothingToTick);

    private NextFrame? nextTick;

    // A tick changes nothing while every running state is a machine none of whose transitions holds.
    private static bool NothingToTick()
    {
        for (var i = 0; i < needUpdateEventStates.Value.Count; i++)
        {
            var state = needUpdateEventStates.Value[i];
            if (state.OnStateUpdate is null)
            {
                continue;
            }

            if (state is not StateMachine machine || machine.CurrentState?.CheckTransition() is not null)
            {
                return false;
            }
        }

        return true;
    }
}
