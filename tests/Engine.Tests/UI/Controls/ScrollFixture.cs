/*
 * Builds the scrolling list shared by the scroll tests and hands back its parts. The engine's
 * frame loop must already exist, so callers create a HeadlessHost first. Anchors are set before
 * sizes and positions, since those are measured from the anchors.
 */
using System.Numerics;
using Engine.Tests.UI.Events;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.Tests.UI.Controls;

/// <summary>A vertical list: a 600 x 400 view in the middle of the screen over a column of 100-high rows, its top at the view's top.</summary>
public sealed class ScrollFixture
{
    public required ScrollRect Scroll { get; init; }

    public required RectTransform Viewport { get; init; }

    public required RectTransform Content { get; init; }

    public required List<RectTransform> Rows { get; init; }

    public static ScrollFixture VerticalList(MovementType movement, float contentHeight = 1000, Engine.Core.Transform? parent = null)
    {
        EventSystem.Of(Engine.FrameLoop.Require());
        // Without a parent the list gets its own canvas; the pager test passes a page to nest it.
        parent ??= Canvas.Create("Canvas", 0).Transform;
        var root = Ui.Box("Scroll", parent, 0, 0, 600, 400, graphic: false);
        var viewport = Ui.Box("Viewport", root, 0, 0, 0, 0);
        viewport.Stretch();
        var content = Ui.Box("Content", viewport, 0, 0, 0, contentHeight, graphic: false);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Zero width means as wide as the viewport, because the anchors span it.
        content.SizeDelta = new Vector2(0, contentHeight);
        // Zero is the top of the list; a larger Y lifts the content and shows later rows.
        content.AnchoredPosition = Vector2.Zero;
        var rows = new List<RectTransform>();
        for (var i = 0; i * 100 < contentHeight; i++)
        {
            var row = Ui.Box($"Row{i}", content, 0, 0, 560, 90);
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
            // Row centres lie at -50, -150 and so on; a height of 90 leaves gaps of 10.
            row.AnchoredPosition = new Vector2(0, -50 - (i * 100));
            rows.Add(row);
        }

        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.MovementType = movement;
        return new ScrollFixture { Scroll = scroll, Viewport = viewport, Content = content, Rows = rows };
    }
}
