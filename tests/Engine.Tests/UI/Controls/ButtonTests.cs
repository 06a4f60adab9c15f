/*
 * Checks how a Button turns pointer input into selection states, and what follows from them: tint
 * fades, sprite swap notices and click handlers. The tests build a canvas with a box, add a Button
 * to it, and step the host once before sending input. Pointer calls then drive the button, and the
 * tests read its state, the tint on its object or a list of recorded calls. Time matters only for
 * the tint, which needs 0.1 seconds to settle.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.UI.Events;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Xunit;

namespace Engine.Tests.UI.Controls;

public sealed class ButtonTests
{
    /// <summary>
    /// No test assigns colours to its button, so the expected tints come from the default block.
    /// </summary>
    private static readonly ColorBlock tints = ColorBlock.Default;

    /// <summary>
    /// Sits on the button's own object and keeps the states in the order they were sent, so a
    /// repeated or missing change shows up in the list.
    /// </summary>
    private sealed class SwapRecorder : Engine.Core.Component, ISpriteSwapTarget
    {
        public List<SelectionState> States { get; } = [];

        public void SetSwapState(SelectionState state) => States.Add(state);
    }

    [Fact]
    public void TheTintFollowsTheStatesAndFadesInUnscaledTime()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var canvas = Canvas.Create("Canvas", 0);
        var rect = Ui.Box("Button", canvas.Transform, 0, 0, 300, 120);
        // A colour other than white lets the vertex check further down tell the graphic's own
        // colour from the tint, which still starts out white.
        rect.GameObject.GetComponent<TestGraphic>()!.Color = new Color(1, 0.5f, 0.5f);
        var button = rect.GameObject.AddComponent<Button>();
        host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
        Assert.Equal(Color.White, Tint(rect));

        // The game is paused: the fade still runs, on real time.
        host.Loop.Time.TimeScale = 0;
        host.PointerDown(Ui.Centre(rect));
        host.Step(0.05f);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        // The fade lasts 0.1 seconds, so a step of 0.05 is halfway and the next one completes it.
        AssertColor(Color.Lerp(tints.NormalColor, tints.PressedColor, 0.5f), Tint(rect));
        host.Step(0.05f);
        AssertColor(tints.PressedColor, Tint(rect));

        // The drawn vertices carry the graphic's own colour times the tint.
        var item = host.DrawList.Items.Single(i => i.Source == rect.GameObject);
        AssertColor(new Color(1, 0.5f, 0.5f) * tints.PressedColor, host.DrawList.VerticesOf(item)[0].Color);

        host.PointerUp(Ui.Centre(rect));
        host.RunFor(0.1f);
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState); // a finger leaves at the release
        AssertColor(tints.NormalColor, Tint(rect));

        button.Interactable = false;
        host.RunFor(0.1f);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        AssertColor(tints.DisabledColor, Tint(rect));
    }

    [Fact]
    public void AMouseHighlightsWhatItHoversAndGroupsDisableControls()
    {
        using var host = new HeadlessHost();
        // With hover tracked, a pointer stays over the button after its release, so the state
        // returns to Highlighted. The touch test above leaves this unset and ends at Normal.
        EventSystem.Of(host.Loop).TracksHover = true;
        var canvas = Canvas.Create("Canvas", 0);
        var panel = Ui.Box("Panel", canvas.Transform, 0, 0, 800, 400, graphic: false);
        var rect = Ui.Box("Button", panel, 0, 0, 300, 120);
        var button = rect.GameObject.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        var swaps = rect.GameObject.AddComponent<SwapRecorder>();
        host.Step();

        host.PointerMove(Ui.Centre(rect));
        host.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        host.Tap(Ui.Centre(rect));
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState); // the mouse stays over it
        // The button is 120 high, so 300 from its centre is well outside it.
        host.PointerMove(Ui.Centre(rect, 0, 300));
        host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);

        // The group sits on the parent panel; the button's own Interactable is untouched, yet its
        // state becomes Disabled.
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        host.Step();
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        // The tap contributes Pressed and the second Highlighted. The initial Normal is absent, so
        // only changes after it are expected.
        Assert.Equal(
            [SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Highlighted, SelectionState.Normal, SelectionState.Disabled],
            swaps.States);
    }

    [Fact]
    public void AClickRunsTheBoundHandlersThenTheSubscribersOnlyWhileInteractable()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var canvas = Canvas.Create("Canvas", 0);
        var rect = Ui.Box("Button", canvas.Transform, 0, 0, 300, 120);
        var button = rect.GameObject.AddComponent<Button>();
        var calls = new List<string>();
        // Subscribed before the listeners are added, yet expected last: the order depends on the
        // kind of handler, not on when it was attached.
        button.OnClick += () => calls.Add("event");
        button.AddListener(() => calls.Add("first"));
        button.AddListener(() => calls.Add("second"));
        host.Step();

        host.Tap(Ui.Centre(rect));
        Assert.Equal(["first", "second", "event"], calls);

        calls.Clear();
        // Clears what AddListener added and leaves subscribers of the event in place.
        button.RemoveAllListeners();
        host.Tap(Ui.Centre(rect));
        Assert.Equal(["event"], calls);

        calls.Clear();
        button.Interactable = false;
        host.Tap(Ui.Centre(rect));
        // Calling Press directly is refused too, so the check does not depend on pointer input.
        button.Press();
        Assert.Empty(calls);

        button.Interactable = true;
        button.Enabled = false;
        host.Tap(Ui.Centre(rect));
        Assert.Empty(calls);
    }

    private static Color Tint(RectTransform rect) => rect.GameObject.GetComponent<ColorTintEffect>()!.Tint;

    /// <summary>
    /// Compares to three decimals, because faded colours are products and sums of inexact floats.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}
