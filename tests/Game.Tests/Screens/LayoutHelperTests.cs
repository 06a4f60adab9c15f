/*
 * Tests three small layout components on bare canvases: a horizontal drag limited to a band, an
 * indicator that stretches as a list is pulled, and a collider fitted to its rectangle. Each test
 * builds its objects by hand and steps the host once before acting, so that the components have
 * started. Results are read from the transforms or the collider.
 */
using System.Numerics;
using Canasta.Screens.Helpers;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Physics2D;
using Engine.UI;
using Engine.UI.Images;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class LayoutHelperTests
{
    // The band's ends are reference pixels: on a screen of another width they scale with it.
    [Theory]
    [InlineData(1080, 2000, 983)]
    [InlineData(1080, -50, 98)]
    [InlineData(1080, 500, 500)]
    [InlineData(720, 2000, 983 * 720 / 1080f)]
    [InlineData(720, 10, 98 * 720 / 1080f)]
    [InlineData(1440, 2000, 983 * 1440 / 1080f)]
    [InlineData(1440, 1200, 1200)]
    public void AHorizontalDragStaysInsideTheScaledBand(int width, float pointerX, float expectedX)
    {
        // The height keeps a 16:9 ratio, so only the scale changes. At 1440 wide the right end
        // lies at 983 * 1440 / 1080, about 1310.7, which is why 1200 passes unchanged there
        // although it would be cut to 983 at 1080.
        using var host = TestHost.Create(width, width * 16 / 9);
        var canvas = Canvas.Create("Canvas", 0);
        var rect = RectTransform.Create("Knob", canvas.Transform);
        rect.SizeDelta = new Vector2(80, 80);
        rect.GameObject.AddComponent<Image>();
        var drag = rect.GameObject.AddComponent<UIDragX>();
        host.Step();
        var start = rect.WorldBounds.Center;
        // Only X moves, so the height checked at the end must equal the starting one.
        host.Drag(start, start with { X = pointerX }, steps: 6);
        Assert.Equal(expectedX, drag.Transform.Position.X, 0.5f);
        Assert.Equal(start.Y, drag.Transform.Position.Y, 0.5f);
    }

    /// <summary>
    /// Pulling down lowers Y: a pull of 400 from the press at 1500 ends at 1100. It lies 300 past
    /// the start of the stretch and gives half height, while 1000 lies 900 past it and is held at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(60, 0f)] // not yet 100 pixels from the press
    [InlineData(400, 0.5f)] // 300 pixels past the start of the stretch
    [InlineData(1000, 1f)] // at most full height
    public void PullingAListAtItsTopStretchesTheTopIndicator(float pull, float scaleY)
    {
        using var host = TestHost.Create(1080, 1920);
        var canvas = Canvas.Create("Canvas", 0);
        var area = RectTransform.Create("Area", canvas.Transform);
        area.SizeDelta = new Vector2(1000, 1800);
        area.GameObject.AddComponent<Image>();
        var content = RectTransform.Create("Content", area);
        var indicator = RectTransform.Create("Top", canvas.Transform);
        // Starts with no height, so any height seen later comes from the pull.
        indicator.LocalScale = new Vector3(1, 0, 1);
        var pullY = area.GameObject.AddComponent<UIDragY>();
        pullY.contentTransform = content;
        pullY.attTop = indicator;
        host.Step();

        var press = new Vector2(540, 1500);
        host.PointerDown(press);
        host.Step();
        // Stopping at exactly 100 pixels fixes where the stretch is measured from. The 60-pixel
        // pull never gets that far and skips this step.
        if (pull >= 100)
        {
            host.PointerMove(press - new Vector2(0, 100)); // the stretch starts here
            host.Step();
        }

        host.PointerMove(press - new Vector2(0, pull));
        host.Step();
        Assert.Equal(scaleY, indicator.LocalScale.Y, 0.01f);

        // Letting go shrinks it away.
        host.PointerUp(press - new Vector2(0, pull));
        host.RunFor(1);
        Assert.Equal(0, indicator.LocalScale.Y, 0.001f);
    }

    [Fact]
    public void TheColliderAdjustFitsTheBoxToTheRectangle()
    {
        using var host = TestHost.Create();
        var canvas = Canvas.Create("Canvas", 0);
        var rect = RectTransform.Create("Button", canvas.Transform);
        rect.SizeDelta = new Vector2(300, 120);
        // With the pivot in the corner, the box must be shifted by half the size, (150, 60), to
        // cover the rectangle. A centred pivot would need no offset and would not test this.
        rect.Pivot = new Vector2(0, 0);
        var box = rect.GameObject.AddComponent<BoxCollider2D>();
        rect.GameObject.AddComponent<BoxColliderAdjust>();
        // This object has no collider to fit, and the step must get past it without throwing.
        var bare = RectTransform.Create("Bare", canvas.Transform).GameObject.AddComponent<BoxColliderAdjust>();
        host.Step();
        Assert.Equal(new Vector2(150, 60), box.Offset);
        Assert.Equal(new Vector2(300, 120), box.Size);
        Assert.Null(bare.boxCollider2D); // logged and left alone
    }
}
