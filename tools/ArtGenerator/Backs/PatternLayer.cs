using ArtGenerator.Drawing;

namespace ArtGenerator.Backs;

/// <summary>One coat of a back's pattern: where its ink is and what colour it has.</summary>
internal sealed record PatternLayer(Func<float, float, float> Distance, Rgba Colour);
