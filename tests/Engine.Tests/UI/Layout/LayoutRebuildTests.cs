/*
 * Checks when layouts are rebuilt: after changes to the children, in the same frame as an
 * addition, at once on request, and not at all when nothing changed. The tests build lists with a
 * vertical group in a headless host and let a first frame settle them. They then make a change,
 * step or force a rebuild, and compare positions through AssertStacked and rebuild counts through
 * LayoutSystem. RowAdder adds rows from inside a frame, which a test body cannot do between steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Layout;
using Xunit;
using static Engine.Tests.UI.Layout.LayoutFixture;

namespace Engine.Tests.UI.Layout;

public sealed class LayoutRebuildTests
{
    private const float ROW_HEIGHT = 90;

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Change
    {
        AddChild,
        DestroyChild,
        DeactivateChild,
        ResizeChild,
        MoveChildFirst,
        IgnoreChild,
    }

    [Theory]
    [InlineData(Change.AddChild)]
    [InlineData(Change.DestroyChild)]
    [InlineData(Change.DeactivateChild)]
    [InlineData(Change.ResizeChild)]
    [InlineData(Change.MoveChildFirst)]
    [InlineData(Change.IgnoreChild)]
    public void EveryChangeOfTheChildrenIsLaidOutWithinTheNextFrame(Change change)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var list = Panel(canvas.Transform, "List", 400, 1000);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        var rows = Enumerable.Range(0, 3).Select(i => Child(list, $"Row{i}", 300, ROW_HEIGHT)).ToList();
        host.Step();
        // Confirms the starting layout, so a later failure can be put down to the change.
        AssertStacked(list, 10);

        switch (change)
        {
            case Change.AddChild:
                // Placed first, the new row pushes the three existing ones down by 40 + 10 = 50,
                // so they all have to move.
                Child(list, "Row3", 300, 40).SetAsFirstSibling();
                break;
            case Change.DestroyChild:
                EngineObject.Destroy(rows[0].GameObject);
                break;
            case Change.DeactivateChild:
                rows[0].GameObject.SetActive(false);
                break;
            case Change.ResizeChild:
                rows[0].SizeDelta = new Vector2(300, 150);
                break;
            case Change.MoveChildFirst:
                rows[2].SetAsFirstSibling(); // no size changes: only the order moved
                break;
            case Change.IgnoreChild:
                rows[0].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
                break;
        }

        host.Step();
        host.Step(); // a destroy completes at the end of its frame; the next frame lays the rest out
        AssertStacked(list, 10);
        var expectedCount = change switch
        {
            Change.AddChild => 4,
            Change.DestroyChild or Change.DeactivateChild or Change.IgnoreChild => 2,
            _ => 3,
        };
        // AssertStacked skips children that are inactive, ignored or being destroyed. The count
        // checks that the group itself has dropped them, or taken in the new one.
        Assert.Equal(expectedCount, group.LaidOutChildren.Count);
    }

    [Fact]
    public void AFittedListGrowsInTheFrameItsRowsAreAdded()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var list = Panel(canvas.Transform, "List", 400, 0);
        list.Pivot = new Vector2(0.5f, 1);
        list.AnchoredPosition = new Vector2(0, 500);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 20, 20);
        group.Spacing = 10;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var adder = list.GameObject.AddComponent<RowAdder>();
        // The first frame fits the empty list to its padding, 20 + 20 = 40. The top edge is
        // recorded only after that and must then stay put.
        host.Step();
        var top = list.WorldBounds.YMax;

        for (var n = 1; n <= 4; n++)
        {
            // The row appears during the frame's LateUpdate and the height is checked after that
            // single step, so the layout has to run later in the same frame.
            adder.AddInLateUpdate = true;
            host.Step();
            // One row gives 40 + 90 = 130, four rows 40 + 360 + 30 = 430.
            Assert.Equal(40 + (n * ROW_HEIGHT) + ((n - 1) * 10), list.Size.Y, 3);
            Assert.Equal(top, list.WorldBounds.YMax, 3); // grows downwards from its pivot at the top
            AssertStacked(list, 10, 20);
        }
    }

    [Fact]
    public void AForcedRebuildLaysTheListOutAtOnce()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var list = Panel(canvas.Transform, "HandScoreList#", 400, 0);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        host.Step();
        // Taken before the rows are added. The final comparison uses this value, so neither the
        // forced rebuild nor the following frame may raise the count.
        var builds = LayoutSystem.Of(host.Loop).RebuildCount;

        for (var i = 0; i < 12; i++)
        {
            Child(list, $"Hand{i + 1}ScoreRoot#", 380, ROW_HEIGHT);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // Read without a step in between: twelve rows of 90 with no spacing make 1080.
        Assert.Equal(12 * ROW_HEIGHT, list.Size.Y, 3);
        AssertStacked(list, 0);
        host.Step();
        Assert.Equal(builds, LayoutSystem.Of(host.Loop).RebuildCount); // nothing left to do at pre-render
    }

    [Fact]
    public void AnUnchangedLayoutIsNotRebuiltAndItsCheckDoesNotAllocate()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        for (var l = 0; l < 5; l++)
        {
            var list = Panel(canvas.Transform, $"List{l}", 400, 0);
            // Controlling the child height brings in the preferred heights of the layout elements,
            // so the unchanged check runs over groups, fitters and elements together.
            list.GameObject.AddComponent<VerticalLayoutGroup>().ChildControlHeight = true;
            list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (var i = 0; i < 6; i++)
            {
                ChildWithPreferred(list, $"Row{i}", 100, 30);
            }
        }

        // Lets the new lists settle first; their initial builds must not count as repeated ones.
        host.RunFrames(3);
        var system = LayoutSystem.Of(host.Loop);
        var builds = system.RebuildCount;
        host.RunFrames(10);
        Assert.Equal(builds, system.RebuildCount);

        // Warm up first, so one-off work of the runtime (tiering, first-use caches) is not counted;
        // an allocation in the check itself would show up a hundred times over.
        for (var i = 0; i < 300; i++)
        {
            system.Run();
        }

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            system.Run();
        }

        // Fewer than 100 bytes over 100 runs is less than one byte a run, so even one small object
        // per run would exceed it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 100, "the unchanged layout's check allocates");
    }

    /// <summary>Every laid-out child sits right under the previous one, the first at the top padding.</summary>
    private static void AssertStacked(RectTransform list, float spacing, float top = 0)
    {
        // Holds the expected top edge of the next child. With a top of 20, a spacing of 10 and
        // rows of 90 it runs 20, 120, 220.
        var y = top;
        foreach (var t in list.Children)
        {
            var child = (RectTransform)t;
            // Skipped children take up neither height nor spacing, so the next one must close the
            // gap.
            if (!child.GameObject.ActiveSelf || child.IsDestroyPendingOrIgnored())
            {
                continue;
            }

            Assert.Equal(y, TopLeftInParent(child).Y, 2);
            y += child.Size.Y + spacing;
        }
    }

    /// <summary>
    /// Adds one row in LateUpdate each time the flag is set.
    /// </summary>
    private sealed class RowAdder : Component
    {
        public bool AddInLateUpdate { get; set; }

        protected override void LateUpdate()
        {
            if (AddInLateUpdate)
            {
                // Cleared at once, so later frames add nothing until a test sets it again.
                AddInLateUpdate = false;
                // The name uses the child count before the addition, so the first row is Row0.
                Child((RectTransform)Transform, $"Row{Transform.ChildCount}", 380, ROW_HEIGHT);
            }
        }
    }
}

internal static class LayoutTestExtensions
{
    /// <summary>
    /// A child marked for destruction can still be among its parent's children until the frame
    /// ends, so it has to be recognised separately from one the layout ignores.
    /// </summary>
    public static bool IsDestroyPendingOrIgnored(this RectTransform rect) =>
        rect.GameObject.IsDestroyPending || LayoutUtility.IsIgnored(rect);
}
