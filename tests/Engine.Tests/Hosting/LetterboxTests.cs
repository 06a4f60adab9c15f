/*
 * Checks how Letterbox fits a 1080 by 1920 canvas into a window of another shape and maps points
 * between the two. Window points count y downwards from the top, screen points upwards from the
 * bottom. The Windows table gives the expected scale and bars, and the mapping tests build on the
 * same sizes, adding points inside the bars and a window of no size.
 */
using System.Numerics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class LetterboxTests
{
    private const int W = 1080;
    private const int H = 1920;

    // window width, height, expected scale, expected bar offsets (x, y)
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        { 540, 960, 0.5f, 0, 0 },               // exactly 9:16: no bars
        { 1280, 1024, 1024f / H, 352, 0 },      // wide: bars left and right
        { 400, 1200, 400f / W, 0, 244 },        // tall: bars above and below (244.4 floored)
        { 1080, 1920, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void CanvasIsScaledToFitAndCentred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height, W, H);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        // The canvas may not spill over the window's edge; the slack only absorbs float rounding.
        Assert.True(box.Destination.XMax <= width + 0.01f && box.Destination.YMax <= height + 0.01f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void CanvasCornersAndCentreMapToScreenWithYUp(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height, W, H);
        var topLeft = new Vector2(offsetX, offsetY);
        var bottomRight = topLeft + (new Vector2(W, H) * scale);

        // The window's top-left canvas corner has y = H on the screen, because y is flipped.
        AssertNear(new Vector2(0, H), box.WindowToScreen(topLeft));
        AssertNear(new Vector2(W, 0), box.WindowToScreen(bottomRight));
        AssertNear(new Vector2(W / 2f, H / 2f), box.WindowToScreen((topLeft + bottomRight) / 2));
    }

    [Theory]
    [InlineData(1280, 1024, 100, 512)]   // left bar
    [InlineData(1280, 1024, 1270, 512)]  // right bar
    [InlineData(400, 1200, 200, 10)]     // top bar
    [InlineData(400, 1200, 200, 1190)]   // bottom bar
    public void PointsInBarsMapOutsideTheCanvasUnclamped(int width, int height, float x, float y)
    {
        // In the first case x is (100 - 352) / 0.533, about -472. Clamping it to 0 would make a
        // click on the bar look like one on the canvas edge.
        var box = Letterbox.Fit(width, height, W, H);
        var p = box.WindowToScreen(new Vector2(x, y));

        Assert.False(box.IsOnCanvas(new Vector2(x, y)));
        Assert.True(p.X < 0 || p.X > W || p.Y < 0 || p.Y > H, $"{p} should lie off the canvas");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void ScreenToWindowUndoesWindowToScreen(int width, int height, float scale, float offsetX, float offsetY)
    {
        _ = (scale, offsetX, offsetY);
        var box = Letterbox.Fit(width, height, W, H);
        // The last point lies off the canvas, so the round trip must hold there too.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(123, 1700), new Vector2(1080, 1920), new Vector2(-50, 2000) })
        {
            AssertNear(p, box.WindowToScreen(box.ScreenToWindow(p)));
        }
    }

    [Fact]
    public void MinimisedWindowGivesFiniteMapping()
    {
        // A scale of 0 / 1080 would be zero, and mapping back to the screen divides by the scale.
        var box = Letterbox.Fit(0, 0, W, H);
        var p = box.WindowToScreen(new Vector2(0, 0));

        Assert.True(box.Scale > 0);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Offsets are whole pixels, so a mapped point may be off by the rounding of one window pixel.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
