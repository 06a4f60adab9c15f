using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// The tween calls of game code, acting on the running frame loop's <see cref="TweenManager"/>
/// (<c>FrameLoop.Require().Tweens</c>; they throw when no loop runs). See <see cref="TweenManager"/>
/// for when tweens advance and in which order their callbacks run.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of value tweens with none set (<see cref="TweenManager.DEFAULT_EASE"/>, OutQuad, unless changed).</summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    /// <summary>Tweens (outside sequences) that are alive, not paused and not complete.</summary>
    public static int PlayingCount => Manager.PlayingCount;

    private static TweenManager Manager => FrameLoop.Require().Tweens;

    /// <inheritdoc cref="TweenManager.To(Func{float}, Action{float}, float, float)"/>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.To(Func{int}, Action{int}, int, float)"/>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.To(Func{Vector2}, Action{Vector2}, Vector2, float)"/>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.To(Func{Vector3}, Action{Vector3}, Vector3, float)"/>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.To(Func{Color}, Action{Color}, Color, float)"/>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.ToRotation"/>
    public static Tweener<Vector3> ToRotation(
        Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        Manager.ToRotation(getter, setter, end, duration, mode);

    /// <inheritdoc cref="TweenManager.Empty"/>
    public static Tween Empty(float duration) => Manager.Empty(duration);

    /// <inheritdoc cref="TweenManager.Sequence"/>
    public static Sequence Sequence() => Manager.Sequence();

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <inheritdoc cref="TweenManager.KillById"/>
    public static int KillById(object id, bool complete = false) => Manager.KillById(id, complete);

    /// <inheritdoc cref="TweenManager.KillAll"/>
    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <inheritdoc cref="TweenManager.KillAllExcept"/>
    public static int KillAllExcept(Func<Tween, bool> spare, bool complete = false) => Manager.KillAllExcept(spare, complete);

    /// <inheritdoc cref="TweenManager.Complete"/>
    public static int Complete(object target) => Manager.Complete(target);

    /// <inheritdoc cref="TweenManager.Pause"/>
    public static int Pause(object target) => Manager.Pause(target);

    /// <inheritdoc cref="TweenManager.Play"/>
    public static int Play(object target) => Manager.Play(target);

    /// <inheritdoc cref="TweenManager.IsTweening"/>
    public static bool IsTweening(object target, bool playingOnly = false) => Manager.IsTweening(target, playingOnly);
}
