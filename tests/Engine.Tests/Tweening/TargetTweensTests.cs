/*
 * Checks tweens on UI values and seeded shakes against a small in-memory widget. No tween call
 * takes the host, so a test creates the HeadlessHost first, starts its tweens, moves time on with
 * Step or RunFrames, and then reads the widget's properties. STEP is 0.25 s, and 60 frames make
 * one second. The shake's fade-out is probed by seeking with Goto instead, which needs no frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweening;
using Xunit;
using static Engine.Tests.Tweening.TweenProbe;

namespace Engine.Tests.Tweening;

public sealed class TargetTweensTests
{
    [Fact]
    public void UiTargetsAreTweenedThroughTheirInterfaces()
    {
        using var host = new HeadlessHost();
        var widget = new Widget { Color = Color.Clear, AnchoredPosition = new Vector2(10, 20) };
        widget.TweenFade(1f, 0.5f).SetEase(Ease.Linear);
        widget.TweenColor(new Color(1, 0, 0, 1), 0.5f).SetEase(Ease.Linear);
        widget.TweenFillAmount(0.5f, 0.5f).SetEase(Ease.Linear);
        widget.TweenAnchorPosY(120f, 0.5f).SetEase(Ease.Linear);

        // Half of each 0.5 s tween has passed after this step, so the linear values stand midway:
        // Y goes from 20 to 120 and reads 70, while X keeps its 10.
        host.Step(STEP);

        Assert.Equal(0.5f, widget.Alpha);
        Assert.Equal(new Color(0.5f, 0, 0, 0.5f), widget.Color);
        Assert.Equal(0.25f, widget.FillAmount);
        Assert.Equal(new Vector2(10, 70), widget.AnchoredPosition);
        Assert.True(Tweens.IsTweening(widget));
    }

    [Fact]
    public void AColourFadeFromTransparentShowsTheOpaqueColourAtTheEnd()
    {
        using var host = new HeadlessHost();
        var usBlue = new Color(7 / 255f, 79 / 255f, 161 / 255f);
        var label = new Widget { Color = Color.Black };
        label.TweenColor(usBlue, 0.4f).From(usBlue.WithAlpha(0f), applyNow: true);
        Assert.Equal(0f, label.Color.A); // shown transparent at once, before the first frame

        host.RunFrames(30);

        Assert.Equal(usBlue, label.Color);
    }

    [Fact]
    public void AShakeStaysWithinItsStrengthAndEndsExactlyAtTheStart()
    {
        using var host = new HeadlessHost();
        var hand = new Widget { AnchoredPosition = new Vector2(40, -12) };
        var offsets = new List<float>();
        hand.ShakeAnchorPos(0.15f, 1.5f, random: new Random(7))
            .OnUpdate(() => offsets.Add(Vector2.Distance(hand.AnchoredPosition, new Vector2(40, -12))));

        host.RunFrames(12);

        Assert.Equal(new Vector2(40, -12), hand.AnchoredPosition);
        Assert.All(offsets, d => Assert.InRange(d, 0f, 1.5f + 1e-4f));
        // The range check above would also pass for a shake that never moves, so at least one
        // offset has to be clearly above zero.
        Assert.Contains(offsets, d => d > 0.3f);
    }

    [Fact]
    public void AShakeFadesOutAndRepeatsForTheSameSeed()
    {
        using var host = new HeadlessHost();
        var first = Sample(new Random(3));
        var second = Sample(new Random(3));
        var other = Sample(new Random(4));

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);

        // With fade-out the peaks' distances fall evenly from the full strength to a tenth of it.
        var distances = first.ConvertAll(p => MathF.Round(p.Length(), 3));
        // Ten peaks split 1.1 s into eleven parts of 0.1 s, and peak i lies 11 - i from the start:
        // 10 at 0.1 s, 1 at 1.0 s. Rounding to three decimals hides float error.
        Assert.Equal([0f, 10f, 9f, 8f, 7f, 6f, 5f, 4f, 3f, 2f, 1f, 0f], distances);
    }

    [Fact]
    public void ANegativeStrengthShakesToo()
    {
        using var host = new HeadlessHost();
        var hand = new Widget();
        var moved = false;
        hand.ShakeAnchorPos(0.15f, -1.5f, random: new Random(1)).OnUpdate(() => moved |= hand.AnchoredPosition != Vector2.Zero);

        host.RunFrames(12);

        Assert.True(moved);
        Assert.Equal(Vector2.Zero, hand.AnchoredPosition);
    }

    /// <summary>Positions at the start, the ten vibration peaks and the end of a shake of 1.1 s, probed by seeking.</summary>
    private static List<Vector2> Sample(Random random)
    {
        var hand = new Widget();
        var shake = hand.ShakeAnchorPos(1.1f, 10f, vibrato: 10, random: random);
        var positions = new List<Vector2>();
        for (var i = 0; i <= 11; i++)
        {
            shake.Goto(i * 0.1f);
            positions.Add(hand.AnchoredPosition);
        }

        // Seeking to the end does not end the tween, so it is killed here and not left behind for
        // the next sample.
        shake.Kill();
        return positions;
    }

    /// <summary>
    /// Alpha is stored apart from Color.A, so a fade and a colour tween can run on one widget
    /// without overwriting each other.
    /// </summary>
    private sealed class Widget : IAlphaTarget, IColorTarget, IFillTarget, IAnchoredTarget
    {
        public float Alpha { get; set; }

        public Color Color { get; set; }

        public float FillAmount { get; set; }

        public Vector2 AnchoredPosition { get; set; }
    }
}
