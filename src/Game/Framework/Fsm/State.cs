using Engine.Diagnostics;

namespace Canasta.Framework.Fsm;

/// <summary>
/// A named state with entry and exit events, an optional per-tick operation and
/// conditional transitions to other states, tested in the order they were added.
/// A running state refuses changes to its transitions.
/// </summary>
public class State
{
    private readonly List<string> transitionOrder = [];
    private readonly Dictionary<string, Func<bool>?> transitions = new(StringComparer.Ordinal);

    public State(string stateName)
    {
        this.stateName = stateName;
    }

    protected readonly string stateName;

    protected bool isRun;

    public string StateName => stateName;

    public bool IsRun => isRun;

    /// <summary>What the ticker runs for this state every tick; null for plain states.</summary>
    public Action<State>? OnStateUpdate;

    public event Action<State>? OnStateEnter;

    public event Action<State>? OnStateExit;

    /// <summary>Target names in the order their transitions were added.</summary>
    public IReadOnlyList<string> TransitionTargets => transitionOrder;

    public void AddTransition(string targetStateName, Func<bool> conditions)
    {
        if (isRun)
        {
            Log.Error("当前状态已启动，无法添加新的过渡");
            return;
        }

        if (!transitions.TryGetValue(targetStateName, out var existing))
        {
            transitions[targetStateName] = conditions;
            transitionOrder.Add(targetStateName);
            return;
        }

        foreach (Func<bool> condition in conditions.GetInvocationList())
        {
            if (!DelegeteTool.DelegateContainsMethod(existing, condition))
            {
                existing = (Func<bool>?)Delegate.Combine(existing, condition);
            }
        }

        transitions[targetStateName] = existing;
    }

    public void DeleteTransition(string targetStateName)
    {
        if (isRun)
        {
            Log.Error("当前状态已启动，无法删除过渡");
            return;
        }

        if (transitions.Remove(targetStateName))
        {
            transitionOrder.Remove(targetStateName);
        }
    }

    public void RemoveTransitionConditions(string targetStateName, Func<bool> conditions)
    {
        if (isRun)
        {
            Log.Error("当前状态已启动，无法移除过渡");
            return;
        }

        if (!transitions.TryGetValue(targetStateName, out var existing))
        {
            Log.Error("过渡不存在...");
            return;
        }

        if (!DelegeteTool.DelegateContainsMethod(existing, conditions))
        {
            Log.Error("条件不存在于过渡中...");
            return;
        }

        transitions[targetStateName] = (Func<bool>?)Delegate.Remove(existing, conditions);
    }

    public void ReplaceTransition(string targetStateName, Func<bool> conditions)
    {
        if (isRun)
        {
            Log.Error("当前状态已启动，无法替换过渡");
            return;
        }

        if (!transitions.ContainsKey(targetStateName))
        {
            transitionOrder.Add(targetStateName);
        }

        transitions[targetStateName] = conditions;
    }

    /// <summary>The first target, in the order added, whose conditions all hold; null when none.</summary>
    public string? CheckTransition()
    {
        foreach (var target in transitionOrder)
        {
            if (MeetConditions(transitions[target]))
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>
    /// Invokes every condition once, in order, even after one has failed (conditions may
    /// have side effects), and is true only when all held. A transition left without any
    /// condition is never taken.
    /// </summary>
    public static bool MeetConditions(Func<bool>? conditions)
    {
        if (conditions is null)
        {
            return false;
        }

        var all = true;
        foreach (Func<bool> condition in conditions.GetInvocationList())
        {
            all &= condition();
        }

        return all;
    }

    public virtual void EnterState()
    {
        OnStateEnter?.Invoke(this);
        MonoHelper.AddUpdateEventState(this);
        isRun = true;
    }

    public virtual void ExitState()
    {
        MonoHelper.RemoveUpdateEventState(this);
        OnStateExit?.Invoke(this);
        isRun = false;
    }
}
