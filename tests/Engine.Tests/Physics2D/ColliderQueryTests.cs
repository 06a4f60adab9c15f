using System.Numerics;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Tests.UI.Events;
using Engine.UI;
using Engine.UI.Events;
using Xunit;
using Physics = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

public sealed class ColliderQueryTests
{
    [Fact]
    public void HitsComeTopmostFirstByCanvasOrderThenHierarchy()
    {
        using var host = new HeadlessHost();
        var table = Canvas.Create("Table", 0);
        var overlay = Canvas.Create("Overlay", -1); // made later but drawn below the table
        var top = Canvas.Create("Top", 3);
        var hand = Ui.Box("Hand", table.Transform, 0, 0, 800, 300, graphic: false);
        var first = Card("First", hand, -40);
        var second = Card("Second", hand, 0);
        var third = Card("Third", hand, 40);
        var marker = Card("Marker", overlay.Transform, 0);
        var popup = Card("Popup", top.Transform, 0);
        host.Step();

        var hits = Physics.RaycastAll(Ui.Centre(second));
        Assert.Equal(["Popup", "Third", "Second", "First", "Marker"], hits.Select(h => h.GameObject.Name));
        Assert.All(hits, h => Assert.Equal(0, h.Distance));
        Assert.Same(third.GameObject.GetComponent<BoxCollider2D>(), hits[1].Collider);

        // Reordering siblings reorders the hits; switched-off colliders and closed objects drop out.
        first.SetAsLastSibling();
        popup.GameObject.SetActive(false);
        marker.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Equal(["First", "Third", "Second"], Physics.OverlapPointAll(Ui.Centre(second)).Select(c => c.GameObject.Name));
        Assert.Equal("First", Physics.OverlapPoint(Ui.Centre(second))!.GameObject.Name);
        Assert.Empty(Physics.RaycastAll(new Vector2(5, 5)));
    }

    public static TheoryData<float, float, float, float, float, bool> RotatedPoints => new()
    {
        // rotation about x, y, z in degrees; point from the card's centre in screen pixels; hit
        { 0, 0, 0, 90, 140, true },
        { 0, 0, 45, 90, 140, false }, // inside the card as made, outside it once turned
        { 0, 0, 45, 130, 0, true },   // outside the card as made, inside it once turned
        { 0, 0, 90, 140, 0, true },   // the 200 x 300 card now lies across: 300 wide, 200 tall
        { 0, 0, 90, 0, 140, false },
        { 0, 60, 0, 45, 0, true },    // turned about y it is drawn half as wide
        { 0, 60, 0, 80, 0, false },
        { 60, 0, 0, 0, 100, false },  // turned about x it is drawn half as tall
        { 0, 90, 0, 0, 0, false },    // edge-on: nothing to hit
    };

    [Theory]
    [MemberData(nameof(RotatedPoints))]
    public void ARotatedColliderIsHitWhereItIsDrawn(float x, float y, float z, float dx, float dy, bool hit)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Table", 0);
        var card = Card("Card", canvas.Transform, 0);
        card.LocalEulerAngles = new Vector3(x, y, z);
        host.Step();

        var point = new Vector2(540 + dx, 960 + dy);
        Assert.Equal(hit, Physics.RaycastAll(point).Length == 1);
        Assert.Equal(hit, EventSystem.Of(host.Loop).RaycastTop(point).IsValid);
    }

    [Fact]
    public void ABoxFollowsTheRectangleOrItsOwnSizeAndOffset()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Table", 0);
        var area = Ui.Box("Area", canvas.Transform, 0, 0, 200, 100, graphic: false);
        area.Pivot = new Vector2(0, 0); // lower-left corner at the canvas centre
        var box = area.GameObject.AddComponent<BoxCollider2D>();
        box.AutoSizeToRect = true;
        host.Step();

        Assert.Single(Physics.RaycastAll(new Vector2(540 + 190, 960 + 90)));
        area.SizeDelta = new Vector2(400, 100);
        Assert.Single(Physics.RaycastAll(new Vector2(540 + 390, 960 + 90)));

        // Without the rectangle the box is its own size around the pivot, moved by the offset.
        box.AutoSizeToRect = false;
        box.Size = new Vector2(50, 50);
        box.Offset = new Vector2(100, 0);
        Assert.Empty(Physics.RaycastAll(new Vector2(540 + 10, 960)));
        Assert.Single(Physics.RaycastAll(new Vector2(540 + 120, 960 + 20)));
    }

    private static RectTransform Card(string name, Engine.Core.Transform parent, float x)
    {
        var card = Ui.Box(name, parent, x, 0, 200, 300, graphic: false);
        card.GameObject.AddComponent<BoxCollider2D>().AutoSizeToRect = true;
        return card;
    }
}
