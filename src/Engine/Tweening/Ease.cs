namespace Engine.Tweening;

/// <summary>
/// Named easing curves: each maps the share of a loop that has played (0 to 1) to the
/// share of the way from the start value to the end value. Every curve gives 0 at 0 and
/// 1 at 1; the Back and Elastic curves leave the 0–1 range in between. A tween with no
/// ease set runs with <see cref="TweenManager.DefaultEase"/>.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed from start to end.</summary>
    Linear = 0,

    /// <summary>Starts slowly and speeds up, along a sine curve.</summary>
    InSine,

    /// <summary>Starts fast and slows into the end, along a sine curve.</summary>
    OutSine,

    /// <summary>Starts and ends slowly, along a sine curve.</summary>
    InOutSine,

    /// <summary>Starts slowly and speeds up, along the square of the time.</summary>
    InQuad,

    /// <summary>Starts fast and slows into the end, along the square of the time.</summary>
    OutQuad,

    /// <summary>Starts and ends slowly, along the square of the time.</summary>
    InOutQuad,

    /// <summary>Starts slowly and speeds up, along the cube of the time.</summary>
    InCubic,

    /// <summary>Starts fast and slows into the end, along the cube of the time.</summary>
    OutCubic,

    /// <summary>Starts and ends slowly, along the cube of the time.</summary>
    InOutCubic,

    /// <summary>Starts slowly and speeds up, along the fourth power of the time.</summary>
    InQuart,

    /// <summary>Starts fast and slows into the end, along the fourth power of the time.</summary>
    OutQuart,

    /// <summary>Starts and ends slowly, along the fourth power of the time.</summary>
    InOutQuart,

    /// <summary>Starts slowly and speeds up, along the fifth power of the time.</summary>
    InQuint,

    /// <summary>Starts fast and slows into the end, along the fifth power of the time.</summary>
    OutQuint,

    /// <summary>Starts and ends slowly, along the fifth power of the time.</summary>
    InOutQuint,

    /// <summary>Starts slowly and speeds up, along an exponential curve.</summary>
    InExpo,

    /// <summary>Starts fast and slows into the end, along an exponential curve.</summary>
    OutExpo,

    /// <summary>Starts and ends slowly, along an exponential curve.</summary>
    InOutExpo,

    /// <summary>Starts slowly and speeds up, along a quarter circle.</summary>
    InCirc,

    /// <summary>Starts fast and slows into the end, along a quarter circle.</summary>
    OutCirc,

    /// <summary>Starts and ends slowly, along a quarter circle.</summary>
    InOutCirc,

    /// <summary>Pulls back below 0 before moving; the overshoot sets how far (1.70158 unless given).</summary>
    InBack,

    /// <summary>Runs past 1 and settles back; the overshoot sets how far (1.70158 unless given).</summary>
    OutBack,

    /// <summary>Pulls back below 0 at the start and runs past 1 before settling at the end.</summary>
    InOutBack,

    /// <summary>Swings around the start with growing swings, then snaps to the end.</summary>
    InElastic,

    /// <summary>Snaps past the end and swings around it with shrinking swings.</summary>
    OutElastic,

    /// <summary>Swings at the start and at the end, elastic both ways.</summary>
    InOutElastic,

    /// <summary>Hops with growing bounces away from the start.</summary>
    InBounce,

    /// <summary>Falls to the end and bounces to rest there, like a dropped ball.</summary>
    OutBounce,

    /// <summary>Bounces away from the start and to rest at the end.</summary>
    InOutBounce,
}
