/*
 * Checks the geometry of RectTransform: canvas scaling, anchors, offsets, rotation, hit-testing
 * and reparenting. Tests set a few properties and read derived values straight back, without a
 * step in between; only the screen test steps the host once, before it reads the canvas scale.
 * Local values are measured from the parent's centre in the cases here, with y growing upward, and
 * world values are screen pixels. On the 1080×1920 screen the scale is 1 and the canvas centre is
 * (540, 960).
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// A match of 0 scales by width over 1080, a match of 1 by height over 1920. A 1536×2048 screen
    /// thus gets about 1.067 with match 1, or 1.422 with match 0, where the canvas is 2048 / 1.422
    /// = 1440 units tall.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Screens => new()
    {
        // screen width, height, match, expected scale, expected canvas height in reference pixels
        { 1080, 1920, 0f, 1f, 1920f },
        { 1080, 2340, 0f, 1f, 2340f },
        { 1536, 2048, 1f, 2048f / 1920f, 1920f },
        { 1536, 2048, 0f, 1536f / 1080f, 2048f / (1536f / 1080f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheCanvasFitsTheScreenAndAnchorsFollowIt(int width, int height, float match, float scale, float canvasHeight)
    {
        using var host = new HeadlessHost(width, height);
        var canvas = Canvas.Create("Canvas", 0, match);
        host.Step();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasHeight, canvas.Rect.Size.Y, 2);

        // A bar anchored to the top edge, stretched across the width, 100 reference pixels tall.
        var bar = RectTransform.Create("Bar", canvas.Transform);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // Where the anchors are apart, SizeDelta is added to the distance between them, so 0 means
        // the full width. Vertically they coincide and 100 is the height itself, hanging down from
        // the top edge because the pivot is at 1.
        bar.SizeDelta = new Vector2(0, 100);
        var bounds = bar.WorldBounds;
        Assert.Equal(0, bounds.X, 2);
        Assert.Equal(width, bounds.Width, 2);
        Assert.Equal(height, bounds.YMax, 2);
        Assert.Equal(100 * scale, bounds.Height, 2);

        // A centred card, rotated 90 degrees about y, collapses to a vertical line.
        var card = RectTransform.Create("Card", canvas.Transform);
        card.SizeDelta = new Vector2(200, 280);
        Assert.Equal(new Vector2(width / 2f, height / 2f), card.WorldBounds.Center);
        card.LocalEulerAngles = new Vector3(0, 60, 0);
        Assert.Equal(200 * scale * 0.5f, card.WorldBounds.Width, 1); // cos 60° = 0.5
        Assert.Equal(280 * scale, card.WorldBounds.Height, 1);

        // Hit-testing follows the drawn (squashed) card, not its unturned rectangle.
        var centre = card.WorldBounds.Center;
        // Turned by 60°, the card is 100 × scale wide, so it reaches 50 to each side: 40 hits and
        // 80 misses, though 80 is still within the unturned half-width of 100.
        Assert.True(card.ContainsScreenPoint(centre + new Vector2(40 * scale, 0)));
        Assert.False(card.ContainsScreenPoint(centre + new Vector2(80 * scale, 0)));
        card.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(card.ContainsScreenPoint(centre)); // edge-on: nothing to touch
    }

    [Fact]
    public void LocalPositionAndAnchoredPositionAgreeAndFollowTheParentsSize()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var panel = RectTransform.Create("Panel", canvas.Transform);
        panel.SizeDelta = new Vector2(400, 200);
        var corner = RectTransform.Create("Corner", panel);
        // Anchored to the panel's upper right corner, which lies (200, 100) from its centre. The
        // offset of −10 makes (190, 90); once the panel is 600×300 the corner is at (300, 150) and
        // the same offset makes (290, 140).
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.SizeDelta = new Vector2(20, 20);
        corner.AnchoredPosition = new Vector2(-10, -10);
        Assert.Equal(new Vector3(190, 90, 0), corner.LocalPosition);

        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector3(290, 140, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(540 + 290, 960 + 140), new Vector2(corner.Position.X, corner.Position.Y));

        // Writing the local position works backwards to the anchored one: (0, 0) minus the anchor
        // at (300, 150) is (−300, −150). Depth has no anchored counterpart and is kept as it is.
        corner.LocalPosition = new Vector3(0, 0, 5);
        Assert.Equal(new Vector2(-300, -150), corner.AnchoredPosition);
        Assert.Equal(5, corner.LocalPosition.Z);

        // Both anchors are one point here, so the size is simply OffsetMax minus OffsetMin: 0 −
        // (−100) = 100.
        corner.OffsetMin = new Vector2(-100, -100);
        corner.OffsetMax = Vector2.Zero;
        Assert.Equal(new Vector2(100, 100), corner.Size);

        // A stretched child with a margin: the offsets read back as set, also with a pivot off centre.
        var inset = RectTransform.Create("Inset", panel);
        inset.Stretch();
        inset.Pivot = new Vector2(0, 1);
        Assert.Equal(Vector2.Zero, inset.OffsetMin);
        Assert.Equal(Vector2.Zero, inset.OffsetMax);
        inset.OffsetMin = new Vector2(20, 30);
        inset.OffsetMax = new Vector2(-20, -10);
        Assert.Equal(new Vector2(20, 30), inset.OffsetMin);
        Assert.Equal(new Vector2(-20, -10), inset.OffsetMax);
        // The 600×300 panel less the margins: 600 − 20 − 20 = 560 and 300 − 30 − 10 = 260.
        Assert.Equal(new Vector2(560, 260), inset.Size);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionWhenAsked()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var a = RectTransform.Create("A", canvas.Transform);
        a.AnchoredPosition = new Vector2(-200, 300);
        a.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var b = RectTransform.Create("B", canvas.Transform);
        b.AnchoredPosition = new Vector2(100, -100);
        var before = b.Position;
        // B is at (640, 860) and its new parent at (340, 1260) with scale 0.5. To stay in place,
        // the distance of (300, −400) and the scale of 1 are both divided by 0.5, giving (600,
        // −800) and 2.
        b.SetParent(a, worldPositionStays: true);
        Assert.Equal(before.X, b.Position.X, 3);
        Assert.Equal(before.Y, b.Position.Y, 3);
        Assert.Equal(2f, b.LocalScale.X, 4);
        var anchored = b.AnchoredPosition;
        // The same (600, −800) now counts from the canvas centre at full scale, so B lands at
        // (1140, 160).
        b.SetParent(canvas.Transform, worldPositionStays: false);
        Assert.Equal(anchored, b.AnchoredPosition); // local values kept, so it moves on screen
        Assert.Equal(2f, b.LocalScale.X, 4);
    }
}
