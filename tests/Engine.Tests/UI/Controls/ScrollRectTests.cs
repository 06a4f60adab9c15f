/*
 * Checks how a ScrollRect moves its content in response to drags, flicks, the wheel and assigned
 * positions, and how its viewport clips. Most tests take a list from ScrollFixture, step once so
 * the layout is in place, send input through the host and read the content's anchored Y. That Y is
 * 0 at the top and 600 at the bottom for the usual 1000 of content in a 400 view. Inertia is
 * switched off where an exact resting place is expected after a drag, since a glide would
 * otherwise carry the content on.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Tests.UI.Events;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Xunit;

namespace Engine.Tests.UI.Controls;

public sealed class ScrollRectTests
{
    /// <summary>
    /// Eight steps over 200 pixels are 25 each; losing the first leaves 175. The 2000 case would
    /// reach 1750 and is held at 600.
    /// </summary>
    public static TheoryData<MovementType, float, float> Drags => new()
    {
        // movement, finger movement up (screen pixels, in 8 steps of which the first only passes the threshold), content position after the drag
        { MovementType.Clamped, 200, 175 },
        { MovementType.Clamped, 2000, 600 },   // stops at the bottom edge: 1000 of content in a 400 view
        { MovementType.Clamped, -200, 0 },     // stops at the top edge
        { MovementType.Unrestricted, -200, -175 },
        { MovementType.Elastic, 200, 175 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragMovesTheContentWithinItsLimits(MovementType movement, float fingerUp, float expected)
    {
        using var host = new HeadlessHost();
        var list = ScrollFixture.VerticalList(movement);
        list.Scroll.Inertia = false;
        var positions = new List<Vector2>();
        // Subscribed before the first step, so a report caused by layout alone would also be
        // caught by the count below.
        list.Scroll.OnValueChanged += positions.Add;
        host.Step();

        var start = Ui.Centre(list.Viewport);
        host.Drag(start, start + new Vector2(30, fingerUp), steps: 8);
        Assert.Equal(expected, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0, list.Content.AnchoredPosition.X); // a vertical list ignores sideways movement
        Assert.Equal(expected != 0, positions.Count > 0); // reported only when it moved
        if (positions.Count > 0)
        {
            // The last report must match the final state, not one from an earlier step of the
            // drag.
            Assert.Equal(list.Scroll.NormalizedPosition, positions[^1]);
        }
    }

    [Fact]
    public void ElasticContentPulledPastAnEdgeResistsAndSpringsBack()
    {
        using var host = new HeadlessHost();
        var list = ScrollFixture.VerticalList(MovementType.Elastic);
        host.Step();

        var start = Ui.Centre(list.Viewport);
        host.PointerDown(start);
        host.Step();
        for (var i = 1; i <= 8; i++)
        {
            host.PointerMove(start - new Vector2(0, 25 * i));
            host.Step();
        }

        // The finger went 200 down past the top edge; the content follows less and less.
        var pulled = list.Content.AnchoredPosition.Y;
        // Following the finger fully after the threshold step would give -175, so this range shows
        // the resistance without fixing its formula.
        Assert.InRange(pulled, -120, -40);

        host.PointerUp(start - new Vector2(0, 200));
        host.Step();
        var track = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            track.Add(list.Content.AnchoredPosition.Y);
            host.Step();
        }

        // Pairs each recorded position with the next one: none may fall back by more than 0.01,
        // which allows for rounding.
        Assert.True(track.Zip(track.Skip(1)).All(p => p.Second >= p.First - 0.01f), "it springs back without bouncing");
        // Guards against a jump straight to the edge: the content must have moved by at least 1
        // and still be at least 1 short.
        Assert.InRange(track[3], pulled + 1, -1); // still on its way after a few frames
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Fact]
    public void AFlickGlidesOnAndSlowsDownEvenWhileTheGameIsPaused()
    {
        using var host = new HeadlessHost();
        // Content this long leaves 19600 to scroll, so the glide ends by slowing down and not by
        // hitting the bottom edge.
        var list = ScrollFixture.VerticalList(MovementType.Clamped, contentHeight: 20000);
        host.Step();
        host.Loop.Time.TimeScale = 0;

        var start = Ui.Centre(list.Viewport);
        host.Drag(start, start + new Vector2(0, 300), steps: 6);
        var released = list.Content.AnchoredPosition.Y;
        var speed = list.Scroll.Velocity.Y;
        Assert.True(speed > 1000, $"a flick of 50 pixels a frame glides fast, not at {speed}");

        host.RunFor(1f);
        Assert.True(list.Content.AnchoredPosition.Y > released + 500);
        // The deceleration rate is the share of speed left after one second, so the ratio of the
        // two speeds has to equal it, even though game time is stopped.
        Assert.Equal(ScrollRect.DEFAULT_DECELERATION_RATE, list.Scroll.Velocity.Y / speed, 2);

        // A speed that only shrinks by a ratio would not reach zero in this time, so the glide
        // must be cut off at some low speed. The limit is 600 frames.
        Assert.True(host.RunUntil(() => list.Scroll.Velocity == Vector2.Zero, 60 * 10));
        var stopped = list.Content.AnchoredPosition.Y;
        host.RunFrames(5);
        Assert.Equal(stopped, list.Content.AnchoredPosition.Y);

        // A touch stops the glide at once.
        host.Drag(start, start + new Vector2(0, 300), steps: 6);
        host.Step();
        host.PointerDown(start);
        host.Step();
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    /// <summary>
    /// One wheel step is worth 50. Turning it toward the user moves down the list; three steps the
    /// other way at the top would give -150 and are held at 0.
    /// </summary>
    public static TheoryData<MovementType, float, float> Wheels => new()
    {
        // movement, wheel steps (positive: turned away from the user), content position after
        { MovementType.Clamped, -2, 100 },
        { MovementType.Clamped, 3, 0 },
        { MovementType.Unrestricted, 1, -50 },
    };

    [Theory]
    [MemberData(nameof(Wheels))]
    public void TheWheelScrollsByTheSensitivity(MovementType movement, float wheel, float expected)
    {
        using var host = new HeadlessHost();
        var list = ScrollFixture.VerticalList(movement);
        host.Step();

        // The wheel event is aimed at a row, which has no ScrollRect itself, so the list above it
        // in the hierarchy has to receive it.
        host.Loop.Input.Enqueue(new InputEvent(InputEventKind.Wheel, Ui.Centre(list.Rows[1]), Wheel: wheel));
        host.Step();
        Assert.Equal(expected, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TheViewportClipsItsRowsInTheDrawListAndForTouches()
    {
        using var host = new HeadlessHost();
        var list = ScrollFixture.VerticalList(MovementType.Clamped);
        // A sibling of the list, outside the viewport's hierarchy, so it must carry no clip.
        var outside = Ui.Box("Outside", list.Scroll.Transform.Parent!, 0, -600, 100, 100);
        // Lifting the content by 50 puts the fifth row's centre exactly on the view's lower edge:
        // 450 - 50 = 400.
        list.Content.AnchoredPosition = new Vector2(0, 50);
        host.Step();

        var clip = list.Viewport.WorldBounds;
        var items = host.DrawList.Items;
        foreach (var row in list.Rows)
        {
            var item = items.Single(i => i.Source == row.GameObject);
            Assert.Equal(clip, item.Clip); // also the rows wholly below the view
        }

        Assert.True(items.Single(i => i.Source == outside.GameObject).Clip.IsEmpty);
        // Confirms that the last row really is out of view, so the loop above has covered a hidden
        // row.
        Assert.False(list.Rows[^1].WorldBounds.Overlaps(clip));

        // Row 4 lies half below the view: only its visible half takes touches.
        var events = EventSystem.Of(host.Loop);
        var row4 = list.Rows[4].WorldBounds;
        // Y grows upward, so just below YMax is the visible upper half and just above Y is the
        // hidden lower half. There the ray may hit nothing, hence the null-tolerant access.
        Assert.Equal("Row4", events.RaycastTop(new Vector2(row4.Center.X, row4.YMax - 10)).GameObject!.Name);
        Assert.NotEqual("Row4", events.RaycastTop(new Vector2(row4.Center.X, row4.Y + 10)).GameObject?.Name);
    }

    [Fact]
    public void NormalizedPositionsPlaceTheContentAndAreReported()
    {
        using var host = new HeadlessHost();
        var list = ScrollFixture.VerticalList(MovementType.Elastic);
        var reported = new List<Vector2>();
        list.Scroll.AddListener(reported.Add);
        host.Step();
        // Normalized positions run from 1 at the top to 0 at the bottom, so the content's Y is (1
        // - value) * 600; 0.25 gives 450.
        Assert.Equal(1, list.Scroll.VerticalNormalizedPosition, 3);

        list.Scroll.VerticalNormalizedPosition = 0;
        // The content has moved before any further step; the reports are checked after one.
        Assert.Equal(600, list.Content.AnchoredPosition.Y, 1);
        host.Step();
        Assert.Equal(0, reported[^1].Y, 3);

        list.Scroll.NormalizedPosition = new Vector2(0, 0.25f);
        Assert.Equal(450, list.Content.AnchoredPosition.Y, 1);
        host.Step();
        Assert.Equal(0.25f, reported[^1].Y, 3);
        // Two assignments give two reports, so neither the first layout nor the plain steps added
        // one.
        Assert.Equal(2, reported.Count);
    }

    /// <summary>
    /// Twelve steps over 300 are 25 each, leaving 275 after the first. Over 200 they are 16.67
    /// each, leaving 183.33.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> NestedDrags => new()
    {
        // finger movement x, y in 12 steps, of which the first only passes the threshold; forwarding on; pager content x after; list content y after
        { -300, 0, true, -275, 0 },
        { 0, 200, true, 0, 183.33f },
        { -300, 40, true, -275, 0 }, // mostly sideways: the pager's
        { -300, 0, false, 0, 0 },    // without forwarding the list keeps the drag and ignores it
    };

    [Theory]
    [MemberData(nameof(NestedDrags))]
    public void ASidewaysDragInAVerticalListTurnsThePagerAroundIt(float dx, float dy, bool forward, float pagerX, float listY)
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var canvas = Canvas.Create("Canvas", 0);

        // A pager of three 600-wide pages; the first page holds the list.
        var pagerRoot = Ui.Box("Pager", canvas.Transform, 0, 0, 600, 800);
        var pages = Ui.Box("Pages", pagerRoot, 0, 0, 1800, 800, graphic: false);
        // Anchored and pivoted at the left edge, the strip shows its first page at X 0 and moves
        // to negative X for later ones. Its limit is 600 - 1800 = -1200, so a drag of 275 is not
        // clamped.
        pages.AnchorMin = pages.AnchorMax = pages.Pivot = new Vector2(0, 0.5f);
        pages.AnchoredPosition = Vector2.Zero;
        var pager = pagerRoot.GameObject.AddComponent<ScrollRect>();
        pager.Vertical = false;
        pager.Content = pages;
        pager.MovementType = MovementType.Clamped;
        pager.Inertia = false;
        var page = Ui.Box("Page0", pages, 300, 0, 600, 800, graphic: false);
        // Measured from the strip's left edge, a centre at 300 makes this page fill 0 to 600.
        page.AnchorMin = page.AnchorMax = new Vector2(0, 0.5f);
        var list = ScrollFixture.VerticalList(MovementType.Clamped, parent: page);
        list.Scroll.Inertia = false;
        // Decides whether a drag across the list's own axis is passed to the pager around it.
        list.Scroll.ForwardCrossAxisDrags = forward;
        host.Step();

        var start = Ui.Centre(list.Rows[1]);
        host.Drag(start, start + new Vector2(dx, dy), steps: 12);
        Assert.Equal(pagerX, pages.AnchoredPosition.X, 1);
        Assert.Equal(listY, list.Content.AnchoredPosition.Y, 1);
        // After the release neither one may still hold the drag, including the one that passed it
        // on.
        Assert.False(pager.IsDragging || list.Scroll.IsDragging);
    }
}
