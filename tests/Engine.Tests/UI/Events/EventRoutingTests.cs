/*
 * Checks how pointer and key input is routed to UI objects: which object is hit, which handler
 * receives each event and in what order. A typical test creates a host and its event system,
 * builds overlapping boxes with Ui.Box, attaches recorders that share one log, and steps once
 * before sending input. The recorders append "kind name" to that log, so comparing it checks order
 * across several objects as well as the presence of events. Input passes from the host through the
 * event system's raycast to the nearest handler at or above the object hit. The last test measures
 * memory allocation instead of events.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;
using Xunit;

namespace Engine.Tests.UI.Events;

public sealed class EventRoutingTests
{
    [Fact]
    public void TheTopmostTargetWinsAcrossCanvasesOfDifferentSortOrder()
    {
        using var host = new HeadlessHost();
        var events = EventSystem.Of(host.Loop);
        var log = new List<string>();

        // The higher canvas is made first, so hierarchy order alone would put it below.
        var high = Canvas.Create("High", 5);
        var low = Canvas.Create("Low", 0);
        // The three boxes share one centre and shrink towards the front, so a point can be chosen
        // where a given box is the topmost.
        var lowBack = Ui.Box("LowBack", low.Transform, 0, 0, 400, 400);
        var lowFront = Ui.Box("LowFront", low.Transform, 0, 0, 300, 300);
        var highCard = Ui.Box("HighCard", high.Transform, 0, 0, 200, 200);
        lowBack.With<Recorder>(log);
        lowFront.With<Recorder>(log);
        highCard.With<Recorder>(log);
        host.Step();

        var centre = Ui.Centre(highCard);
        // Hits come front to back: the canvas with the higher sort order first, then later
        // siblings before earlier ones.
        Assert.Equal(["HighCard", "LowFront", "LowBack"], events.RaycastAll(centre).Select(r => r.GameObject!.Name));

        host.Tap(centre);
        Assert.Equal(["enter HighCard", "down HighCard", "up HighCard", "click HighCard", "exit HighCard"], log);

        // Beside the high card, the later sibling of the low canvas is on top.
        log.Clear();
        // 120 pixels to the side is beyond the high card's half width of 100 but within LowFront's
        // 150. LowBack is under the point too, and must not get the click.
        host.Tap(centre + new Vector2(120, 0));
        Assert.Contains("click LowFront", log);
        Assert.DoesNotContain("click LowBack", log);
    }

    [Fact]
    public void EventsBubbleToTheFirstHandlerAboveTheObjectHit()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var log = new List<string>();
        var canvas = Canvas.Create("Canvas", 0);
        var panel = Ui.Box("Panel", canvas.Transform, 0, 0, 600, 600);
        // The row has no graphic and the label has no handler. The raycast therefore hits the
        // label, and its events climb past the row to the panel.
        var row = Ui.Box("Row", panel, 0, 0, 500, 100, graphic: false);
        var label = Ui.Box("Label", row, 0, 0, 400, 80);
        panel.With<Recorder>(log);
        host.Step();

        host.Tap(Ui.Centre(label));
        Assert.Equal(["enter Panel", "down Panel", "up Panel", "click Panel", "exit Panel"], log);
        // The recorder keeps a reference to the last event data it was given, so this reads its
        // state after the whole tap has finished.
        var e = panel.GameObject.GetComponent<Recorder>()!.LastEvent!;
        Assert.Null(e.PointerPress); // cleared after the release
        Assert.Equal("Label", e.PointerPressRaycast.GameObject!.Name);

        // A handler nearer the object hit takes the events instead of its ancestor.
        log.Clear();
        label.With<Recorder>(log);
        host.Tap(Ui.Centre(label));
        // Enter and exit reach every recorder on the path, child before parent, while down, up and
        // click stop at the nearest one.
        Assert.Equal(["enter Label", "enter Panel", "down Label", "up Label", "click Label", "exit Label", "exit Panel"], log);
    }

    public static TheoryData<string, bool> Releases => new()
    {
        { "A", true },
        { "B", false },
        { "nowhere", false },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void AClickNeedsThePressAndTheReleaseOnTheSameObject(string releaseOver, bool clicks)
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var log = new List<string>();
        var canvas = Canvas.Create("Canvas", 0);
        var a = Ui.Box("A", canvas.Transform, -100, 0, 100, 100);
        var b = Ui.Box("B", canvas.Transform, 100, 0, 100, 100);
        a.With<Recorder>(log);
        b.With<Recorder>(log);
        host.Step();

        // Releasing 20 pixels from A's centre is still on A, which is 100 wide. Recorder handles
        // no drags, so the movement does not cost A its click. The last case ends 500 pixels
        // above, where there is no box.
        var end = releaseOver switch
        {
            "A" => Ui.Centre(a, 20, 0),
            "B" => Ui.Centre(b),
            _ => Ui.Centre(a, 0, 500),
        };
        host.Drag(Ui.Centre(a), end, steps: 2);

        Assert.Contains("down A", log);
        Assert.Contains("up A", log); // the pressed object always hears of the release
        Assert.Equal(clicks, log.Contains("click A"));
        Assert.DoesNotContain("down B", log);
        Assert.DoesNotContain("click B", log);
    }

    /// <summary>
    /// The threshold scales with the screen. At 2160 wide one reference pixel is two screen pixels,
    /// so 15 is 7.5 reference pixels and stays a click, while 25 is 12.5 and becomes a drag.
    /// </summary>
    public static TheoryData<int, int, float, bool> DragDistances => new()
    {
        // screen width, height, finger movement in screen pixels, a drag begins
        { 1080, 1920, 6, false },
        { 1080, 1920, 40, true },
        { 2160, 3840, 15, false }, // the threshold is 10 reference pixels: 20 screen pixels here
        { 2160, 3840, 25, true },
    };

    [Theory]
    [MemberData(nameof(DragDistances))]
    public void ADragPastTheThresholdBeginsDragsAndEndsWithoutAClick(int width, int height, float distance, bool drags)
    {
        using var host = new HeadlessHost(width, height);
        EventSystem.Of(host.Loop);
        var log = new List<string>();
        var canvas = Canvas.Create("Canvas", 0);
        // The card reaches 150 pixels from its centre, so even the longest movement ends on it. A
        // missing click is then due to the drag and not to leaving the card.
        var card = Ui.Box("Card", canvas.Transform, 0, 0, 300, 300);
        card.With<DragRecorder>(log);
        host.Step();

        var start = Ui.Centre(card);
        host.Drag(start, start + new Vector2(distance, 0), steps: 4);
        // Four steps can log "drag Card" several times. Distinct reduces them to one entry at the
        // first occurrence, which leaves the order of the kinds to compare.
        var kinds = log.Where(l => l is not ("enter Card" or "exit Card")).Distinct().ToList();
        Assert.Equal(
            drags ? ["down Card", "potential Card", "begin Card", "drag Card", "up Card", "end Card"] : ["down Card", "potential Card", "up Card", "click Card"],
            kinds);
    }

    [Fact]
    public void AScrollListUnderAButtonTakesTheDragAndTheButtonLetsGo()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var log = new List<string>();
        var canvas = Canvas.Create("Canvas", 0);
        var list = Ui.Box("List", canvas.Transform, 0, 0, 600, 800);
        // The item handles presses but not drags, and its parent list handles both. The press
        // therefore goes to the item while the drag is offered to the list.
        var item = Ui.Box("Item", list, 0, 0, 500, 100);
        list.With<DragRecorder>(log);
        item.With<Recorder>(log);
        host.Step();

        host.Drag(Ui.Centre(item), Ui.Centre(item, 0, 200), steps: 4);
        var kinds = log.Where(l => !l.StartsWith("enter", StringComparison.Ordinal) && !l.StartsWith("exit", StringComparison.Ordinal)).Distinct().ToList();
        // The item gets its release as soon as the list begins dragging, before the first drag
        // event, and no click follows.
        Assert.Equal(["down Item", "potential List", "begin List", "up Item", "drag List", "end List"], kinds);
    }

    [Fact]
    public void APressAndAReleaseInOneFrameStillClick()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var log = new List<string>();
        var canvas = Canvas.Create("Canvas", 0);
        var a = Ui.Box("A", canvas.Transform, 0, 0, 100, 100);
        a.With<Recorder>(log);
        host.Step();

        // Both events are queued before the single step, so the frame has to process them in
        // order. Looking only at the pointer's state at the end of the frame would miss the tap.
        host.PointerDown(Ui.Centre(a));
        host.PointerUp(Ui.Centre(a));
        host.Step();
        Assert.Equal(["enter A", "down A", "up A", "click A", "exit A"], log);
        Assert.Equal(1, a.GameObject.GetComponent<Recorder>()!.LastEvent!.ClickCount);

        // A second quick tap counts as a double click.
        host.PointerDown(Ui.Centre(a));
        host.PointerUp(Ui.Centre(a));
        host.Step();
        Assert.Equal(2, a.GameObject.GetComponent<Recorder>()!.LastEvent!.ClickCount);
    }

    [Fact]
    public void AGroupThatLetsTouchesThroughExposesWhatLiesBelow()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var log = new List<string>();
        var table = Canvas.Create("Table", 0);
        var card = Ui.Box("Card", table.Transform, 0, 0, 200, 300);
        card.With<Recorder>(log);

        // A dialog above with a full-screen dimmer; its inner group lets touches through.
        var dialog = Canvas.Create("Dialog", 10);
        var outer = Ui.Box("Outer", dialog.Transform, 0, 0, 1080, 1920, graphic: false);
        outer.GameObject.AddComponent<CanvasGroup>();
        var dimmer = Ui.Box("Dimmer", outer, 0, 0, 1080, 1920);
        dimmer.With<Recorder>(log);
        host.Step();

        // The dimmer has no opting-out group yet, so it covers the card and takes the tap.
        host.Tap(Ui.Centre(card));
        Assert.Contains("click Dimmer", log);
        Assert.DoesNotContain("down Card", log);

        log.Clear();
        dimmer.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.Tap(Ui.Centre(card));
        Assert.Equal(["enter Card", "down Card", "up Card", "click Card", "exit Card"], log);

        // The outer group letting touches through covers its whole subtree, even where an inner group would block.
        log.Clear();
        dimmer.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        // The inner group now blocks again and the outer one does not. The tap still reaches the
        // card, so blocking needs the agreement of every group above the target.
        outer.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        host.Tap(Ui.Centre(card));
        Assert.Contains("click Card", log);
    }

    [Fact]
    public void ANonInteractableGroupStopsButtonsButRawHandlersStillHearThePress()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var log = new List<string>();
        var canvas = Canvas.Create("Canvas", 0);
        var hand = Ui.Box("Hand", canvas.Transform, 0, 0, 800, 400, graphic: false);
        var group = hand.GameObject.AddComponent<CanvasGroup>();
        var buttonRect = Ui.Box("Button", hand, -200, 0, 200, 100);
        var button = buttonRect.GameObject.AddComponent<Engine.UI.Controls.Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        var card = Ui.Box("Card", hand, 200, 0, 200, 300);
        card.With<Recorder>(log);
        host.Step();

        // The button and the card are under the same group. The button checks whether it is
        // interactable, but the recorder takes events directly, so the group does not silence it.
        group.Interactable = false;
        host.Step();
        host.Tap(Ui.Centre(buttonRect));
        host.Tap(Ui.Centre(card));
        Assert.Equal(0, clicks);
        Assert.Contains("down Card", log);
        Assert.Contains("click Card", log);

        // Turning the group back on shows that the earlier tap was ignored because of the group
        // and not because it missed the button.
        group.Interactable = true;
        host.Step();
        host.Tap(Ui.Centre(buttonRect));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HoverFollowsTheFingerBetweenObjectsAndEndsAtTheRelease()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var log = new List<string>();
        var canvas = Canvas.Create("Canvas", 0);
        var row = Ui.Box("Row", canvas.Transform, 0, 0, 800, 200);
        var a = Ui.Box("A", row, -200, 0, 100, 100);
        var b = Ui.Box("B", row, 200, 0, 100, 100);
        row.With<Recorder>(log);
        a.With<Recorder>(log);
        b.With<Recorder>(log);
        host.Step();

        host.PointerDown(Ui.Centre(a));
        host.PointerMove(Ui.Centre(b));
        host.PointerUp(Ui.Centre(b));
        host.Step();
        // The row is an ancestor of both boxes, so it is entered once and left only at the end.
        // The release goes to A, where the press began, even though the finger is over B, and
        // nobody gets a click.
        Assert.Equal(["enter A", "enter Row", "down A", "exit A", "enter B", "up A", "exit B", "exit Row"], log);
        Assert.False(EventSystem.Of(host.Loop).IsPointerDown);
    }

    [Fact]
    public void RaycastsSkipHiddenTargetsAndAskTheClipHook()
    {
        using var host = new HeadlessHost();
        var events = EventSystem.Of(host.Loop);
        // The four boxes overlap at the centre, and later ones lie in front. Each of the front
        // three has a different property that could hide it from the raycast, but only the zero
        // alpha does not.
        var canvas = Canvas.Create("Canvas", 0);
        var back = Ui.Box("Back", canvas.Transform, 0, 0, 400, 400);
        var invisible = Ui.Box("Invisible", canvas.Transform, 0, 0, 300, 300);
        invisible.GameObject.GetComponent<TestGraphic>()!.Alpha = 0; // still catches touches
        var decoration = Ui.Box("Decoration", canvas.Transform, 0, 0, 200, 200);
        decoration.GameObject.GetComponent<TestGraphic>()!.RaycastTarget = false;
        var closed = Ui.Box("Closed", canvas.Transform, 0, 0, 100, 100);
        closed.GameObject.SetActive(false);
        host.Step();

        var centre = Ui.Centre(back);
        Assert.Equal(["Invisible", "Back"], events.RaycastAll(centre).Select(r => r.GameObject!.Name));

        // Returning false from the hook removes a target from the hits. Back then becomes the
        // topmost, and the point still counts as over the UI.
        events.ClipTest = (t, _) => t.Name != "Invisible";
        Assert.Equal("Back", events.RaycastTop(centre).GameObject!.Name);
        Assert.True(events.IsOverUI(centre));
    }

    [Fact]
    public void TheBackKeyIsRaisedOnceInTheFrameItGoesDown()
    {
        using var host = new HeadlessHost();
        var events = EventSystem.Of(host.Loop);
        // Storing frame numbers checks both how often and when the event is raised. The single
        // entry also shows that the space key does not raise it.
        var raised = new List<int>();
        events.BackKey += () => raised.Add(host.Loop.Time.FrameCount);
        host.PressKey(Key.Escape);
        host.PressKey(Key.Space);
        Assert.Equal([1], raised);
    }

    [Fact]
    public void SwitchingRoutingOffEndsTheGestureWithoutAClick()
    {
        using var host = new HeadlessHost();
        var events = EventSystem.Of(host.Loop);
        var log = new List<string>();
        var canvas = Canvas.Create("Canvas", 0);
        var card = Ui.Box("Card", canvas.Transform, 0, 0, 300, 300);
        card.With<DragRecorder>(log);
        host.Step();

        host.PointerDown(Ui.Centre(card));
        host.PointerMove(Ui.Centre(card, 50, 0));
        // This frame starts the drag, so there is a gesture in progress when routing is switched
        // off.
        host.Step();
        events.Enabled = false;
        host.PointerUp(Ui.Centre(card, 50, 0));
        host.Tap(Ui.Centre(card));
        // The interrupted gesture is closed in full with up, end and exit, so handlers are not
        // left in a pressed or dragging state. The later release and the tap add nothing while
        // routing is off.
        Assert.Equal(["enter Card", "down Card", "potential Card", "begin Card", "drag Card", "up Card", "end Card", "exit Card"], log);

        events.Enabled = true;
        host.Tap(Ui.Centre(card));
        Assert.Contains("click Card", log);
    }

    [Fact]
    public void FramesWithoutPointerEventsAllocateNothing()
    {
        using var host = new HeadlessHost { RecordDrawing = false };
        var canvas = Canvas.Create("Canvas", 0);
        // Has to be measured before the event system exists, because it is subtracted from the
        // later figure.
        var baseline = AllocatedOver(host, 100); // what the loop itself takes, without routing

        EventSystem.Of(host.Loop);
        for (var i = 0; i < 20; i++)
        {
            Ui.Box($"Box{i}", canvas.Transform, 0, i * 10, 100, 100).GameObject.AddComponent<Engine.UI.Controls.Button>();
        }

        var list = Engine.Tests.UI.Controls.ScrollFixture.VerticalList(Engine.UI.Controls.MovementType.Elastic, parent: canvas.Transform);
        // A tap and a drag run first, so that anything the routing sets up on first use is
        // allocated before the measurement.
        host.Tap(new Vector2(540, 960));
        host.Drag(Ui.Centre(list.Viewport), Ui.Centre(list.Viewport, 0, -100));
        host.RunFor(2); // until the list has sprung back
        // A per-frame allocation in the routing would add a hundred times over; a stray one-off of the runtime would not.
        Assert.True(AllocatedOver(host, 100) - baseline < 100, "idle pointer routing allocates");
    }

    /// <summary>
    /// Runs 60 frames uncounted so that start-up work settles, then returns the bytes allocated
    /// during the given number of frames. The counter covers the calling thread only, so work on
    /// other threads is not included.
    /// </summary>
    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        host.RunFrames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
