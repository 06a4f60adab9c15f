using ArtGenerator.Drawing;

namespace ArtGenerator.Banners;

/// <summary>
/// The colours of a text picture in both looks. Classic: a metal fill ramp (top, above and
/// below the bright band across the middle, bottom), a metal rim ramp and a dark ink outline.
/// Modern: one main colour and its darker shadow.
/// </summary>
internal sealed record BannerTone(
    string Name,
    Rgba Top,
    Rgba Upper,
    Rgba Lower,
    Rgba Bottom,
    Rgba RimLight,
    Rgba RimDark,
    Rgba Ink,
    Rgba Main)
{
    /// <summary>The Modern look's flat shadow under the main colour.</summary>
    public Rgba MainShadow => Main.Shade(-0.38f);

    /// <summary>Warm gold, for a win and the general banners.</summary>
    public static readonly BannerTone Gold = new(
        "Gold",
        Rgba.Bytes(255, 250, 216), Rgba.Bytes(255, 216, 96), Rgba.Bytes(220, 142, 24), Rgba.Bytes(252, 202, 78),
        Rgba.Bytes(255, 238, 168), Rgba.Bytes(146, 88, 16), Rgba.Bytes(60, 28, 4),
        Rgba.Bytes(244, 164, 24));

    /// <summary>Cool silver-blue, for a loss.</summary>
    public static readonly BannerTone Silver = new(
        "Silver",
        Rgba.Bytes(252, 253, 255), Rgba.Bytes(200, 214, 234), Rgba.Bytes(118, 142, 178), Rgba.Bytes(192, 208, 230),
        Rgba.Bytes(238, 244, 252), Rgba.Bytes(86, 102, 130), Rgba.Bytes(16, 26, 50),
        Rgba.Bytes(92, 118, 164));

    /// <summary>Pearl with a bronze rim, for a draw.</summary>
    public static readonly BannerTone Neutral = new(
        "Neutral",
        Rgba.Bytes(255, 255, 250), Rgba.Bytes(232, 228, 216), Rgba.Bytes(164, 156, 142), Rgba.Bytes(218, 212, 198),
        Rgba.Bytes(226, 200, 150), Rgba.Bytes(112, 86, 48), Rgba.Bytes(42, 34, 26),
        Rgba.Bytes(120, 126, 138));

    /// <summary>Our side's blue (7, 79, 161) with a gold rim.</summary>
    public static readonly BannerTone Blue = new(
        "Blue",
        Rgba.Bytes(220, 236, 255), Rgba.Bytes(112, 170, 244), Rgba.Bytes(7, 79, 161), Rgba.Bytes(64, 134, 218),
        Rgba.Bytes(255, 234, 160), Rgba.Bytes(150, 96, 18), Rgba.Bytes(4, 22, 58),
        Rgba.Bytes(7, 79, 161));

    /// <summary>Their side's red (141, 22, 6) with a gold rim.</summary>
    public static readonly BannerTone Red = new(
        "Red",
        Rgba.Bytes(255, 224, 210), Rgba.Bytes(240, 100, 72), Rgba.Bytes(141, 22, 6), Rgba.Bytes(210, 64, 40),
        Rgba.Bytes(255, 234, 160), Rgba.Bytes(150, 96, 18), Rgba.Bytes(54, 8, 2),
        Rgba.Bytes(141, 22, 6));

    /// <summary>Amber, for the Modern look's dialog title on its white panel.</summary>
    public static readonly BannerTone Amber = Gold with { Name = "Amber", Main = Rgba.Bytes(226, 120, 22) };
}
