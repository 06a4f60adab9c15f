/*
 * Tests RestGate, which is asked once per frame whether the draw list, letterbox and background
 * differ from the last picture shown. The first tests call it with hand-built lists, changing one
 * thing at a time. The later ones run a HeadlessHost, step it and pass its draw list to the gate,
 * so tweens, timers, materials and pointer input reach it as they would in a game. A gate
 * remembers what it last drew, so every test first draws a baseline with a gate of its own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.UI.Events;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Images;
using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>
/// A window frame is drawn only when its picture differs from the one shown: a screen at
/// rest stops presenting, and anything that changes what is drawn wakes it for as long as it lasts.
/// </summary>
public sealed class RestGateTests
{
    /// <summary>
    /// Half the canvas size exactly, so the scale is 0.5 and there are no bars.
    /// </summary>
    private static readonly Letterbox window = Letterbox.Fit(540, 960, 1080, 1920);
    private static readonly Texture black = new("black", 1, 1, [0, 0, 0, 255]);

    /// <summary>
    /// Each case clears the list and fills it anew, because the test runs it twice and the second
    /// run must give the same picture.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> ChangedLists => new()
    {
        // Each case builds the list of the second frame; the first frame is Sample().
        { "a vertex moved by the least step", l => Sample(l, x: MathF.BitIncrement(100f)) },
        { "a colour", l => Sample(l, color: new Color(1, 1, 1, 0.99f)) },
        { "a texture swapped for another of the same size", l => Sample(l, texture: black) },
        { "a clip", l => Sample(l, clip: new Rect(0, 0, 500, 500)) },
        { "a plain text's words", l => Sample(l, text: "Nine") },
        { "a plain text's place", l => Sample(l, textX: 11) },
        { "an item more", l => { Sample(l); l.AddText(new Rect(0, 0, 10, 10), "more", 20, Color.White, null); } },
        { "the drawing order", l => { l.Clear(); l.AddText(new Rect(10, 10, 100, 30), "Eight", 30, Color.White, null); SampleQuad(l, 100, Color.White, Texture.WhitePixel); } },
    };

    [Theory]
    [MemberData(nameof(ChangedLists))]
    public void AnyChangeToWhatIsDrawnDrawsTheFrame(string name, Action<DrawList> second)
    {
        _ = name;
        var gate = new RestGate();
        var list = new DrawList();
        Sample(list);
        Assert.True(gate.ShouldDraw(list, window, Color.Black), "the first frame is always drawn");
        // The list is cleared and refilled with equal content, so the gate has to compare what is
        // in it, not whether it was touched.
        Sample(list);
        Assert.False(gate.ShouldDraw(list, window, Color.Black), "the same list again is drawn again");

        second(list);

        Assert.True(gate.ShouldDraw(list, window, Color.Black));
        // The changed list must have become the new baseline, or the gate would go on drawing it
        // forever.
        second(list);
        Assert.False(gate.ShouldDraw(list, window, Color.Black));
        // Drawn: the first frame and the changed one. Skipped: the repeat of each.
        Assert.Equal((2, 2), (gate.FramesPresented, gate.FramesSkipped));
    }

    [Fact]
    public void AResizedWindowANewBackgroundOrALostPictureDrawsTheSameList()
    {
        var gate = new RestGate();
        var list = new DrawList();
        Sample(list);
        gate.ShouldDraw(list, window, Color.Black);

        // The width of 600 leaves the scale at 0.5 and only adds bars of (600 - 540) / 2 = 30
        // pixels, so the offset alone must count as a change.
        Assert.True(gate.ShouldDraw(list, Letterbox.Fit(600, 960, 1080, 1920), Color.Black), "resized");
        Assert.True(gate.ShouldDraw(list, Letterbox.Fit(600, 960, 1080, 1920), Color.Grey), "background");
        // Nothing the gate compares has changed here; Damage alone forces one draw, and the next
        // call rests again.
        gate.Damage();
        Assert.True(gate.ShouldDraw(list, Letterbox.Fit(600, 960, 1080, 1920), Color.Grey), "exposed");
        Assert.False(gate.ShouldDraw(list, Letterbox.Fit(600, 960, 1080, 1920), Color.Grey));
    }

    [Fact]
    public void AMaterialsInputChangingUnderTheSameListDrawsTheFrame()
    {
        // The light sweep moves by its uniform alone: the quad, its colour and its texture stay as they are.
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var box = Ui.Box("Shine", canvas.Transform, 0, 0, 300, 120);
        var graphic = box.GameObject.GetComponent<TestGraphic>()!;
        graphic.Material = Materials.LIGHT_SWEEP;
        var parameters = MaterialParameters.Of(graphic);
        var gate = new RestGate();
        host.Step();
        // Takes the baseline before the uniform changes; without it the next draw would only prove
        // that a first frame is drawn.
        gate.ShouldDraw(host.DrawList, window, Color.Black);

        parameters.SetFloat(MaterialShaders.SWEEP_POS, 0.5f);
        host.Step();

        Assert.True(gate.ShouldDraw(host.DrawList, window, Color.Black));
        // The uniform keeps its new value, so a further step must not draw again.
        host.Step();
        Assert.False(gate.ShouldDraw(host.DrawList, window, Color.Black));
    }

    /// <summary>A box that follows the finger while it is dragged.</summary>
    private sealed class Draggable : Component, IBeginDragHandler, IDragHandler
    {
        public void OnBeginDrag(PointerEventData eventData)
        {
        }

        /// <summary>
        /// Moves the box by what the pointer moved in this event, so each pointer move during the
        /// drag changes the picture once.
        /// </summary>
        public void OnDrag(PointerEventData eventData) => ((RectTransform)Transform).AnchoredPosition += eventData.Delta;
    }

    /// <summary>
    /// The counts follow from the frame length: 0.2 s in 12 frames is 60 frames a second. The drag
    /// moves before frames 0 to 3, 75 units each, and lets go before frame 4 at the same place,
    /// which draws nothing more. A case returns null when all of its action happens at once.
    /// </summary>
    public static TheoryData<string, Func<HeadlessHost, RectTransform, Action<int>?>, int> Wakers => new()
    {
        // name, what happens on the screen at rest (with what it does before each later frame), frames it draws before resting again
        { "a tween of 0.2 s", (_, box) => { Tweens.To(() => box.AnchoredPosition, v => box.AnchoredPosition = v, new Vector2(200, 0), 0.2f); return null; }, 12 },
        { "a timer that changes a colour", (host, box) => { host.Loop.Scheduler.Schedule(0.1f, () => box.GameObject.GetComponent<TestGraphic>()!.Color = Color.Red); return null; }, 1 },
        { "a timer that changes nothing drawn", (host, box) => { host.Loop.Scheduler.Schedule(0.1f, () => box.GameObject.Name = "renamed"); return null; }, 0 },
        { "a press on a button (its tint fades in)", (host, box) => { box.GameObject.AddComponent<Button>(); host.PointerDown(Ui.Centre(box)); return null; }, 6 },
        { "a pointer move over nothing", (host, _) => { host.PointerMove(new Vector2(10, 10)); return null; }, 0 },
        { "a drag of four moves", (host, box) => { box.GameObject.AddComponent<Draggable>(); var from = Ui.Centre(box); host.PointerDown(from); return i => { if (i < 4) { host.PointerMove(from + new Vector2(75 * (i + 1), 0)); } else if (i == 4) { host.PointerUp(from + new Vector2(300, 0)); } }; }, 4 },
    };

    [Theory]
    [MemberData(nameof(Wakers))]
    public void AScreenAtRestWakesForWhatChangesThePictureAndRestsAgain(string name, Func<HeadlessHost, RectTransform, Action<int>?> happen, int framesDrawn)
    {
        _ = name;
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var canvas = Canvas.Create("Canvas", 0);
        var box = Ui.Box("Box", canvas.Transform, 0, 0, 300, 120);
        var gate = new RestGate();
        // Steps the host first, so the gate sees the list of the frame just run; each call counts
        // as one window frame.
        bool Frame()
        {
            host.Step();
            return gate.ShouldDraw(host.DrawList, window, Color.Black);
        }

        Assert.True(Frame());
        // The screen must be at rest before the event, or frames left over from the start would be
        // counted as its own.
        Assert.False(Frame(), "nothing changes after the first frame");

        var beforeFrame = happen(host, box);
        var drawn = new List<bool>();
        // Sixty frames outlast the longest case, so the tail shows that drawing stops.
        for (var i = 0; i < 60; i++)
        {
            beforeFrame?.Invoke(i);
            drawn.Add(Frame());
        }

        // Whatever woke the screen drew from its first frame on, without a frame's delay, and nothing after it ends.
        Assert.Equal(framesDrawn, drawn.Count(d => d));
        // A timer fires some frames in, so the run is looked for from the first drawn frame. As
        // the total is already known to match, this proves that the drawn frames are consecutive.
        var first = drawn.IndexOf(true);
        if (framesDrawn > 0)
        {
            Assert.All(drawn.Skip(first).Take(framesDrawn), d => Assert.True(d));
        }

        Assert.True(gate.AtRest);
    }

    /// <summary>
    /// Builds the reference picture of one quad and one text; each argument changes a single
    /// property of it. The clip is set for the quad only and reset before the text, so the clip
    /// case leaves the text alone.
    /// </summary>
    private static void Sample(DrawList list, float x = 100, Color? color = null, Texture? texture = null, Rect clip = default, string text = "Eight", float textX = 10)
    {
        list.Clear();
        list.CurrentClip = clip;
        SampleQuad(list, x, color ?? Color.White, texture ?? Texture.WhitePixel);
        list.CurrentClip = Rect.Empty;
        list.AddText(new Rect(textX, 10, 100, 30), text, 30, Color.White, null);
    }

    /// <summary>
    /// A square of 100 by 100. For x one float step above 100, x + 100 rounds back to 200, so just
    /// the two left corners move and the gate must notice even that.
    /// </summary>
    private static void SampleQuad(DrawList list, float x, Color color, Texture texture) =>
        list.AddQuad(DrawKind.Sprite, texture, new Vector2(x, 200), new Vector2(x, 100), new Vector2(x + 100, 100), new Vector2(x + 100, 200), color, null);
}
