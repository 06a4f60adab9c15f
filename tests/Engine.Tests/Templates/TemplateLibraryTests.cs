/*
 * Checks what TemplateLibrary.Instantiate builds from the fixture texts: hierarchy, placement,
 * component values, references, includes and event handlers, and how it caches loads and carries
 * on past faults. Each test opens a HeadlessHost first, takes a library from
 * FixtureTemplates.Library, instantiates a template by name and reads the resulting objects. Most
 * go through the private Instantiate helper, which fails the test if any problem was reported.
 * Tests that expect problems or a null result call the library directly with their own list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Layout;
using Xunit;

namespace Engine.Tests.Templates;

public sealed class TemplateLibraryTests
{
    [Fact]
    public void APanelIsBuiltWithItsHierarchyPlacementAndComponents()
    {
        // The host comes before any object is created and, through using, is disposed after the
        // last assertion, so the objects are inspected while it is still alive.
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var library = FixtureTemplates.Library(out _);

        var panel = Instantiate(library, "Panel", canvas.Transform);

        Assert.Equal("SettingPanel", panel.Name);
        Assert.Equal("Dialog", panel.Tag);
        Assert.Same(canvas.Transform, panel.Transform.Parent);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(["Background", "Title#", "Body", "World"], panel.Transform.Children.Select(c => c.Name));
        var rect = (RectTransform)panel.Transform;
        Assert.Equal(new Vector2(800, 1200), rect.Size);
        Assert.Equal(new Vector2(0, 40), rect.AnchoredPosition);
        Assert.Equal(0.5f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.NotNull(panel.GetComponent<FixtureScreen>());

        var background = (RectTransform)panel.Transform.Find("Background")!;
        // A stretched rect takes its parent's size less the offsets: 800 - 10 - 30 = 760 wide and
        // 1200 - 20 - 40 = 1140 high. The uneven insets also move the centre by (10 - 30) / 2 =
        // -10 and (20 - 40) / 2 = -10.
        Assert.Equal(new Vector2(760, 1140), background.Size);
        Assert.Equal(new Vector3(-10, -10, 0), background.LocalPosition); // its centre, 10 left of and 10 below the panel's
        var title = (RectTransform)panel.Transform.Find("Title#")!;
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)), (title.AnchorMin, title.AnchorMax, title.Pivot));
        // The anchors span the parent's full width, so the width is 800 plus a sizeDelta of 0.
        // Vertically both anchors are at 1, so the height is the sizeDelta's 120 alone.
        Assert.Equal(new Vector2(800, 120), title.Size);
        // A single number for the scale applies to x and y and leaves z at 1; a single number for
        // the angles, checked next, turns about z.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), title.LocalScale);
        Assert.Equal(new Vector3(0, 0, 15), title.LocalEulerAngles);
        var hidden = panel.Transform.Find("Body/Hidden")!.GameObject;
        Assert.False(hidden.ActiveSelf);
        Assert.Equal("Secret", hidden.Tag);
        var world = panel.Transform.Find("World")!;
        // "transform": "plain" asks for an ordinary Transform, yet its position is still read from
        // the "rect" block.
        Assert.IsNotType<RectTransform>(world);
        Assert.Equal(new Vector3(1, 2, 3), world.LocalPosition);
    }

    /// <summary>
    /// Covers the value conversions in one widget, then uses SeenInAwake to prove that they were
    /// finished before the component woke.
    /// </summary>
    [Fact]
    public void EveryKindOfValueIsSetBeforeAwakeRuns()
    {
        using var host = new HeadlessHost();
        var library = FixtureTemplates.Library(out var binder);

        var root = Instantiate(library, "Kinds", null);

        var w = root.GetComponent<FixtureWidget>()!;
        var child = root.Transform.Find("Child")!;
        var grandchild = root.Transform.Find("Child/Grandchild")!;
        Assert.Equal((7, 0.25f, 1e-9, true, "hello", FixtureMode.Second), (w.Count, w.Ratio, w.Precise, w.Flag, w.Label, w.Mode));
        Assert.Equal((new Vector2(3, 4), new Vector3(1, 2, 3)), (w.Offset, w.Turn));
        // The last hex pair is the alpha: 80 is 128, so 128 / 255, about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), w.Tint);
        // An array of three numbers leaves the alpha out, and it becomes 1.
        Assert.Equal(new Color(0, 0.5f, 1, 1), w.Shade);
        Assert.Equal(new Rect(1, 2, 30, 40), w.Area);
        Assert.Equal([1, 2, 3], w.Numbers);
        Assert.Equal(["a", "b"], w.Words);
        Assert.Equal([new Color(0, 1, 0, 1), new Color(0, 0, 1, 0.5f)], w.Palette);
        Assert.Equal(new FixtureSprite("Cards", "s1"), w.Icon);
        Assert.Equal([new FixtureSprite("Cards", "s1"), new FixtureSprite("Cards", "s2")], w.Frames);
        Assert.Equal(new RectOffset(1, 2, 3, 4), w.Margins);
        Assert.Null(w.MaybeValue);
        Assert.Equal(12, w.FieldValue);
        Assert.Same(grandchild, w.Hidden);
        Assert.Equal("NEW GAME", w.Caption);
        // Single fails unless there is exactly one binding, so index 0 in the rest of the tuple is
        // that same binding. The text itself was upper-cased, while the key is recorded as
        // written.
        Assert.Equal(("Main", "NewGame", nameof(FixtureWidget.Caption)), (binder.Bindings.Single().File, binder.Bindings[0].Key, binder.Bindings[0].Member));
        // The same "ref": "Child" gives a GameObject, a transform or a component in these three
        // checks, depending on the type of the member it is assigned to.
        Assert.Same(child.GameObject, w.Other);
        Assert.Same(child, w.OtherRect);
        Assert.Same(child.GameObject.GetComponent<FixtureButton>(), w.ButtonRef);
        Assert.Equal([child.GameObject.GetComponent<FixtureButton>()!, grandchild.GameObject.GetComponent<FixtureButton>()!], w.Buttons);
        Assert.Same(root, w.Self);
        // The widget noted its label, reference and caption in Awake. References and bound text
        // must therefore be assigned before the hierarchy wakes, not in a later pass.
        Assert.Equal(("hello", child.GameObject, "NEW GAME"), w.SeenInAwake);
    }

    [Fact]
    public void AnInactiveTemplateStaysAsleepUntilActivated()
    {
        using var host = new HeadlessHost();
        var library = FixtureTemplates.Library(out _);

        var root = Instantiate(library, "Closed", null);

        Assert.False(root.ActiveSelf);
        var w = root.GetComponent<FixtureWidget>()!;
        // Null here shows that Awake has not run, although the component and its values already
        // exist.
        Assert.Null(w.SeenInAwake);
        root.SetActive(true);
        // The third value is null because the Closed template sets no caption.
        Assert.Equal(("set", root, (string?)null), w.SeenInAwake);
    }

    [Fact]
    public void IncludedTemplatesAreBuiltInPlaceWithTheirOwnReferences()
    {
        using var host = new HeadlessHost();
        var library = FixtureTemplates.Library(out _);

        var list = Instantiate(library, "List", null);

        // The "name" beside an include replaces the included root's own name; both children would
        // otherwise be called Row.
        Assert.Equal(["Hand1ScoreRoot#", "Hand2ScoreRoot#"], list.Transform.Children.Select(c => c.Name));
        var row1 = (RectTransform)list.Transform.GetChild(0);
        var row2 = (RectTransform)list.Transform.GetChild(1);
        Assert.True(row1.GameObject.ActiveSelf);
        Assert.False(row2.GameObject.ActiveSelf);
        // The include overrides the anchoredPosition alone, so the size from the Row template
        // survives: the two rects are merged, not swapped.
        Assert.Equal(new Vector2(300, 90), row2.Size);
        Assert.Equal(new Vector2(0, -130), row2.AnchoredPosition);

        // Each row's reference is relative to that row; the list may reach into an included row.
        Assert.Same(row1.Find("Cell")!.GameObject, row1.GameObject.GetComponent<FixtureWidget>()!.Other);
        Assert.Same(row2.Find("Cell")!.GameObject, row2.GameObject.GetComponent<FixtureWidget>()!.Other);
        // The list's path uses the name given at the include, Hand2ScoreRoot#, so it can be
        // resolved only once the included row has been built and renamed.
        Assert.Same(row2.Find("Cell")!.GameObject, list.GetComponent<FixtureWidget>()!.Other);
        var badge = row2.Find("Badge")!.GameObject;
        Assert.Same(badge, badge.GetComponent<FixtureWidget>()!.Other);
    }

    /// <summary>
    /// The checks share one screen and its counters add up from step to step, so moving or adding
    /// an event changes the later expectations.
    /// </summary>
    [Fact]
    public void HandlersRunTheBoundMethodsOncePerEvent()
    {
        using var host = new HeadlessHost();
        var library = FixtureTemplates.Library(out _);
        var dialog = Instantiate(library, "Dialog", null);
        var screen = dialog.GetComponent<FixtureScreen>()!;
        // Looks a button up by its path below the dialog. A wrong path ends in a
        // NullReferenceException here rather than in an assertion.
        FixtureButton Button(string path) => dialog.Transform.Find(path)!.GameObject.GetComponent<FixtureButton>()!;

        Button("DoneBtn#").OnClick.Invoke();
        Assert.Equal(1, screen.Done);

        Button("Pick3").OnClick.Invoke();
        Assert.Equal([3], screen.Picks);

        Button("Picker").OnPicked!(5); // the event's own argument reaches a method with a matching parameter
        // Pressed holds a list of two handlers. One Press runs OnDone, taking Done from 1 to 2,
        // and OnPick with the template's fixed argument 9.
        Button("Picker").Press();
        Button("Picker").OnValueChanged!.Invoke(0.5f);
        Assert.Equal(2, screen.Done);
        Assert.Equal([3, 5, 9], screen.Picks);
        Assert.Equal([0.5f], screen.Values);

        // The "target" path is resolved from the template's root, so "Local" names the button's
        // own object.
        Button("Local").OnClick.Invoke();
        Assert.Equal(1, Button("Local").Pokes);
    }

    [Fact]
    public void TemplatesAreLoadedAndParsedOnce()
    {
        using var host = new HeadlessHost();
        var loads = new Dictionary<string, int>();
        var library = FixtureTemplates.Library(out _, loads);

        Instantiate(library, "List", null);
        Instantiate(library, "List", null);
        // A missing name is asked for twice, here and by Contains below, yet loaded once, so the
        // library remembers absence as well.
        Assert.Null(library.Instantiate("Nothing", null, new List<TemplateProblem>()));
        Assert.False(library.Contains("Nothing"));

        // Row is included twice by List and brings Badge along each time, and List is built twice,
        // but each text is fetched a single time.
        Assert.Equal(new Dictionary<string, int> { ["List"] = 1, ["Row"] = 1, ["Badge"] = 1, ["Nothing"] = 1 }, loads);
    }

    [Fact]
    public void AFaultyPartIsSkippedAndTheRestIsBuilt()
    {
        using var host = new HeadlessHost();
        // The loader ignores the name and returns this one text, which has a bad Count and an
        // unknown component type placed before sound parts.
        var library = new TemplateLibrary(_ => """
            { "name": "A", "components": [ { "type": "FixtureWidget", "Count": "x", "Label": "kept" }, { "type": "NoSuch" }, { "type": "CanvasGroup" } ],
              "children": [ { "name": "B" } ] }
            """);
        var problems = new List<TemplateProblem>();

        var root = library.Instantiate("A", null, problems)!;

        Assert.Equal([TemplateProblemKind.BadValue, TemplateProblemKind.UnknownComponentType], problems.Select(p => p.Kind));
        // Label comes after the failing Count in the text, so keeping it shows that one bad value
        // does not end the component's setup.
        Assert.Equal("kept", root.GetComponent<FixtureWidget>()!.Label);
        Assert.NotNull(root.GetComponent<CanvasGroup>());
        Assert.NotNull(root.Transform.Find("B"));
    }

    /// <summary>
    /// Builds a template that is expected to be sound. The empty-problems check comes before the
    /// return, so a failure shows the reported problems instead of a later null error.
    /// </summary>
    private static GameObject Instantiate(TemplateLibrary library, string name, Transform? parent)
    {
        var problems = new List<TemplateProblem>();
        var root = library.Instantiate(name, parent, problems);
        Assert.Empty(problems);
        return root!;
    }
}
