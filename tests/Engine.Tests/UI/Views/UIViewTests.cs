/*
 * Runs UIView's entry and exit animations on a headless host and checks their length, start and
 * end values, input blocking and finish callbacks. MakeView supplies most tests with a view and a
 * function that reads how often each callback has fired. Time passes only when a test steps the
 * host, so whatever is asserted right after Show, Hide or SetActive has to happen inside that
 * call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Views;
using Xunit;

namespace Engine.Tests.UI.Views;

public sealed class UIViewTests
{
    /// <summary>
    /// The frame counts follow from 0.25 s to enter and 0.2 s to leave. At 1/60 s that is 15 and 12
    /// frames; at 1/30 s the entry needs 7.5, so it finishes on the 8th, and the exit takes 6.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 15, 12)]
    [InlineData(1f / 30, 8, 6)]
    public void ShowAndHideTakeTheirTimeInRealFramesWhileGameTimeStands(float frameSeconds, int showFrames, int hideFrames)
    {
        using var host = new HeadlessHost { FrameSeconds = frameSeconds };
        var (view, counts) = MakeView(host);
        // With game time stopped, the animation can only advance on the host's real frame time.
        host.Loop.Time.TimeScale = 0;
        // Sets the hidden state without raising OnHideFinished; the counts of (1, 0) after the
        // entry depend on that.
        view.SetVisibleStateWithoutAnimation(false);

        view.Show();
        var peak = 0f;
        // Stops one frame short, so the single step after the loop pins the exact frame on which
        // the entry ends.
        for (var i = 1; i < showFrames; i++)
        {
            host.Step();
            peak = MathF.Max(peak, view.Transform.LocalScale.X);
            Assert.True(view.IsAnimating, $"still entering after {i} frames");
            Assert.InRange(view.CanvasGroup.Alpha, 0.01f, 0.99f);
        }

        host.Step();
        Assert.False(view.IsAnimating);
        Assert.Equal((1, 0), counts());
        Assert.Equal(1, view.CanvasGroup.Alpha);
        Assert.Equal(new Vector3(2, 2, 1), view.Transform.LocalScale); // back to the object's own scale
        Assert.InRange(peak, 1.6f, 2.02f); // from 0.8 of it, a slight overshoot at most

        view.Hide();
        Assert.False(view.CanvasGroup.Interactable); // input is blocked from the start of the exit
        for (var i = 1; i < hideFrames; i++)
        {
            host.Step();
            Assert.True(view.GameObject.ActiveSelf, $"still active after {i} frames");
            Assert.False(view.CanvasGroup.Interactable);
        }

        // The object's own scale is 2, so the exit heads for 0.9 × 2 = 1.8 and is nearly there one
        // frame before the end.
        Assert.InRange(view.Transform.LocalScale.X, 1.8f, 1.85f); // on its way to 0.9
        host.Step();
        Assert.False(view.GameObject.ActiveSelf);
        Assert.False(view.IsVisible);
        Assert.Equal((1, 1), counts());

        host.RunFrames(30);
        Assert.Equal((1, 1), counts()); // each callback once
    }

    [Fact]
    public void InstantShowAndHideFinishAtOnce()
    {
        using var host = new HeadlessHost();
        var (view, counts) = MakeView(host);
        view.Hide(instantly: true);
        Assert.False(view.GameObject.ActiveSelf);
        // Unlike SetVisibleStateWithoutAnimation, an instant hide does raise its callback.
        Assert.Equal((0, 1), counts());

        view.Show(instantly: true);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.True(view.IsVisible);
        Assert.Equal(1, view.CanvasGroup.Alpha);
        Assert.Equal((1, 1), counts());

        view.Show(); // already visible: nothing to play
        host.RunFrames(20);
        Assert.Equal((1, 1), counts());
    }

    [Fact]
    public void ShowingAHiddenScreenActivatesItAndGivesItACanvasGroup()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var screen = RectTransform.Create("SettingModule_2", canvas.Transform).GameObject;
        var view = screen.AddComponent<UIView>();
        screen.SetActive(false);
        view.SetVisibleStateWithoutAnimation(false);

        view.Show();

        Assert.True(screen.ActiveSelf);
        Assert.Same(screen.GetComponent<CanvasGroup>(), view.CanvasGroup);
        // No frame has run yet: Show itself must apply the start values, or the screen would flash
        // at full size and opacity.
        Assert.Equal(0, view.CanvasGroup.Alpha);
        Assert.Equal(0.8f, screen.Transform.LocalScale.X, 4);
        host.RunFor(0.25f);
        Assert.Equal(1, view.CanvasGroup.Alpha);
    }

    [Fact]
    public void ShowingDuringAnExitDropsTheExitAndItsCallback()
    {
        using var host = new HeadlessHost();
        var (view, counts) = MakeView(host);
        view.Hide();
        host.RunFrames(5);

        view.Show();
        Assert.True(view.CanvasGroup.Interactable);
        // Long enough for the abandoned exit to finish, so a callback that survived would show up
        // in the counts.
        host.RunFrames(30);

        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal((1, 0), counts());
    }

    [Fact]
    public void DeactivatingTheScreenDuringItsExitFinishesTheExit()
    {
        using var host = new HeadlessHost();
        var (view, counts) = MakeView(host);
        view.Hide();
        host.RunFrames(3);

        // Nothing steps the host before the checks, so the deactivation itself has to complete the
        // exit and raise its callback.
        view.GameObject.SetActive(false);

        Assert.Equal((0, 1), counts());
        Assert.False(view.IsAnimating);
        view.Show();
        host.RunFor(0.3f);
        Assert.Equal((1, 1), counts());
    }

    private static (UIView View, Func<(int Shown, int Hidden)> Counts) MakeView(HeadlessHost host)
    {
        var canvas = Canvas.Create("Canvas", 0);
        var screen = RectTransform.Create("Dialog", canvas.Transform);
        // A scale other than 1 shows whether the animation multiplies the object's own scale or
        // overwrites it.
        screen.LocalScale = new Vector3(2, 2, 1);
        var view = screen.GameObject.AddComponent<UIView>();
        host.Step();
        int shown = 0, hidden = 0;
        view.OnShowFinished += () => shown++;
        view.OnHideFinished += () => hidden++;
        // Returns a function rather than the numbers, so that each call reads the counters as they
        // are at that moment.
        return (view, () => (shown, hidden));
    }
}
