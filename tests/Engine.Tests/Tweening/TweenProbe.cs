using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A float for tests to animate, with the callbacks it saw in order.</summary>
internal sealed class TweenProbe
{
    /// <summary>Frames of a quarter second: exact in binary, and below the longest game-time step.</summary>
    public const float STEP = 0.25f;

    public float Value { get; set; }

    public List<string> Events { get; } = [];

    /// <summary>A Linear tween of <see cref="Value"/>.</summary>
    public Tweener<float> To(float end, float duration) =>
        Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>Records every callback of <paramref name="tween"/> as "name" (or "label.name").</summary>
    public T Record<T>(T tween, string? label = null)
        where T : Tween
    {
        var prefix = label is null ? string.Empty : label + ".";
        return tween
            .OnStart(() => Events.Add(prefix + "start"))
            .OnUpdate(() => Events.Add(prefix + "update"))
            .OnStepComplete(() => Events.Add(prefix + "step"))
            .OnComplete(() => Events.Add(prefix + "complete"))
            .OnKill(() => Events.Add(prefix + "kill"));
    }

    /// <summary>Events with the updates left out, for tests about the ends.</summary>
    public List<string> Ends => Events.FindAll(e => !e.EndsWith("update", StringComparison.Ordinal));
}
