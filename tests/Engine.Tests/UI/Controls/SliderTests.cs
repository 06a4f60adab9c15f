/*
 * Checks how sliders and a scrollbar turn simulated pointer input into values, and how those
 * values move the fill and handle. The slider tests start a HeadlessHost, build a slider of range
 * 0 to 4 with MakeSlider, step once, then press or drag at points worked out from the slider's
 * world bounds. Changes are collected in a list through the change callback, so the tests see the
 * final value and also which notifications were sent. The host has to exist before MakeSlider
 * runs, because that method asks for the current frame loop. The scrollbar test instead links a
 * bar to a scroll list and follows the position in both directions.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tests.UI.Events;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Xunit;

namespace Engine.Tests.UI.Controls;

public sealed class SliderTests
{
    /// <summary>
    /// The expected value is the fraction times 4, counted from the minimum end of the direction.
    /// RightToLeft at 0.25 gives (1 - 0.25) × 4 = 3, and LeftToRight at 0.3 gives 1.2, which whole
    /// numbers round to 1.
    /// </summary>
    public static TheoryData<Direction, bool, float, float> Clicks => new()
    {
        // direction, whole numbers, where along the slider (0 = its left or bottom end), value of 0..4
        { Direction.LeftToRight, true, 0.25f, 1 },
        { Direction.LeftToRight, true, 0.3f, 1 },
        { Direction.LeftToRight, false, 0.3f, 1.2f },
        { Direction.RightToLeft, true, 0.25f, 3 },
        { Direction.BottomToTop, true, 0.25f, 1 },
        { Direction.TopToBottom, false, 0.75f, 1 },
        { Direction.LeftToRight, true, 1.2f, 0 }, // past the end the press misses the slider
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void APressOnTheTrackSetsTheValueThere(Direction direction, bool wholeNumbers, float along, float expected)
    {
        using var host = new HeadlessHost();
        var (slider, area) = MakeSlider(direction);
        slider.WholeNumbers = wholeNumbers;
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        host.Step();

        var bounds = area.WorldBounds;
        var vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        var point = vertical ? new Vector2(bounds.Center.X, bounds.Y + (bounds.Height * along)) : new Vector2(bounds.X + (bounds.Width * along), bounds.Center.Y);
        host.Tap(point);

        // A press outside the slider must leave the value at its starting 0 and send no
        // notification. A hit must send exactly one, so the release may not repeat it.
        var hitsSlider = along is >= 0 and <= 1;
        Assert.Equal(hitsSlider ? expected : 0, slider.Value, 3);
        Assert.Equal(hitsSlider ? [expected] : [], values);

        // The fill reaches the value from the minimum end; the handle sits on it.
        var t = slider.NormalizedValue;
        var axis = vertical ? 1 : 0;
        // For the reversed directions the minimum lies at anchor 1. A RightToLeft value of 3 has t
        // = 0.75, so the fill spans 0.25 to 1 and the handle sits at 0.25.
        var reversed = direction is Direction.RightToLeft or Direction.TopToBottom;
        var fill = slider.FillRect!;
        Assert.Equal(reversed ? 1 - t : 0, Get(fill.AnchorMin, axis), 3);
        Assert.Equal(reversed ? 1 : t, Get(fill.AnchorMax, axis), 3);
        Assert.Equal(reversed ? 1 - t : t, Get(slider.HandleRect!.AnchorMin, axis), 3);
    }

    [Fact]
    public void DraggingMovesTheValueAtOnceAndGrabbingTheHandleDoesNotJump()
    {
        using var host = new HeadlessHost();
        var (slider, area) = MakeSlider(Direction.LeftToRight);
        slider.WholeNumbers = true;
        // Set silently and before the listener is attached, so the list holds only what the
        // pointer causes.
        slider.SetValueWithoutNotify(2);
        var values = new List<float>();
        slider.AddListener(values.Add);
        host.Step();
        Assert.Equal(0.5f, slider.HandleRect!.AnchorMin.X, 3);

        // A press beside the handle's centre, but on it, keeps the value.
        var handle = Ui.Centre(slider.HandleRect, 8, 0);
        host.PointerDown(handle);
        host.Step();
        Assert.Empty(values);

        // Below the drag threshold the slider already follows.
        var quarter = area.WorldBounds.Width / 4;
        host.PointerMove(handle + new Vector2(quarter * 0.6f, 0));
        host.Step();
        host.PointerMove(handle + new Vector2(quarter * 2, 0));
        host.Step();
        host.PointerUp(handle + new Vector2(quarter * 2, 0));
        host.Step();
        Assert.Equal([3, 4], values);
    }

    /// <summary>
    /// The grab offset must not leak into the result: 0.02 of the slider would be 0.08 in value,
    /// enough to fail the comparison. Movement counts against a reversed direction, so TopToBottom
    /// from 4 moved up by 0.3 gives 4 - 1.2 = 2.8, and from 2 moved up by 0.6 gives -0.4, clamped
    /// to 0.
    /// </summary>
    public static TheoryData<Direction, float, float, float, float> Drags => new()
    {
        // direction, value of 0..4 before, where on the handle it is grabbed (a fraction of the slider
        // from the handle's centre), how far the finger moves (a fraction of the slider, right or up), value after
        { Direction.LeftToRight, 2, 0.02f, 0.25f, 3 },
        { Direction.LeftToRight, 3, -0.03f, 0.5f, 4 },   // past the end
        { Direction.RightToLeft, 1, -0.02f, -0.25f, 2 },
        { Direction.BottomToTop, 0, 0.03f, 0.5f, 2 },
        { Direction.TopToBottom, 4, 0, 0.3f, 2.8f },
        { Direction.TopToBottom, 2, 0.01f, 0.6f, 0 },    // past the minimum end
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void DraggingTheHandleMovesTheValueWithTheFinger(Direction direction, float before, float grab, float move, float expected)
    {
        using var host = new HeadlessHost();
        var (slider, area) = MakeSlider(direction);
        slider.SetValueWithoutNotify(before);
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        host.Step();

        var axis = direction is Direction.BottomToTop or Direction.TopToBottom ? 1 : 0;
        var length = Get(area.WorldBounds.Size, axis);
        // Turns a fraction of the slider into a screen offset along its own axis, leaving the
        // other axis untouched.
        var offset = (float along) => axis == 0 ? new Vector2(along * length, 0) : new Vector2(0, along * length);
        var from = Ui.Centre(slider.HandleRect!) + offset(grab);
        host.Drag(from, from + offset(move), steps: 4);

        Assert.Equal(expected, slider.Value, 3);
        // The drag is made in several steps and may notify at intermediate values, so only the
        // last one is compared.
        Assert.Equal(expected, values[^1], 3);
    }

    [Fact]
    public void AScrollbarBoundToAScrollViewShowsAndSetsItsPosition()
    {
        using var host = new HeadlessHost();
        var list = ScrollFixture.VerticalList(MovementType.Clamped, contentHeight: 1600);
        var track = Ui.Box("Track", list.Scroll.Transform, 320, 0, 20, 400);
        var handle = Ui.Box("Handle", track, 0, 0, 0, 0);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = Direction.BottomToTop;
        bar.HandleRect = handle;
        list.Scroll.VerticalScrollbar = bar;
        host.Step();
        Assert.Equal(0.25f, bar.Size, 3); // 400 of 1600 visible
        Assert.Equal(1f, bar.Value, 3);   // at the top
        // The handle takes a quarter of the track and travels over the other three quarters, so
        // value 1 puts its lower edge at 0.75.
        Assert.Equal(0.75f, handle.AnchorMin.Y, 3);

        // Writing the bar moves the content at once, without a frame in between. The far end is
        // 1600 - 400 = 1200.
        bar.Value = 0;
        Assert.Equal(1200, list.Content.AnchoredPosition.Y, 1);
        host.Step();
        Assert.Equal(0, list.Scroll.VerticalNormalizedPosition, 3);

        // Dragging the handle to the middle of the track moves the list to the middle.
        host.Drag(Ui.Centre(handle), track.WorldBounds.Center, steps: 4);
        Assert.Equal(0.5f, bar.Value, 2);
        Assert.Equal(600, list.Content.AnchoredPosition.Y, 0);

        // Scrolling the list moves the bar.
        list.Scroll.VerticalNormalizedPosition = 1;
        // In this direction the bar is checked only after a frame has run.
        host.Step();
        Assert.Equal(1f, bar.Value, 3);
    }

    /// <summary>
    /// Builds a 400 by 40 slider, turned upright for the vertical directions, with its fill and
    /// handle in stretched areas. Returns the handle area, whose bounds the tests use to convert
    /// fractions into screen points.
    /// </summary>
    private static (Slider Slider, RectTransform Area) MakeSlider(Direction direction)
    {
        EventSystem.Of(Engine.FrameLoop.Require());
        var canvas = Canvas.Create("Canvas", 0);
        var vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        var rect = Ui.Box("Slider", canvas.Transform, 0, 0, vertical ? 40 : 400, vertical ? 400 : 40);
        var fillArea = Ui.Box("FillArea", rect, 0, 0, 0, 0, graphic: false);
        fillArea.Stretch();
        var fill = Ui.Box("Fill", fillArea, 0, 0, 0, 0);
        var handleArea = Ui.Box("HandleArea", rect, 0, 0, 0, 0, graphic: false);
        handleArea.Stretch();
        var handle = Ui.Box("Handle", handleArea, 0, 0, 30, 30);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.MaxValue = 4;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        fill.SizeDelta = Vector2.Zero;
        // SizeDelta is added to the span of the anchors. Across the slider the handle's anchors
        // span the full 40, so 30 - 40 = -10 leaves it 30 thick. Along the slider the anchors meet
        // in a point, so 30 is the full length.
        handle.SizeDelta = new Vector2(30, 30) - (vertical ? new Vector2(40, 0) : new Vector2(0, 40));
        return (slider, handleArea);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
