using Engine.Core;
using Engine.Diagnostics;
using Engine.UI.Images;

namespace Engine.Effects;

/// <summary>
/// A small state machine that plays named states on its object: frame sprites on the
/// object's <see cref="Image"/>, property tracks and timed callbacks. Transitions move
/// between states when parameter conditions hold or at exit times. Every enabled animator
/// advances once a frame after all components' updates, by game time times
/// <see cref="Speed"/> (or real time with <see cref="AnimatorUpdateMode.UnscaledTime"/>):
/// time first, then one transition at most, then the pose, then the events passed. When
/// enabled it starts in its default state; when disabled it forgets its state.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = [];
    private AnimatorState? current;
    private float seconds;
    private float eventsDoneUpTo;
    private float speed = 1f;

    /// <summary>The parameters the transitions' conditions read.</summary>
    public AnimatorParameters Parameters { get; } = new();

    /// <summary>The state entered on enable; the first state added unless set.</summary>
    public string? DefaultStateName { get; set; }

    /// <summary>Multiplies the time the animator advances by (0 or more).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Whether the animator runs on the scaled game clock or the unscaled one.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The states added.</summary>
    public IReadOnlyCollection<AnimatorState> States => states.Values;

    /// <summary>The transitions added, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state playing, or null before the first frame and while disabled.</summary>
    public AnimatorState? CurrentState => current;

    /// <summary>The name of the state playing, or null before the first.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds of one play of the current state; 0 without one.</summary>
    public float CurrentStateLength => current?.Length ?? 0f;

    /// <summary>Seconds spent in the current state; the whole part counts its loops.</summary>
    public float NormalizedTime => current is null ? 0f : current.Length > 0 ? seconds / current.Length : 1f;

    /// <summary>Adds a state (replacing one of the same name) and returns it.</summary>
    public AnimatorState AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        states[state.Name] = state;
        DefaultStateName ??= state.Name;
        return state;
    }

    /// <summary>Adds a new state and returns it.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false) => AddState(new AnimatorState(name, length, loop));

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>Adds a transition from <paramref name="from"/> (null: any state) to <paramref name="to"/> and returns it, for its conditions.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var transition = new AnimatorTransition(from, to);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>True when the current state has that name.</summary>
    public bool IsInState(string name) => current?.Name == name;

    /// <summary>Enters <paramref name="stateName"/> at <paramref name="normalizedTime"/> now, showing its pose at once; an unknown name is warned and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"Animator: '{Name}' has no state '{stateName}'");
            return;
        }

        Enter(state, normalizedTime);
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Parameters.SetBool(name, value);

    /// <summary>A bool parameter (false when unset).</summary>
    public bool GetBool(string name) => Parameters.GetBool(name);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Parameters.SetInteger(name, value);

    /// <summary>An int parameter (0 when unset).</summary>
    public int GetInteger(string name) => Parameters.GetInteger(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Parameters.SetFloat(name, value);

    /// <summary>A float parameter (0 when unset).</summary>
    public float GetFloat(string name) => Parameters.GetFloat(name);

    /// <summary>Sets a trigger, which stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Parameters.SetTrigger(name);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Parameters.ResetTrigger(name);

    /// <summary>One step of <paramref name="delta"/> seconds (before <see cref="Speed"/>); the frame loop calls it once a frame.</summary>
    internal void Advance(float delta)
    {
        if (current is null)
        {
            // The first frame only enters the default state, so it shows its start.
            if (DefaultStateName is not null && states.TryGetValue(DefaultStateName, out var first))
            {
                Enter(first, 0f);
            }

            return;
        }

        var previous = NormalizedTime;
        seconds += delta * speed;
        var now = NormalizedTime;
        var fired = FindTransition(now);
        if (fired is not null && states.TryGetValue(fired.To, out var next))
        {
            // The events the old state passed on its way out still run before leaving it.
            RunEvents(current, previous, now);
            Parameters.ConsumeTriggers(fired.Conditions);
            Enter(next, 0f);
            return;
        }

        ApplyPose();
        RunEvents(current, previous, now);
    }

    /// <summary>Joins the animators stepped each frame.</summary>
    protected override void OnEnable() => AnimatorRunner.Of(FrameLoop.Require()).Add(this);

    /// <summary>Leaves the animators stepped each frame.</summary>
    protected override void OnDisable()
    {
        if (FrameLoop.Current is { } loop)
        {
            AnimatorRunner.Of(loop).Remove(this);
        }

        current = null;
    }

    private AnimatorTransition? FindTransition(float normalizedTime)
    {
        // Transitions from any state are tested first, then those of the current state, each in the order added.
        foreach (var t in transitions)
        {
            if (t.From is null && t.To != current!.Name && t.CanFire(Parameters, normalizedTime))
            {
                return t;
            }
        }

        foreach (var t in transitions)
        {
            if (t.From == current!.Name && t.CanFire(Parameters, normalizedTime))
            {
                return t;
            }
        }

        return null;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        seconds = normalizedTime * state.Length;
        eventsDoneUpTo = float.NegativeInfinity;
        ApplyPose();
        RunEvents(state, float.NegativeInfinity, NormalizedTime);
    }

    private void ApplyPose()
    {
        var state = current!;
        var t = NormalizedTime;
        var frame = state.FrameAt(t);
        if (frame >= 0 && GetComponent<Image>() is { } image && image.Sprite != state.Frames[frame])
        {
            image.Sprite = state.Frames[frame];
        }

        var at = state.SecondsAt(t);
        foreach (var track in state.Tracks)
        {
            track.Apply(Transform, at);
        }
    }

    /// <summary>Runs the events of <paramref name="state"/> whose times fall after <paramref name="from"/> and up to <paramref name="to"/> (normalized, loops counted).</summary>
    private void RunEvents(AnimatorState state, float from, float to)
    {
        from = MathF.Max(from, eventsDoneUpTo);
        if (state.Events.Count == 0 || to <= from)
        {
            return;
        }

        eventsDoneUpTo = to;
        var lastLoop = state.Loop ? (int)MathF.Floor(to) : 0;
        var firstLoop = state.Loop && float.IsFinite(from) ? Math.Max(0, (int)MathF.Floor(from)) : 0;
        for (var loopIndex = firstLoop; loopIndex <= lastLoop; loopIndex++)
        {
            foreach (var e in state.Events.ToArray())
            {
                var at = loopIndex + e.NormalizedTime;
                if (at > from && at <= to && current == state)
                {
                    e.Callback();
                }
            }
        }
    }
}
