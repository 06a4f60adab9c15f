/*
 * Checks Easing.Evaluate in three ways: known values at chosen points, the end points of all
 * members of Ease, and the overshoot of the Back eases. The Peak helper samples a curve to find
 * its highest value.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is put through the end-point test without an
    /// edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    /// <summary>
    /// The values follow from the usual formulas. OutQuad at 0.5 is 1 - 0.5² = 0.75, InOutCubic at
    /// 0.75 is 1 - 4 · 0.25³ = 0.9375, and InExpo at 0.5 is 2^-5 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397461f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void EasesGiveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5e-6f);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Compared without tolerance: a tween must land exactly on its end value. A bare 2^(10t -
        // 10) would give about 0.001 at t = 0 and fail.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        // Smooth eases stay close to their neighbours near the ends (no jump onto the end value).
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
    }

    [Fact]
    public void BackEasesOvershootByTheGivenAmount()
    {
        var peakDefault = Peak(t => Easing.Evaluate(Ease.OutBack, t));
        // The third argument sets the overshoot; a larger one must raise the peak.
        var peakBigger = Peak(t => Easing.Evaluate(Ease.OutBack, t, 3f));
        Assert.InRange(peakDefault, 1.09f, 1.11f); // the usual 10 % past the end
        Assert.True(peakBigger > peakDefault);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    private static float Peak(Func<float, float> ease)
    {
        // Starts below any sample, so a curve that stays negative would still give its true peak.
        var peak = float.MinValue;
        // Takes 1001 samples, both ends included. Dividing the integer avoids the drift of adding
        // 0.001 repeatedly.
        for (var i = 0; i <= 1000; i++)
        {
            peak = MathF.Max(peak, ease(i / 1000f));
        }

        return peak;
    }
}
