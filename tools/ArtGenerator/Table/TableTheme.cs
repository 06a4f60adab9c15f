using ArtGenerator.Drawing;

namespace ArtGenerator.Table;

/// <summary>The three table themes: 0 green, 1 blue, 2 burgundy, with the colours each look uses.</summary>
internal sealed record TableTheme(int Number, Rgba Felt, Rgba ModernTop, Rgba ModernBottom, Rgba Accent)
{
    public static IReadOnlyList<TableTheme> All { get; } =
    [
        new(0, Rgba.Bytes(26, 110, 62), Rgba.Bytes(44, 150, 100), Rgba.Bytes(16, 84, 64), Rgba.Bytes(52, 190, 120)),
        new(1, Rgba.Bytes(24, 72, 132), Rgba.Bytes(58, 124, 204), Rgba.Bytes(22, 54, 124), Rgba.Bytes(74, 150, 240)),
        new(2, Rgba.Bytes(118, 26, 42), Rgba.Bytes(176, 58, 78), Rgba.Bytes(86, 18, 44), Rgba.Bytes(232, 88, 104)),
    ];
}
