using System.Numerics;
using Engine.Hosting;
using Engine.Tests.UI.Events;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Xunit;

namespace Engine.Tests.UI.Controls;

public sealed class ScrollbarTests
{
    public static TheoryData<Direction, float, float, float, float, float> Drags => new()
    {
        // direction, handle size, value before, where on the handle it is grabbed (a fraction of the
        // track from the handle's centre), how far the finger moves (a fraction of the track, right or up), value after
        { Direction.LeftToRight, 0.25f, 0, 0, 0.375f, 0.5f },
        { Direction.LeftToRight, 0.25f, 0, 0.1f, 0.375f, 0.5f }, // grabbed off-centre: the handle does not jump
        { Direction.LeftToRight, 0.25f, 0.5f, -0.1f, -2, 0 },    // past the start
        { Direction.RightToLeft, 0.25f, 0, 0, -0.375f, 0.5f },
        { Direction.RightToLeft, 0.5f, 0.5f, 0.2f, 0.1f, 0.3f },
        { Direction.BottomToTop, 0.25f, 0.5f, 0, 0.75f, 1 },    // past the end
        { Direction.BottomToTop, 0.4f, 0, -0.15f, 0.3f, 0.5f },
        { Direction.TopToBottom, 0.25f, 0, 0.1f, -0.1875f, 0.25f },
        { Direction.LeftToRight, 1, 0, 0, 0.3f, 0 },            // a handle as long as the track has nowhere to go
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void DraggingTheHandleMovesTheValueWithTheFinger(Direction direction, float size, float before, float grab, float move, float expected)
    {
        using var host = new HeadlessHost();
        var (bar, track, handle) = MakeBar(direction, size, before);
        var values = new List<float>();
        bar.OnValueChanged += values.Add;
        host.Step();

        var axis = Axis(direction);
        var length = Get(track.WorldBounds.Size, axis);
        var from = Ui.Centre(handle) + With(axis, grab * length);
        host.Drag(from, from + With(axis, move * length), steps: 4);

        Assert.Equal(expected, bar.Value, 3);
        if (expected == before)
        {
            Assert.Empty(values);
        }
        else
        {
            Assert.Equal(expected, values[^1], 3);
        }

        // The handle is drawn where the value puts it: its length the size, its start the value's share of the rest.
        var start = Reversed(direction) ? 1 - size - (expected * (1 - size)) : expected * (1 - size);
        Assert.Equal(start, Get(handle.AnchorMin, axis), 3);
        Assert.Equal(start + size, Get(handle.AnchorMax, axis), 3);
    }

    public static TheoryData<Direction, float, float, float> Pages => new()
    {
        // direction, value before, where the track is pressed (0 = its left or bottom end), value after
        { Direction.LeftToRight, 0, 0.9f, 0.25f },
        { Direction.LeftToRight, 0.1f, 0.02f, 0 },   // a page toward the start stops at the start
        { Direction.RightToLeft, 0, 0.1f, 0.25f },
        { Direction.BottomToTop, 0.5f, 0.05f, 0.25f },
        { Direction.TopToBottom, 1, 0.9f, 0.75f },
        { Direction.LeftToRight, 0.5f, 0.5f, 0.5f }, // on the handle itself: no page
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void APressOnTheTrackMovesOneHandleLengthTowardTheFinger(Direction direction, float before, float along, float expected)
    {
        using var host = new HeadlessHost();
        var (bar, track, _) = MakeBar(direction, 0.25f, before);
        host.Step();

        var axis = Axis(direction);
        var bounds = track.WorldBounds;
        var point = axis == 1 ? new Vector2(bounds.Center.X, bounds.Y + (bounds.Height * along)) : new Vector2(bounds.X + (bounds.Width * along), bounds.Center.Y);
        host.Tap(point);

        Assert.Equal(expected, bar.Value, 3);
    }

    [Fact]
    public void ANonInteractableBarIgnoresADragOfItsHandle()
    {
        using var host = new HeadlessHost();
        var (bar, track, handle) = MakeBar(Direction.LeftToRight, 0.25f, 0);
        bar.Interactable = false;
        host.Step();
        host.Drag(Ui.Centre(handle), Ui.Centre(track), steps: 4);
        Assert.Equal(0, bar.Value, 3);
    }

    private static (Scrollbar Bar, RectTransform Track, RectTransform Handle) MakeBar(Direction direction, float size, float value)
    {
        EventSystem.Of(Engine.FrameLoop.Require());
        var canvas = Canvas.Create("Canvas", 0);
        var vertical = Axis(direction) == 1;
        var track = Ui.Box("Track", canvas.Transform, 0, 0, vertical ? 40 : 400, vertical ? 400 : 40);
        var handle = Ui.Box("Handle", track, 0, 0, 0, 0);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.Size = size;
        bar.HandleRect = handle;
        bar.SetValueWithoutNotify(value);
        return (bar, track, handle);
    }

    private static int Axis(Direction d) => d is Direction.BottomToTop or Direction.TopToBottom ? 1 : 0;

    private static bool Reversed(Direction d) => d is Direction.RightToLeft or Direction.TopToBottom;

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(int axis, float along) => axis == 0 ? new Vector2(along, 0) : new Vector2(0, along);
}
