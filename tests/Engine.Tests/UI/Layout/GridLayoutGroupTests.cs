/*
 * Checks where a grid with three fixed columns puts seven children, and how tall it becomes under
 * a content size fitter. Both tests build a canvas and a panel in a headless host, configure the
 * group, add the children and step one frame, which runs the layout. Positions are read through
 * LayoutFixture, measured from the panel's upper-left corner with y down.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Layout;
using Xunit;
using static Engine.Tests.UI.Layout.LayoutFixture;

namespace Engine.Tests.UI.Layout;

public sealed class GridLayoutGroupTests
{
    /// <summary>
    /// Seven children in three columns need three rows. Child 6 shows where a new line starts:
    /// filling by rows it opens the third row, at column 2 when starting from the right; filling by
    /// columns it opens the third column, as 6 = 2 × 3 + 0.
    /// </summary>
    public static TheoryData<GridCorner, GridAxis, int, int, int, int> Orders => new()
    {
        // start corner, start axis, (column, row) of child 1, (column, row) of child 6; 7 children, 3 columns
        { GridCorner.UpperLeft, GridAxis.Horizontal, 1, 0, 0, 2 },
        { GridCorner.UpperRight, GridAxis.Horizontal, 1, 0, 2, 2 },
        { GridCorner.LowerLeft, GridAxis.Horizontal, 1, 2, 0, 0 },
        { GridCorner.UpperLeft, GridAxis.Vertical, 0, 1, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void AGridWithAFixedColumnCountFillsItsCellsInOrder(GridCorner corner, GridAxis axis, int col1, int row1, int col6, int row6)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var panel = Panel(canvas.Transform, "Grid", 600, 400);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(4, 0, 6, 0);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        // The children start at 30×30, so the size check below proves that the grid imposes its
        // cell size.
        var cells = Enumerable.Range(0, 7).Select(i => Child(panel, $"Cell{i}", 30, 30)).ToArray();

        host.Step();

        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
        // One step between cells is cell plus spacing, 100 + 10 and 50 + 5, on top of the left
        // padding 4 and the top padding 6. Column 0, row 2 is thus at (4, 116).
        AssertNear(new Vector2(4 + (110 * col1), 6 + (55 * row1)), TopLeftInParent(cells[1]));
        AssertNear(new Vector2(4 + (110 * col6), 6 + (55 * row6)), TopLeftInParent(cells[6]));
    }

    [Fact]
    public void AFittedGridTakesTheHeightOfItsRows()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var panel = Panel(canvas.Transform, "Grid", 330, 10);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(0, 0, 8, 12);
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 7; i++)
        {
            Child(panel, $"Cell{i}", 30, 30);
        }

        host.Step();

        // Padding of 20, three rows of 50 and the two gaps between them make 180, far from the
        // initial height of 10.
        Assert.Equal(8 + 12 + (3 * 50) + (2 * 5), panel.Size.Y, 3);
    }
}
