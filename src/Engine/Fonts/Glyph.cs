using Engine.Rendering;

namespace Engine.Fonts;

/// <summary>
/// One character of a font at its base size. Distances are atlas pixels of that size;
/// multiply by <see cref="FontAsset.ScaleFor"/> to draw at another size.
/// </summary>
public readonly record struct Glyph
{
    /// <summary>The character this glyph draws.</summary>
    public int Codepoint { get; init; }

    /// <summary>Where the bitmap lies in the atlas texture, in pixels from its top-left corner; empty for blank glyphs (spaces).</summary>
    public Rect AtlasRect { get; init; }

    /// <summary><see cref="AtlasRect"/> as texture coordinates (0–1, origin top-left).</summary>
    public Rect Uv { get; init; }

    /// <summary>Distance from the pen position to the bitmap's left edge.</summary>
    public int OffsetX { get; init; }

    /// <summary>Distance from the line's top (the ascender) down to the bitmap's top edge, as the rasteriser reports it.</summary>
    public int OffsetY { get; init; }

    /// <summary>Height of the bitmap's top edge above the baseline (y up); derived from <see cref="OffsetY"/>.</summary>
    public int Top { get; init; }

    /// <summary>How far the pen moves after this glyph (exact, from the font's metrics).</summary>
    public float Advance { get; init; }

    /// <summary>Whether the glyph leaves ink (has a bitmap); spaces do not.</summary>
    public bool IsVisible => AtlasRect.Width > 0 && AtlasRect.Height > 0;
}
