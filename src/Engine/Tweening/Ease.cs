namespace Engine.Tweening;

/// <summary>
/// Named easing curves: each maps the share of a loop that has played (0 to 1) to the
/// share of the way from the start value to the end value. Every curve gives 0 at 0 and
/// 1 at 1; the Back and Elastic curves leave the 0–1 range in between. A tween with no
/// ease set runs with <see cref="TweenManager.DefaultEase"/>.
/// </summary>
public enum Ease
{
    Linear = 0,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,

    /// <summary>Pulls back below 0 before moving; the overshoot sets how far (1.70158 unless given).</summary>
    InBack,

    /// <summary>Runs past 1 and settles back; the overshoot sets how far (1.70158 unless given).</summary>
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
