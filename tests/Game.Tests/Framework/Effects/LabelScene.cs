using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Texts;

namespace Canasta.Tests.Framework.Effects;

/// <summary>Labels on a canvas for the effect tests, and views of their meshes.</summary>
internal static class LabelScene
{
    /// <summary>A label centred on a new canvas, on unbroken lines.</summary>
    public static Text Label(string value, float width = 800, float height = 300, float fontSize = 40)
    {
        var canvas = Canvas.Create("Canvas", 0);
        var rect = RectTransform.Create("Label", canvas.Transform);
        rect.SizeDelta = new Vector2(width, height);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Value = value;
        return text;
    }

    /// <summary>The middle of the bottom edge of quad <paramref name="quad"/> (bottom-left and bottom-right corners).</summary>
    public static Vector2 BasePoint(IReadOnlyList<UiVertex> v, int quad) => (v[(quad * 4) + 1].Position + v[(quad * 4) + 2].Position) / 2;

    /// <summary>Whether the two colours agree to within a tenth of an 8-bit step.</summary>
    public static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.0004f && MathF.Abs(a.G - b.G) < 0.0004f && MathF.Abs(a.B - b.B) < 0.0004f && MathF.Abs(a.A - b.A) < 0.0004f;
}
