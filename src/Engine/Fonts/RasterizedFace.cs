namespace Engine.Fonts;

/// <summary>What the rasteriser made of one <see cref="FontSource"/>: line metrics and glyphs, in pixels of its base size.</summary>
public sealed record RasterizedFace(
    FontSource Source,
    float Ascent,
    float Descent,
    float LineGap,
    float EmSize,
    Dictionary<int, Glyph> Glyphs);
