using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// Keyframes of one property of the animator's object or of a descendant (by its
/// <see cref="Path"/> of names). Between keyframes the value moves by the earlier one's
/// ease; before the first and after the last it holds.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<AnimationKeyframe> keys = [];

    /// <summary>A track of <paramref name="property"/> on the object at <paramref name="path"/> below the animator's object (the object itself when null).</summary>
    public AnimationTrack(AnimatedProperty property, string? path = null)
    {
        Property = property;
        Path = path;
    }

    /// <summary>The property the track drives.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>A slash-separated path of child names below the animator's object, or null for the object itself.</summary>
    public string? Path { get; }

    /// <summary>The keyframes, in time order.</summary>
    public IReadOnlyList<AnimationKeyframe> Keys => keys;

    /// <summary>Adds a keyframe (kept in time order); returns this track, for chaining.</summary>
    public AnimationTrack Key(float time, Vector3 value, Ease ease = Ease.Linear)
    {
        var key = new AnimationKeyframe(time, value, ease);
        var index = keys.FindIndex(k => k.Time > time);
        keys.Insert(index < 0 ? keys.Count : index, key);
        return this;
    }

    /// <summary>Adds a keyframe of a single number; returns this track.</summary>
    public AnimationTrack Key(float time, float value, Ease ease = Ease.Linear) => Key(time, new Vector3(value), ease);

    /// <summary>The value at <paramref name="seconds"/> into the state; zero without keyframes.</summary>
    public Vector3 Evaluate(float seconds)
    {
        if (keys.Count == 0)
        {
            return Vector3.Zero;
        }

        if (seconds <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (seconds < b.Time)
            {
                var a = keys[i - 1];
                var t = Easing.Evaluate(a.Ease, (seconds - a.Time) / (b.Time - a.Time));
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }

        return keys[^1].Value;
    }

    /// <summary>Writes the value at <paramref name="seconds"/> to the target below <paramref name="root"/>; nothing when the path or the property's component is missing.</summary>
    internal void Apply(Transform root, float seconds)
    {
        if (keys.Count == 0)
        {
            return;
        }

        var target = Path is null ? root : root.Find(Path);
        if (target is null)
        {
            return;
        }

        var value = Evaluate(seconds);
        switch (Property)
        {
            case AnimatedProperty.Scale:
                target.LocalScale = value;
                break;
            case AnimatedProperty.LocalPosition:
                target.LocalPosition = value;
                break;
            case AnimatedProperty.Rotation:
                target.LocalEulerAngles = value;
                break;
            case AnimatedProperty.Color:
                if (target.GameObject.GetComponent<Graphic>() is { } graphic)
                {
                    graphic.Color = new Rendering.Color(value.X, value.Y, value.Z, graphic.Color.A);
                }

                break;
            case AnimatedProperty.Alpha:
                IAlphaTarget? alpha = target.GameObject.GetComponent<CanvasGroup>();
                alpha ??= target.GameObject.GetComponent<Graphic>();
                if (alpha is not null)
                {
                    alpha.Alpha = value.X;
                }

                break;
        }
    }
}
