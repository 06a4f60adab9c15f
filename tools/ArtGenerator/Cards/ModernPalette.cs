using ArtGenerator.Drawing;

namespace ArtGenerator.Cards;

/// <summary>The colours of the Modern look's faces: flat red and near-black on white.</summary>
internal static class ModernPalette
{
    public static readonly Rgba Face = Rgba.White;
    public static readonly Rgba Edge = Rgba.Bytes(206, 211, 220);
    public static readonly Rgba Red = Rgba.Bytes(226, 44, 68);
    public static readonly Rgba Black = Rgba.Bytes(34, 40, 54);

    public static Rgba SuitColour(CardFace card) => card.IsRed ? Red : Black;

    /// <summary>A pale wash of the suit colour for the court cards' medallions.</summary>
    public static Rgba Wash(CardFace card) => card.IsRed ? Rgba.Bytes(253, 232, 235) : Rgba.Bytes(232, 236, 244);
}
