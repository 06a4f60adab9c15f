/*
 * Checks that the move path's ten points follow a curve and that the last equals the end without
 * any tolerance.
 */
using System.Numerics;
using Canasta.Framework.Widgets;
using Xunit;

namespace Canasta.Tests.Framework.Widgets;

public sealed class UtilsTests
{
    /// <summary>
    /// The values fit a quadratic curve with control point (10, 0) at t = (index + 1) / 10: t = 0.5
    /// gives x = 5 + 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1.9f, 0.1f)]
    [InlineData(4, 7.5f, 2.5f)]
    [InlineData(9, 10f, 10f)]
    public void TheMovePathBendsThroughTheCornerBelowItsEnd(int index, float x, float y)
    {
        var path = Utils.CalMovePath(Vector3.Zero, new Vector3(10, 10, 0));
        Assert.Equal(10, path.Count);
        Assert.Equal(x, path[index].X, 4);
        Assert.Equal(y, path[index].Y, 4);
        Assert.Equal(0, path[index].Z);
    }

    [Fact]
    public void TheMovePathEndsExactlyAtItsEnd()
    {
        var end = new Vector3(3.3f, -7.1f, 2.2f);
        Assert.Equal(end, Utils.CalMovePath(new Vector3(1, 2, 3), end)[^1]);
    }
}
