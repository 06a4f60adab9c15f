using Canasta.Framework.Root;
using Engine.Diagnostics;

namespace Canasta.Framework.Fsm;

/// <summary>
/// A state of states. Its first added state is the default, entered when the machine is
/// entered; every tick it takes the first transition of the current state whose
/// conditions all hold. After each switch the current state's name is written to
/// <see cref="WrittenStateName"/> (the game state machine shows it).
/// </summary>
public class StateMachine : State
{
    private readonly Dictionary<string, State> controlledStates = new(StringComparer.Ordinal);
    private State? defaultState;
    private State? currentState;

    static StateMachine()
    {
        StaticState.Register(static () => WrittenStateName = null);
    }

    public StateMachine(string stateName)
        : base(stateName)
    {
        OnStateUpdate = CheckCurrentStateTransition;
    }

    private static readonly RootSlot<string?> writtenStateNameSlot = new();

    /// <summary>The name written by the last switch of any machine; null before the first switch.</summary>
    public static string? WrittenStateName
    {
        get => writtenStateNameSlot.Value;
        private set => writtenStateNameSlot.Value = value;
    }

    public State? CurrentState => currentState;

    public State? DefaultState => defaultState;

    public IReadOnlyDictionary<string, State> ControlledStates => controlledStates;

    public State AddState(string name)
    {
        var state = new State(name);
        AddState(state);
        return FindState(name) ?? state;
    }

    public void AddState(State state)
    {
        if (currentState is not null)
        {
            Log.Error("当前状态机已经启动，无法再添加状态！");
            return;
        }

        if (!controlledStates.TryAdd(state.StateName, state))
        {
            return;
        }

        if (controlledStates.Count == 1)
        {
            defaultState = state;
        }
    }

    public void RemoveState(string name)
    {
        if (currentState is not null)
        {
            Log.Error("当前状态机已经启动，无法再移除状态！");
            return;
        }

        controlledStates.Remove(name);
    }

    public State? FindState(string name) => controlledStates.GetValueOrDefault(name);

    public override void EnterState()
    {
        base.EnterState();
        if (defaultState is not null)
        {
            currentState = defaultState;
            currentState.EnterState();
        }
    }

    public override void ExitState()
    {
        currentState?.ExitState();
        currentState = null;
        base.ExitState();
    }

    public void CheckCurrentStateTransition(State state)
    {
        var target = currentState?.CheckTransition();
        if (target is not null)
        {
            Transition(target);
        }
    }

    /// <summary>Exits the current state, enters the target.</summary>
    public void Transition(string targetStateName)
    {
        if (!Holds(targetStateName))
        {
            return;
        }

        currentState?.ExitState();
        currentState = controlledStates[targetStateName];
        currentState.EnterState();
        WrittenStateName = currentState?.StateName;
    }

    /// <summary>Makes the target current without running any exit or entry action.</summary>
    public void ForcedTransition(string targetStateName)
    {
        if (!Holds(targetStateName))
        {
            return;
        }

        currentState = controlledStates[targetStateName];
        WrittenStateName = targetStateName;
    }

    /// <summary>Enters the target without exiting the current state (onto itself: runs its entry again).</summary>
    public void DirectTransition(string targetStateName)
    {
        if (!Holds(targetStateName))
        {
            return;
        }

        currentState = controlledStates[targetStateName];
        currentState.EnterState();
        WrittenStateName = currentState?.StateName;
    }

    private bool Holds(string targetStateName)
    {
        if (controlledStates.ContainsKey(targetStateName))
        {
            return true;
        }

        Log.Error("状态过渡绑定出现错误！请检测" + (currentState?.StateName ?? string.Empty) + "与" + targetStateName + "的过渡绑定是否出错...");
        return false;
    }
}
