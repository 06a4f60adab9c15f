/*
 * Checks that tweens on a Transform write the right position, rotation and scale, and that calls
 * by target find them. Tests start tweens on new GameObjects after creating the host, advance time
 * by STEP (0.25 s) or by frames, and compare the transform. Those that expect a fixed value midway
 * set a linear ease, so it follows from the share of time passed. The last two tests cover Pause,
 * Complete and KillAll, which act on several tweens at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;
using Xunit;
using static Engine.Tests.Tweening.TweenProbe;

namespace Engine.Tests.Tweening;

public sealed class TransformTweensTests
{
    /// <summary>
    /// Shortest brings the turn into the range above -180 up to 180 degrees: 350 to 10 is -340,
    /// which becomes +20, so halfway is 360. Full keeps the -340 and passes 180. The angles are
    /// expected unwrapped, hence 360 and -45.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f)] // through 360, not back through 180
    [InlineData(10f, 350f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f)] // −90 is shorter than +270
    [InlineData(0f, 180f, RotateMode.Shortest, 90f)] // a half turn goes the positive way
    [InlineData(350f, 10f, RotateMode.Full, 180f)] // as given
    [InlineData(0f, 360f, RotateMode.Full, 180f)]
    public void RotationsTakeTheShortestWayUnlessToldOtherwise(float from, float to, RotateMode mode, float halfway)
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card").Transform;
        card.LocalEulerAngles = new Vector3(0, 0, from);
        card.TweenLocalRotate(new Vector3(0, 0, to), 0.5f, mode).SetEase(Ease.Linear);

        host.Step(STEP);

        Assert.Equal(halfway, card.LocalEulerAngles.Z, 1e-4f);
    }

    [Fact]
    public void WorldMovesAndRotationsWorkUnderAParent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("area").Transform;
        parent.LocalPosition = new Vector3(100, 50, 0);
        var card = new GameObject("card").Transform;
        card.SetParent(parent, worldPositionStays: false);

        card.TweenMove(new Vector3(300, 50, 0), 0.5f).SetEase(Ease.Linear);
        card.TweenRotate(new Vector3(0, 0, 90), 0.5f).SetEase(Ease.Linear);
        host.Step(STEP);
        host.Step(STEP);

        // The parent stands at (100, 50, 0), so the world target (300, 50, 0) is local (200, 0,
        // 0). A tween that wrote its target as a local value would give (300, 50, 0).
        Assert.Equal(new Vector3(200, 0, 0), card.LocalPosition);
        Assert.Equal(90f, card.EulerAngles.Z, 1e-3f);
    }

    [Fact]
    public void SingleAxisMovesLeaveTheOtherAxesToOtherTweens()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card").Transform;
        card.LocalPosition = new Vector3(0, 0, 7);
        card.TweenLocalMoveX(10f, 0.5f).SetEase(Ease.Linear);
        card.TweenLocalMoveY(-20f, 0.25f).SetEase(Ease.Linear);

        host.Step(STEP);
        // Y is done after 0.25 s while X is halfway. A tween that wrote the whole vector from its
        // own start would undo the other's axis.
        Assert.Equal(new Vector3(5, -20, 7), card.LocalPosition);
        host.Step(STEP);
        Assert.Equal(new Vector3(10, -20, 7), card.LocalPosition);
    }

    [Fact]
    public void ScaleTweensReachTheirEnd()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card").Transform;
        var hand = new GameObject("hand").Transform;
        card.TweenScale(new Vector3(0.95f, 0.95f, 0f), 0.3f);
        hand.TweenScale(0.5f, 0.3f);

        host.RunFrames(20);

        Assert.Equal(new Vector3(0.95f, 0.95f, 0f), card.LocalScale);
        Assert.Equal(new Vector3(0.5f), hand.LocalScale);
    }

    [Fact]
    public void TargetCallsFindTheTweensOfATransform()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card").Transform;
        var other = new GameObject("other").Transform;
        var move = card.TweenLocalMoveX(10f, 1f);
        var scale = card.TweenScale(2f, 1f);
        var untouched = other.TweenScale(2f, 1f);
        host.Step(STEP);

        Assert.Same(card, move.Target);
        Assert.Equal(2, Tweens.Pause(card));
        Assert.True(Tweens.IsTweening(card));
        Assert.False(Tweens.IsTweening(card, playingOnly: true));
        Assert.Equal(1, Tweens.PlayingCount);

        // Paused tweens are completed and counted too, so X jumps to 10 although its tween was not
        // playing.
        Assert.Equal(2, Tweens.Complete(card));
        Assert.Equal(10f, card.LocalPosition.X);
        Assert.False(scale.IsActive);
        Assert.False(Tweens.IsTweening(card));
        Assert.True(untouched.IsPlaying);
    }

    [Fact]
    public void KillAllClearsEveryTweenWithoutCompletingAny()
    {
        using var host = new HeadlessHost();
        var completions = 0;
        var kills = 0;
        var card = new GameObject("card").Transform;
        card.TweenLocalMoveX(10f, 1f).OnComplete(() => completions++).OnKill(() => kills++);
        Tweens.Sequence().Append(card.TweenScale(2f, 1f).OnKill(() => kills++)).OnComplete(() => completions++).OnKill(() => kills++);
        host.Step(STEP);
        var x = card.LocalPosition.X;

        Tweens.KillAll();
        // Two seconds outlast the 1 s tweens, so a survivor would move the card or raise
        // completions.
        host.RunFrames(120);

        Assert.Equal(0, completions);
        // One kill each for the move, the sequence and the scale nested in it.
        Assert.Equal(3, kills);
        Assert.Equal(x, card.LocalPosition.X);
        Assert.Equal(0, Tweens.PlayingCount);
    }
}
