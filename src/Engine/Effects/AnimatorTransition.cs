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

    public AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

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
