/*
 * Holds the fixed base colours that PanelPainter and TableControlPainter import with using static,
 * deriving highlights and shadows through Shade, Mix and WithAlpha, so changing one value
 * recolours each sprite built on it.
 */
using ArtGenerator.Drawing;

namespace ArtGenerator.Ui;

/// <summary>The colours of the table screen and dialog sprites in both looks, and the two sides' colours.</summary>
internal static class UiPalette
{
    /// <summary>Our side: blue.</summary>
    public static readonly Rgba Us = Rgba.Bytes(7, 79, 161);

    /// <summary>Their side: red.</summary>
    public static readonly Rgba Them = Rgba.Bytes(141, 22, 6);

    /// <summary>
    /// Same bytes as the separate IconStyles.ClassicInk; change both together to keep icon outlines
    /// matching panel edges.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Bytes(58, 30, 8);
    /// <summary>
    /// Gold rims usually ramp from GoldLight at the top through Gold to GoldDark, so keep the three
    /// ordered light to dark.
    /// </summary>
    public static readonly Rgba GoldLight = Rgba.Bytes(255, 236, 160);
    public static readonly Rgba Gold = Rgba.Bytes(226, 172, 52);
    public static readonly Rgba GoldDark = Rgba.Bytes(150, 96, 18);
    public static readonly Rgba Wood = Rgba.Bytes(128, 72, 36);
    /// <summary>
    /// WoodPaint mixes further towards this where its grain value is low.
    /// </summary>
    public static readonly Rgba WoodDark = Rgba.Bytes(78, 40, 18);
    public static readonly Rgba Parchment = Rgba.Bytes(252, 244, 222);
    public static readonly Rgba ParchmentShade = Rgba.Bytes(238, 222, 186);
    /// <summary>
    /// Middle tone of the button face, which Button lightens by 0.35 above and darkens by 0.3
    /// below.
    /// </summary>
    public static readonly Rgba ClassicGreen = Rgba.Bytes(40, 150, 70);
    public static readonly Rgba ClassicSteel = Rgba.Bytes(70, 100, 140);

    public static readonly Rgba ModernGreen = Rgba.Bytes(44, 178, 100);
    public static readonly Rgba ModernAmber = Rgba.Bytes(244, 164, 24);
    public static readonly Rgba ModernSlate = Rgba.Bytes(104, 124, 156);
    public static readonly Rgba ModernTrack = Rgba.Bytes(208, 214, 224);
    public static readonly Rgba ModernLine = Rgba.Bytes(196, 202, 214);
    public static readonly Rgba ModernText = Rgba.Bytes(40, 48, 62);
}
