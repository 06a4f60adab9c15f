using Engine.Diagnostics;

namespace Engine.Effects;

/// <summary>
/// An animator's named parameters. A parameter comes into being with the type of its first
/// set (or of <see cref="Add"/>); setting it later as another type is refused with a warning.
/// A parameter never set reads as false or 0.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> values = new(StringComparer.Ordinal);

    /// <summary>Declares a parameter with its default value; an existing one keeps its value.</summary>
    public void Add(string name, AnimatorParameterType type, float defaultValue = 0f) => values.TryAdd(name, (type, defaultValue));

    /// <summary>True when a parameter of that name was set.</summary>
    public bool Contains(string name) => values.ContainsKey(name);

    /// <summary>The type of a parameter, or null when it does not exist.</summary>
    public AnimatorParameterType? TypeOf(string name) => values.TryGetValue(name, out var p) ? p.Type : null;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>A bool parameter (false when unset).</summary>
    public bool GetBool(string name) => GetValue(name) != 0f;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>An int parameter (0 when unset).</summary>
    public int GetInteger(string name) => (int)GetValue(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>A float parameter (0 when unset).</summary>
    public float GetFloat(string name) => GetValue(name);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>True when the trigger is set.</summary>
    public bool IsTriggerSet(string name) => values.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Trigger && p.Value != 0f;

    /// <summary>The stored number (bools and triggers as 1 or 0); 0 for an unknown name.</summary>
    public float GetValue(string name) => values.TryGetValue(name, out var p) ? p.Value : 0f;

    /// <summary>Clears every trigger that a fired transition tested.</summary>
    internal void ConsumeTriggers(IReadOnlyList<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
        {
            if (values.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
            {
                values[c.Parameter] = (p.Type, 0f);
            }
        }
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (values.TryGetValue(name, out var existing) && existing.Type != type)
        {
            Log.Warning($"Animator: parameter '{name}' is a {existing.Type}, not a {type}; ignored");
            return;
        }

        values[name] = (type, value);
    }
}
