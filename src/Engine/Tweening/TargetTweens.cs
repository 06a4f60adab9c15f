using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Tweens of UI targets through the small target interfaces (opacity, colour, fill, anchored
/// position). Each reads its start from the target when it starts and has the target as its
/// target for the kill and pause calls.
/// </summary>
public static class TargetTweens
{
    /// <summary>Fades the opacity to <paramref name="end"/>.</summary>
    public static Tweener<float> TweenFade(this IAlphaTarget target, float end, float duration) =>
        Tweens.To(() => target.Alpha, v => target.Alpha = v, end, duration).SetTarget(target);

    /// <summary>Changes the colour (alpha included) to <paramref name="end"/>.</summary>
    public static Tweener<Color> TweenColor(this IColorTarget target, Color end, float duration) =>
        Tweens.To(() => target.Color, v => target.Color = v, end, duration).SetTarget(target);

    /// <summary>Fades the colour's alpha to <paramref name="end"/>, keeping its red, green and blue.</summary>
    public static Tweener<float> TweenColorAlpha(this IColorTarget target, float end, float duration) =>
        Tweens.To(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), end, duration).SetTarget(target);

    /// <summary>Fills to the share <paramref name="end"/> (0 to 1).</summary>
    public static Tweener<float> TweenFillAmount(this IFillTarget target, float end, float duration) =>
        Tweens.To(() => target.FillAmount, v => target.FillAmount = v, end, duration).SetTarget(target);

    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this IAnchoredTarget target, Vector2 end, float duration) =>
        Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, end, duration).SetTarget(target);

    /// <summary>Moves only the anchored x.</summary>
    public static Tweener<float> TweenAnchorPosX(this IAnchoredTarget target, float end, float duration) =>
        Tweens.To(
            () => target.AnchoredPosition.X,
            v => target.AnchoredPosition = target.AnchoredPosition with { X = v },
            end,
            duration).SetTarget(target);

    /// <summary>Moves only the anchored y.</summary>
    public static Tweener<float> TweenAnchorPosY(this IAnchoredTarget target, float end, float duration) =>
        Tweens.To(
            () => target.AnchoredPosition.Y,
            v => target.AnchoredPosition = target.AnchoredPosition with { Y = v },
            end,
            duration).SetTarget(target);

    /// <summary>
    /// Shakes the anchored position for <paramref name="duration"/> seconds: <paramref name="vibrato"/>
    /// offsets in all (not per second) of up to <paramref name="strength"/> on both axes, each in a
    /// direction within ±<paramref name="randomness"/> degrees of the opposite of the one before; with
    /// <paramref name="fadeOut"/> their strength falls evenly towards zero. Ends exactly on the start
    /// position. Directions come from <paramref name="random"/>, or <see cref="TweenManager.ShakeRandom"/>.
    /// </summary>
    public static Tween ShakeAnchorPos(
        this IAnchoredTarget target,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        Random? random = null) =>
        target.ShakeAnchorPos(duration, new Vector2(strength), vibrato, randomness, fadeOut, random);

    /// <summary>As the other overload, with a strength per axis.</summary>
    public static Tween ShakeAnchorPos(
        this IAnchoredTarget target,
        float duration,
        Vector2 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        Random? random = null) =>
        FrameLoop.Require().Tweens
            .Shake(() => target.AnchoredPosition, v => target.AnchoredPosition = v, duration, strength, vibrato, randomness, fadeOut, random)
            .SetTarget(target);
}
