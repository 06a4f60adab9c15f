/*
 * Creates UI nodes in code: each method makes a child under the given parent and returns it for
 * the caller to wire up. Button combines the other two, with Box as its coloured background and
 * Label as a caption stretched over it. Offsets count right and down from the parent's upper left
 * corner.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Images;
using Engine.UI.Texts;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.DevTools;

/// <summary>The plain rectangles, labels and buttons the developer panel is built of.</summary>
public static class DevWidgets
{
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.12f, 0.86f);
    public static readonly Color ButtonColor = new(0.25f, 0.32f, 0.4f, 1f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.9f, 1f);

    /// <summary>A rectangle anchored at its parent's upper left corner, placed by its upper left corner.</summary>
    public static RectTransform Box(string name, Engine.Core.Transform parent, float x, float y, float width, float height, Color? color = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        // Anchored y grows upward, so the downward offset is negated: y = 150 becomes -150, which
        // is 150 units below the parent's top edge.
        rect.AnchoredPosition = new Vector2(x, -y);
        // Without a colour the box gets no Image and only groups its children.
        if (color is { } c)
        {
            rect.GameObject.AddComponent<Image>().Color = c;
        }

        return rect;
    }

    public static TextLabel Label(Engine.Core.Transform parent, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = RectTransform.Create("Label", parent);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = TextColor;
        label.Alignment = alignment;
        // The label covers its whole parent, so it stays out of raycasts to leave presses to the
        // button beneath.
        label.RaycastTarget = false;
        label.Value = text;
        return label;
    }

    public static Button Button(string name, Engine.Core.Transform parent, float x, float y, float width, float height, string text, Action onClick, float fontSize = 24)
    {
        var rect = Box(name, parent, x, y, width, height, ButtonColor);
        var button = rect.GameObject.AddComponent<Button>();
        // Finds an Image only because Box was given ButtonColor above.
        button.TargetGraphic = rect.GameObject.GetComponent<Image>();
        button.AddListener(onClick);
        Label(rect, text, fontSize);
        return button;
    }
}
