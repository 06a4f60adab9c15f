/*
 * Checks where vertical and horizontal layout groups put their children and how large they make
 * them, against pixel values worked out by hand. Each test builds a canvas in its own
 * HeadlessHost, hangs a panel with a group under it, sets the group's properties, adds children
 * and calls host.Step() before it reads a size or position. Positions come from TopLeftInParent,
 * measured from the parent's top-left corner with y growing downward. The nested WrappingLabel
 * serves the one test that needs a height depending on a width.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Layout;
using Xunit;
using static Engine.Tests.UI.Layout.LayoutFixture;

namespace Engine.Tests.UI.Layout;

public sealed class LinearLayoutGroupTests
{
    /// <summary>
    /// The 400×600 panel minus its padding leaves 370×530. The children with their gaps take 100 +
    /// 5 + 50 + 5 + 70 = 230 of the height, so 300 stays free, and 170 stays free beside the
    /// 200-wide first child. MiddleCenter puts half of that before them (10 + 85 = 95, 30 + 150 =
    /// 180), LowerRight all of it (180, 330).
    /// </summary>
    public static TheoryData<ChildAlignment, float, float> Alignments => new()
    {
        // alignment, left edge of the 200-wide first child, top edge of the 300-tall block of children
        { ChildAlignment.UpperLeft, 10, 30 },
        { ChildAlignment.MiddleCenter, 95, 180 },
        { ChildAlignment.LowerRight, 180, 330 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void AVerticalGroupStacksFixedChildrenInsideItsPaddingWithSpacing(ChildAlignment alignment, float firstLeft, float blockTop)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var list = Panel(canvas.Transform, "List", 400, 600);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        var a = Child(list, "A", 200, 100);
        var b = Child(list, "B", 100, 50);
        var c = Child(list, "C", 150, 70);
        c.Pivot = new Vector2(0, 1); // placement must not depend on the child's pivot

        host.Step();

        // The fraction of spare width that goes to the left of a child. It applies to each child's
        // own width, so under MiddleCenter B starts at 10 + 270 × 0.5 = 145 while A starts at 95.
        var horizontal = alignment switch
        {
            ChildAlignment.UpperLeft => 0f,
            ChildAlignment.MiddleCenter => 0.5f,
            _ => 1f,
        };
        AssertNear(new Vector2(firstLeft, blockTop), TopLeftInParent(a));
        // B starts below A's 100 plus one gap of 5; C adds B's 50 and a second gap, which gives
        // 160.
        AssertNear(new Vector2(10 + ((370 - 100) * horizontal), blockTop + 105), TopLeftInParent(b));
        AssertNear(new Vector2(10 + ((370 - 150) * horizontal), blockTop + 160), TopLeftInParent(c));
        Assert.Equal(new Vector2(200, 100), a.Size); // sizes are left alone
        // The preferred size includes padding: 230 of content plus 30 and 40 vertically, and the
        // widest child's 200 plus 10 and 20 horizontally.
        Assert.Equal(300, group.PreferredHeight, 3);
        Assert.Equal(230, group.PreferredWidth, 3);
    }

    /// <summary>
    /// Three rows preferring 100 each leave 300 of the 600 height, so each grows by 100 to 200.
    /// Width is not divided in a vertical group: a row gets the full 300 when expanded and its
    /// preferred 120 otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, 300f)]
    [InlineData(false, 120f)]
    public void ForcedExpansionSharesTheRoomBetweenControlledChildren(bool expandWidth, float expectedWidth)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var list = Panel(canvas.Transform, "List", 300, 600);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        group.ChildForceExpandWidth = expandWidth;
        var rows = new[] { ChildWithPreferred(list, "A", 120, 100), ChildWithPreferred(list, "B", 120, 100), ChildWithPreferred(list, "C", 120, 100) };

        host.Step();

        for (var i = 0; i < rows.Length; i++)
        {
            Assert.Equal(new Vector2(expectedWidth, 200), rows[i].Size);
            AssertNear(new Vector2(0, 200 * i), TopLeftInParent(rows[i]));
        }
    }

    /// <summary>
    /// The cells prefer 300 of the 600 width. The other 300 is split 1:2:0, adding 100, 200 and
    /// nothing, so a cell with share 0 stays at its preferred 100.
    /// </summary>
    [Fact]
    public void AHorizontalGroupGivesTheSurplusByFlexibleShares()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var row = Panel(canvas.Transform, "Row", 600, 80);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        var flexibles = new[] { 1f, 2f, 0f };
        var cells = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            cells[i] = ChildWithPreferred(row, $"Cell{i}", 100, 40);
            cells[i].GameObject.GetComponent<LayoutElement>()!.FlexibleWidth = flexibles[i];
        }

        host.Step();

        Assert.Equal(new[] { 200f, 300f, 100f }, cells.Select(c => c.Size.X));
        // Left edges are the running sum of the widths before them, as no spacing or padding is
        // set.
        Assert.Equal(new[] { 0f, 200f, 500f }, cells.Select(c => TopLeftInParent(c).X));
        Assert.Equal(10, cells[0].Size.Y); // height not controlled
    }

    [Fact]
    public void HeightsAreAskedForAfterTheWidthsAreSet()
    {
        // A wrapped text knows its height only once it knows its width.
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var list = Panel(canvas.Transform, "List", 150, 600);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        // The label starts 10 wide, where it would ask for 30 lines, or 600 in height. The
        // expected 40 can only come out if the group has written the width of 150 before it reads
        // the preferred height.
        var label = Child(list, "Label", 10, 10);
        label.GameObject.AddComponent<WrappingLabel>();

        host.Step();

        Assert.Equal(new Vector2(150, 40), label.Size); // 300 wide text on 150: two lines of 20
    }

    /// <summary>
    /// The outer group takes a row's height from the row's own horizontal group, which asks for its
    /// tallest cell plus 5 of padding above and below. Cells of 40 and 60 therefore make a row of
    /// 70, replacing the 10 it was created with.
    /// </summary>
    [Fact]
    public void RowsSizedByTheirOwnGroupsAreStackedByTheOuterGroup()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var list = Panel(canvas.Transform, "List", 400, 800);
        var outer = list.GameObject.AddComponent<VerticalLayoutGroup>();
        outer.ChildControlHeight = true;
        var cells = new List<LayoutElement>();
        var rows = new List<RectTransform>();
        for (var r = 0; r < 2; r++)
        {
            var row = Child(list, $"Row{r}", 400, 10);
            var inner = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            inner.Padding = new RectOffset(0, 0, 5, 5);
            inner.ChildControlHeight = true;
            rows.Add(row);
            for (var c = 0; c < 2; c++)
            {
                cells.Add(ChildWithPreferred(row, $"Cell{r}{c}", 50, 40 + (20 * c)).GameObject.GetComponent<LayoutElement>()!);
            }
        }

        host.Step();
        Assert.Equal(70, rows[0].Size.Y, 3);
        Assert.Equal(70, TopLeftInParent(rows[1]).Y, 3);

        cells[1].PreferredHeight = 90; // a cell of the first row grows: both groups follow in the same frame
        host.Step();
        // The grown cell gives 90 + 10 = 100, and the second row's top follows because it starts
        // where the first one ends.
        Assert.Equal(100, rows[0].Size.Y, 3);
        Assert.Equal(100, TopLeftInParent(rows[1]).Y, 3);
    }

    private sealed class WrappingLabel : Engine.Core.Component, ILayoutElement
    {
        public float MinWidth => 0;

        public float PreferredWidth => 300;

        public float FlexibleWidth => -1;

        public float MinHeight => -1;

        /// <summary>
        /// Part of a line counts as a whole one: at width 200, 1.5 rounds up to 2 lines, or 40. The
        /// lower bound of 1 keeps a zero width from dividing by zero.
        /// </summary>
        public float PreferredHeight => 20 * MathF.Ceiling(300 / MathF.Max(1, ((RectTransform)Transform).Size.X));

        public float FlexibleHeight => -1;

        public int LayoutPriority => 0;
    }
}
