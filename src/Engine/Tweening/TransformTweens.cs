using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/>, named <c>Tween</c> + what they change (TweenLocalMove,
/// TweenScale, …). Each reads its start from the transform when it starts and has the transform
/// as its target, so <see cref="KillTweens"/> or <see cref="Tweens.Kill"/> with the transform
/// stops them, and they die with the transform's object. Positions are in the parent's space
/// for the Local forms and in world space otherwise; angles are Euler degrees.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves only the local x; y and z stay free for other tweens.</summary>
    public static Tweener<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Tweens.To(
            () => transform.LocalPosition.X,
            v => transform.LocalPosition = transform.LocalPosition with { X = v },
            end,
            duration).SetTarget(transform);

    /// <summary>Moves only the local y; x and z stay free for other tweens.</summary>
    public static Tweener<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Tweens.To(
            () => transform.LocalPosition.Y,
            v => transform.LocalPosition = transform.LocalPosition with { Y = v },
            end,
            duration).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (shorter way per axis unless <paramref name="mode"/> says otherwise).</summary>
    public static Tweener<Vector3> TweenRotate(
        this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens.ToRotation(() => transform.EulerAngles, v => transform.EulerAngles = v, end, duration, mode).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (shorter way per axis unless <paramref name="mode"/> says otherwise).</summary>
    public static Tweener<Vector3> TweenLocalRotate(
        this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens.ToRotation(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, end, duration, mode)
            .SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Kills the tweens that target this transform (see <see cref="TweenManager.Kill"/>); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);
}
