using ArtGenerator.Drawing;

namespace ArtGenerator.Backs;

/// <summary>
/// One of the six card backs, by number: its ground colour, pattern coats for each look and
/// the colour of its Modern form.
/// </summary>
internal sealed record BackDesign(int Number, Rgba Ground, IReadOnlyList<PatternLayer> Classic, Rgba ModernGround, IReadOnlyList<PatternLayer> Modern)
{
    /// <summary>Backs 0 to 5: red lattice, blue diamonds, green waves, navy stars, maroon rosette, black and gold chevrons.</summary>
    public static IReadOnlyList<BackDesign> All { get; } =
    [
        new(0, Rgba.Bytes(170, 28, 42),
            [new(Patterns.Lattice(12, 1.6f), Rgba.Bytes(232, 128, 128)), new(Patterns.Lattice(12, 0.8f, 6), Rgba.Bytes(120, 14, 26)), new(Patterns.LatticeDots(12, 2.1f), Rgba.Bytes(248, 214, 200))],
            Rgba.Bytes(228, 70, 84),
            [new(Patterns.Lattice(22, 2.5f), Rgba.White.WithAlpha(0.16f))]),
        new(1, Rgba.Bytes(28, 66, 146),
            [new(Patterns.Diamonds(20, 30, 0.8f), Rgba.Bytes(58, 104, 190)), new(Patterns.Edges(Patterns.Diamonds(20, 30, 0), 0.9f), Rgba.White.WithAlpha(0.55f)), new(Patterns.Diamonds(20, 30, 6f, true), Rgba.Bytes(200, 214, 240))],
            Rgba.Bytes(52, 118, 228),
            [new(Patterns.Diamonds(36, 52, 3f), Rgba.White.WithAlpha(0.13f))]),
        new(2, Rgba.Bytes(18, 104, 78),
            [new(Patterns.Waves(10, 4, 36, 3.2f), Rgba.Bytes(52, 150, 112)), new(Patterns.Waves(10, 4, 36, 1f, MathF.PI), Rgba.Bytes(170, 222, 196))],
            Rgba.Bytes(26, 168, 120),
            [new(Patterns.Waves(20, 6, 70, 5f), Rgba.White.WithAlpha(0.14f))]),
        new(3, Rgba.Bytes(34, 36, 96),
            [new(Patterns.Stars(18, 6.5f, 2.7f), Rgba.Bytes(232, 190, 84)), new(Patterns.LatticeDots(18 / MathF.Sqrt(2), 0.9f), Rgba.Bytes(150, 160, 220))],
            Rgba.Bytes(112, 84, 214),
            [new(Patterns.Stars(32, 9, 3.8f), Rgba.White.WithAlpha(0.16f))]),
        new(4, Rgba.Bytes(116, 22, 52),
            [new(Patterns.Guilloche(7, 2.6f, 12, 1.1f, 0), Rgba.Bytes(226, 170, 96)), new(Patterns.Guilloche(7, 2.6f, 12, 1.1f, MathF.PI), Rgba.Bytes(196, 96, 120))],
            Rgba.Bytes(206, 64, 120),
            [new(Patterns.Guilloche(14, 4, 10, 2.4f, 0), Rgba.White.WithAlpha(0.15f))]),
        new(5, Rgba.Bytes(30, 30, 36),
            [new(Patterns.Chevrons(24, 8), Rgba.Bytes(52, 52, 60)), new(Patterns.Edges(Patterns.Chevrons(24, 8), 1.1f), Rgba.Bytes(212, 170, 80))],
            Rgba.Bytes(46, 52, 68),
            [new(Patterns.Chevrons(40, 12), Rgba.Bytes(230, 186, 90).WithAlpha(0.16f))]),
    ];
}
