using ArtGenerator.Drawing;

namespace ArtGenerator.Cards;

/// <summary>The colours of the Classic look's faces: printed-card red, black, gold and blue on cream.</summary>
internal static class ClassicPalette
{
    public static readonly Rgba Face = Rgba.Bytes(253, 251, 244);
    public static readonly Rgba Edge = Rgba.Bytes(140, 136, 128);
    public static readonly Rgba Red = Rgba.Bytes(200, 20, 42);
    public static readonly Rgba Black = Rgba.Bytes(24, 24, 30);
    public static readonly Rgba Gold = Rgba.Bytes(226, 176, 52);
    public static readonly Rgba DeepGold = Rgba.Bytes(176, 120, 24);
    public static readonly Rgba Blue = Rgba.Bytes(36, 74, 156);
    public static readonly Rgba Ink = Rgba.Bytes(32, 26, 24);
    public static readonly Rgba Skin = Rgba.Bytes(250, 218, 184);
    public static readonly Rgba SkinShade = Rgba.Bytes(222, 168, 130);
    public static readonly Rgba PanelBack = Rgba.Bytes(250, 242, 220);

    /// <summary>The ink of a suit: red for hearts and diamonds, black for spades and clubs.</summary>
    public static Rgba SuitColour(CardFace card) => card.IsRed ? Red : Black;
}
