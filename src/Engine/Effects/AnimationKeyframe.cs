using System.Numerics;
using Engine.Tweening;

namespace Engine.Effects;

/// <summary>A value of a track at <see cref="Time"/> seconds into its state; <see cref="Ease"/> shapes the way to the next keyframe.</summary>
public readonly record struct AnimationKeyframe(float Time, Vector3 Value, Ease Ease = Ease.Linear)
{
    /// <summary>A keyframe of a single number (alpha, or a uniform scale).</summary>
    public AnimationKeyframe(float time, float value, Ease ease = Ease.Linear)
        : this(time, new Vector3(value, value, value), ease)
    {
    }
}
