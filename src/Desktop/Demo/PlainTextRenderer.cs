using Engine.Rendering;

namespace Canasta.Desktop.Demo;

/// <summary>
/// A line of text drawn as a plain string with the window's fallback font, its top-left
/// corner at the object's position. Rotation and scale do not apply.
/// </summary>
public sealed class PlainTextRenderer : Renderer
{
    // A rough advance of DejaVu Sans, only for the item's bounds; the window measures nothing.
    private const float AVERAGE_ADVANCE = 0.55f;

    public string Text { get; set; } = "";

    /// <summary>Line height in pixels.</summary>
    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = Color.White;

    public override void Draw(DrawList list)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var p = Transform.Position;
        var width = Text.Length * FontSize * AVERAGE_ADVANCE;
        list.AddText(new Rect(p.X, p.Y - FontSize, width, FontSize), Text, FontSize, Color, GameObject);
    }
}
