using Engine.Rendering;

namespace Canasta.Presentation;

/// <summary>One face of the meld points label: the font's name in the font library and the colour it is drawn in.</summary>
public sealed class PointsFont
{
    public string FontName { get; set; } = "Bold";

    public Color Color { get; set; } = Color.White;
}
