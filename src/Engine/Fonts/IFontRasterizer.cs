using Engine.Rendering;

namespace Engine.Fonts;

/// <summary>Rasterises TrueType fonts on the CPU into one atlas of glyph coverage, with no window or GPU.</summary>
public interface IFontRasterizer
{
    /// <summary>
    /// The atlas (an alpha mask named <paramref name="textureName"/>) and one face per source, in
    /// the order of the sources, holding the requested characters the font has and '?'.
    /// </summary>
    /// <exception cref="InvalidDataException">A source is not a readable TrueType file.</exception>
    /// <exception cref="InvalidOperationException">The glyphs did not fit into one atlas.</exception>
    (Texture Texture, RasterizedFace[] Faces) Rasterize(
        IReadOnlyList<FontSource> sources,
        IReadOnlyList<int> codepoints,
        int padding,
        string textureName);
}
