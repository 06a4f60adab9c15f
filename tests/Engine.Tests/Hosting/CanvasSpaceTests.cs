using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class CanvasSpaceTests
{
    private static readonly CanvasSpace space = new(1080, 1920);

    [Theory]
    [InlineData(0, 0, 0, 1920)]       // bottom-left of the screen is the last row of the texture
    [InlineData(0, 1920, 0, 0)]       // top-left is the first row
    [InlineData(540, 960, 540, 960)]
    [InlineData(100, 1500, 100, 420)]
    public void ScreenPointsFlipToTextureRows(float x, float y, float tx, float ty)
    {
        Assert.Equal(new Vector2(tx, ty), space.ToTarget(new Vector2(x, y)));
    }

    // clip (x, y, w, h) with y up → scissor (x, y, w, h) with y down from the top
    [Theory]
    [InlineData(0, 0, 1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(100, 1500, 200, 300, 100, 120, 200, 300)]     // top part of the screen → small y
    [InlineData(0, 0, 500, 100, 0, 1820, 500, 100)]           // bottom strip
    [InlineData(-100, 1800, 300, 400, 0, 0, 200, 120)]        // hangs over the top-left corner: cut
    [InlineData(10.5f, 20.25f, 100, 50, 10, 1849, 101, 51)]   // half pixels round outwards
    public void ClipBecomesScissorInTextureRows(float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        Assert.True(space.TryGetScissor(new Rect(x, y, w, h), out var ax, out var ay, out var aw, out var ah));
        Assert.Equal((sx, sy, sw, sh), (ax, ay, aw, ah));
    }

    [Theory]
    [InlineData(-300, 0, 200, 100)]
    [InlineData(0, 2000, 100, 100)]
    [InlineData(10, 10, 0, 50)]
    public void ClipOffTheCanvasHidesEverything(float x, float y, float w, float h)
    {
        Assert.False(space.TryGetScissor(new Rect(x, y, w, h), out _, out _, out _, out _));
    }

    // The canvas scaled to half size in a window with a 20-pixel bar on the left and 10 on top.
    private static readonly CanvasSpace window = new(1080, 1920, 0.5f, 20, 10);

    [Theory]
    [InlineData(0, 1920, 20, 10)]      // the canvas's top-left corner is the letterbox's
    [InlineData(1080, 0, 560, 970)]    // its bottom-right corner
    [InlineData(540, 960, 290, 490)]
    public void InAWindowScreenPointsLandInTheLetterbox(float x, float y, float wx, float wy)
    {
        Assert.Equal(new Vector2(wx, wy), window.ToTarget(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0, 0, 1080, 1920, 20, 10, 540, 960)]
    [InlineData(100, 1500, 200, 300, 70, 70, 100, 150)]
    [InlineData(-100, 1800, 300, 400, 20, 10, 100, 60)]      // cut at the canvas's corner, never into the bars
    [InlineData(11, 21, 100, 50, 25, 934, 51, 26)]           // half window pixels round outwards
    public void InAWindowClipsBecomeScissorsInWindowPixels(float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        Assert.True(window.TryGetScissor(new Rect(x, y, w, h), out var ax, out var ay, out var aw, out var ah));
        Assert.Equal((sx, sy, sw, sh), (ax, ay, aw, ah));
    }

    [Fact]
    public void UnclippedDrawingStopsAtTheCanvasNotAtTheWindow()
    {
        Assert.Equal((20, 10, 540, 960), window.CanvasScissor());
        Assert.Equal((0, 0, 1080, 1920), space.CanvasScissor());
    }
}
