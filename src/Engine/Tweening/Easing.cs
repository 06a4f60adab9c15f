/*
 * Turns the played share of a loop into an eased share along a chosen curve. Evaluate settles both
 * ends and NaN first, so the formulas run only strictly between 0 and 1, then picks one by its
 * Ease value. The power, back and bounce curves draw on private helpers, and InBounce is OutBounce
 * mirrored in time and value. Nothing is stored, so a result depends on the arguments alone.
 */
namespace Engine.Tweening;

/// <summary>
/// The formulas behind <see cref="Ease"/> (the classic Penner equations). Input below 0
/// gives exactly 0 and input above 1 exactly 1, so tweens land on their end values.
/// </summary>
public static class Easing
{
    /// <summary>The usual overshoot of the Back eases (about a tenth past the end).</summary>
    public const float BACK_OVERSHOOT = 1.70158f;

    /// <summary>
    /// The sine's input advances by 10 over a loop before scaling, so this step makes one swing
    /// last 0.3 of the loop.
    /// </summary>
    private const float ELASTIC_STEP = 2f * MathF.PI / 3f;
    private const float ELASTIC_STEP_IN_OUT = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals 2.75 squared, so the first fall reaches 1 at t = 1/2.75; it must change together with
    /// BOUNCE_WIDTH.
    /// </summary>
    private const float BOUNCE_SCALE = 7.5625f;
    private const float BOUNCE_WIDTH = 2.75f;

    /// <summary>The eased share for <paramref name="t"/> (0 to 1); <paramref name="overshoot"/> only affects the Back eases.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = BACK_OVERSHOOT)
    {
        // NaN fails both range comparisons and would otherwise run into the formulas. At 0 the
        // guard also matters for InExpo, whose formula gives 2^-10, about 0.001.
        if (t <= 0f || float.IsNaN(t))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // An undefined Ease value falls to the last arm and plays as linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2)) + 1f) / 2f,
            Ease.InBack => ((overshoot + 1f) * t * t * t) - (overshoot * t * t),
            Ease.OutBack => 1f + ((overshoot + 1f) * MathF.Pow(t - 1f, 3)) + (overshoot * MathF.Pow(t - 1f, 2)),
            Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ELASTIC_STEP),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ELASTIC_STEP)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ELASTIC_STEP_IN_OUT)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ELASTIC_STEP_IN_OUT) / 2f) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - (2f * t))) / 2f
                : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Both halves meet at 0.5. With power 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOut(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    /// <summary>
    /// Each half is drawn at half height, so Evaluate passes the overshoot times 1.525: 1.70158
    /// becomes about 2.595 and the curve still dips about a tenth below 0.
    /// </summary>
    private static float InOutBack(float t, float s) => t < 0.5f
        ? MathF.Pow(2f * t, 2) * (((s + 1f) * 2f * t) - s) / 2f
        : ((MathF.Pow((2f * t) - 2f, 2) * (((s + 1f) * ((t * 2f) - 2f)) + s)) + 2f) / 2f;

    private static float OutBounce(float t)
    {
        if (t < 1f / BOUNCE_WIDTH)
        {
            return BOUNCE_SCALE * t * t;
        }

        if (t < 2f / BOUNCE_WIDTH)
        {
            // Shifting t to the middle of this bounce puts its low point, 0.75, at 0. At either
            // edge the offset is 0.5/2.75, which adds 0.25 and meets 1, so the curve does not
            // jump. The later pieces do the same with 0.9375 and 0.984375.
            t -= 1.5f / BOUNCE_WIDTH;
            return (BOUNCE_SCALE * t * t) + 0.75f;
        }

        if (t < 2.5f / BOUNCE_WIDTH)
        {
            t -= 2.25f / BOUNCE_WIDTH;
            return (BOUNCE_SCALE * t * t) + 0.9375f;
        }

        t -= 2.625f / BOUNCE_WIDTH;
        return (BOUNCE_SCALE * t * t) + 0.984375f;
    }
}
