namespace Engine.Effects;

/// <summary>One test of a transition: <see cref="Parameter"/> compared by <see cref="Mode"/> with <see cref="Threshold"/> (unused by If and IfNot).</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>Whether the condition holds for the current values (a parameter never set reads as false or 0).</summary>
    public bool IsMet(AnimatorParameters parameters)
    {
        var value = parameters.GetValue(Parameter);
        return Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > Threshold,
            AnimatorConditionMode.Less => value < Threshold,
            AnimatorConditionMode.Equals => value == Threshold,
            AnimatorConditionMode.NotEqual => value != Threshold,
            _ => false,
        };
    }
}
