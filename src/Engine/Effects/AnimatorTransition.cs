namespace Engine.Effects;

/// <summary>
/// A change of state: from <see cref="From"/> (null: from any state) to <see cref="To"/> once
/// every condition holds and, with <see cref="HasExitTime"/>, the state's normalized time has
/// reached <see cref="ExitTime"/>. The change is immediate (no blending). A transition with
/// neither conditions nor exit time fires at once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    /// <summary>A transition from the state <paramref name="from"/> (any state when null) to <paramref name="to"/>.</summary>
    public AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state the transition leaves, or null for any state.</summary>
    public string? From { get; }

    /// <summary>The state the transition enters.</summary>
    public string To { get; }

    /// <summary>The conditions that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>True when the transition waits for the state's exit time as well as its conditions.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>The normalized time of the source state (1: its end; 2: the end of its second loop) from which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Adds a condition; returns this transition, for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Makes the transition wait for <paramref name="exitTime"/>; returns this transition.</summary>
    public AnimatorTransition AtExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Whether the transition fires now from a state at <paramref name="normalizedTime"/>.</summary>
    internal bool CanFire(AnimatorParameters parameters, float normalizedTime)
    {
        if (HasExitTime && normalizedTime < ExitTime)
        {
            return false;
        }

        foreach (var c in conditions)
        {
            if (!c.IsMet(parameters))
            {
                return false;
            }
        }

        return true;
    }
}
