/*
 * Plays pointer gestures through a headless host on a scrolling list and a slider, and checks
 * which of the two follows the finger. ListWithSlider builds the scene for the two list tests; the
 * release test places a single slider with the static Box helper. The list reaches its slider
 * through the static hook ChildScroll.FindSettingSlider, so the test that sets the hook must clear
 * it again. The host is created before the scene, which asks for the current frame loop, and it is
 * stepped after pointer input so that the input is handled before the asserts.
 */
using System.Numerics;
using Canasta.Framework.Widgets;
using Canasta.Tests.Support;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Images;
using Xunit;

namespace Canasta.Tests.Framework.Widgets;

public sealed class NestedDragTests
{
    /// <summary>A 600 × 400 vertical list (1000 of content) in the middle of the screen, and a slider under it.</summary>
    private sealed class ListWithSlider
    {
        public ListWithSlider()
        {
            EventSystem.Of(FrameLoop.Require());
            var canvas = Canvas.Create("Canvas", 0);
            var root = Box("List", canvas.Transform, new Vector2(0, 200), new Vector2(600, 400), graphic: false);
            Viewport = Box("Viewport", root, Vector2.Zero, Vector2.Zero);
            Viewport.Stretch();
            // The size and position given here are provisional: once the anchors span the
            // viewport's width, SizeDelta is written again, 0 meaning as wide as the viewport and
            // 1000 high. Against a viewport of 400 that leaves 600 to scroll.
            Content = Box("Content", Viewport, Vector2.Zero, new Vector2(0, 1000), graphic: false);
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = new Vector2(1, 1);
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, 1000);
            Content.AnchoredPosition = Vector2.Zero;
            for (var i = 0; i < 10; i++)
            {
                // Rows are 100 apart and 90 high, so gaps of 10 lie between them.
                var row = Box($"Row{i}", Content, new Vector2(0, -50 - (i * 100)), new Vector2(560, 90));
                row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
            }

            Scroll = root.GameObject.AddComponent<ChildScroll>();
            Scroll.Horizontal = false;
            Scroll.Viewport = Viewport;
            Scroll.Content = Content;
            // Clamping without inertia makes the content's position depend on the finger's travel
            // alone, so the tests can compare it with plain sums.
            Scroll.MovementType = MovementType.Clamped;
            Scroll.Inertia = false;
            var sliderRect = Box("GameModeSlider#", canvas.Transform, new Vector2(0, -300), new Vector2(400, 40));
            Slider = sliderRect.GameObject.AddComponent<ChidlSlider>();
        }

        public ChildScroll Scroll { get; }

        public RectTransform Viewport { get; }

        public RectTransform Content { get; }

        public ChidlSlider Slider { get; }

        public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, bool graphic = true)
        {
            var rect = RectTransform.Create(name, parent);
            rect.SizeDelta = size;
            rect.AnchoredPosition = position;
            if (graphic)
            {
                rect.GameObject.AddComponent<Image>();
            }

            return rect;
        }
    }

    [Theory]
    [InlineData(0f, 25f, true)]     // straight up: scrolls
    [InlineData(10f, -25f, true)]   // mostly down: scrolls
    [InlineData(25f, 0f, false)]    // sideways: the slider's turn
    [InlineData(-25f, 25f, false)]  // 45 degrees counts as sideways
    public void SidewaysStepsLeaveTheListAndHandTheSliderBackWhileOtherStepsScrollWithTheSliderOff(float dx, float dy, bool scrolls)
    {
        using var host = TestHost.Create();
        var scene = new ListWithSlider();
        // The hook is static and outlives the test, hence the finally block that sets it back to
        // null; the next test relies on there being no slider to find.
        ChildScroll.FindSettingSlider = () => scene.Slider;
        try
        {
            // Starting 200 down leaves room both ways: the scrolling cases end at 275 and 125,
            // well inside 0 to 600, so clamping never alters the result.
            scene.Content.AnchoredPosition = new Vector2(0, 200);
            host.Step();
            var start = scene.Viewport.WorldBounds.Center;
            host.PointerDown(start);
            host.Step();
            var finger = start;
            for (var i = 0; i < 4; i++)
            {
                finger += new Vector2(dx, dy);
                host.PointerMove(finger);
                host.Step();
                // Checked after each move, so the decision must fall on the first step and hold
                // for the rest of the drag.
                Assert.Equal(!scrolls, scene.Slider.Enabled);
            }

            // The first step only starts the drag; the list follows from there.
            var moved = scene.Content.AnchoredPosition.Y - 200;
            // Four steps of 25 scroll only 3 × 25 = 75, because the first is spent on starting the
            // drag; sideways drags must leave the content at 200.
            Assert.Equal(scrolls ? 3 * dy : 0, moved, 1);
            host.PointerUp(finger);
            host.Step();
            // Releasing the finger has to switch the slider on again after a scroll, or it would
            // stay dead.
            Assert.True(scene.Slider.Enabled);
        }
        finally
        {
            ChildScroll.FindSettingSlider = null;
        }
    }

    [Fact]
    public void WithoutTheSliderHookTheListScrollsAlone()
    {
        using var host = TestHost.Create();
        var scene = new ListWithSlider();
        host.Step();
        var start = scene.Viewport.WorldBounds.Center;
        host.Drag(start, start + new Vector2(0, 100), steps: 4);
        Assert.Equal(75, scene.Content.AnchoredPosition.Y, 1); // the first of the four steps starts the drag
        Assert.True(scene.Slider.Enabled);
        // With no hook set there is no slider to switch, so the call must pass quietly and leave
        // the scene's slider on.
        scene.Scroll.SetSliderState(false);
        Assert.True(scene.Slider.Enabled);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.25f)]
    public void RaisingTheFingerSetsTheChildSliderWhereItWasRaised(bool child, float expected)
    {
        using var host = TestHost.Create();
        EventSystem.Of(FrameLoop.Require());
        var canvas = Canvas.Create("Canvas", 0);
        var rect = ListWithSlider.Box("Slider", canvas.Transform, Vector2.Zero, new Vector2(400, 40));
        // The component type is picked at run time so that both kinds go through the same gesture;
        // the cast holds because ChidlSlider is a Slider.
        var slider = (Slider)rect.GameObject.AddComponent(child ? typeof(ChidlSlider) : typeof(Slider));
        host.Step();
        var bounds = rect.WorldBounds;
        // A quarter of the way along the width, which the press turns into the value 0.25.
        var point = new Vector2(bounds.X + (bounds.Width * 0.25f), bounds.Center.Y);
        host.PointerDown(point);
        host.Step();
        Assert.Equal(0.25f, slider.Value, 3);

        // The game moves the value while the finger rests; raising it there presses again only for the child slider.
        slider.Value = 1f;
        host.PointerUp(point);
        host.Step();
        Assert.Equal(expected, slider.Value, 3);
        // The child slider handles the release as a further press, yet must not be left in the
        // pressed state.
        Assert.False(slider.IsPointerDown);
    }
}
