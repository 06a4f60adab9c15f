using Engine.Rendering;
using Engine.Resources;

namespace Engine.Fonts;

/// <summary>
/// Several fonts (faces and base sizes) rasterised into one texture, so that a label mixing
/// regular and bold text, and all the texts of a screen, draw from a single texture.
/// </summary>
public sealed class FontAtlas
{
    /// <summary>Empty pixels kept around every glyph.</summary>
    public const int DEFAULT_PADDING = 4;

    private FontAtlas(Texture texture, IReadOnlyList<FontAsset> fonts)
    {
        Texture = texture;
        Fonts = fonts;
    }

    /// <summary>The atlas: white, alpha = glyph coverage, rows from the top, kept as an alpha mask. The window host uploads it.</summary>
    public Texture Texture { get; }

    /// <summary>One font per source, in the order of the sources.</summary>
    public IReadOnlyList<FontAsset> Fonts { get; }

    /// <summary>
    /// Rasterises every source for the given characters (plus '?') into one atlas, on the CPU
    /// without a window. Sources sharing a name become the sizes of one font
    /// (<see cref="FontAsset.Sizes"/>). Takes some tens of milliseconds: do it once, at start-up.
    /// </summary>
    /// <exception cref="InvalidDataException">A source is not a usable TrueType font.</exception>
    /// <exception cref="InvalidOperationException">The glyphs did not fit into one atlas.</exception>
    /// <param name="sources">The fonts and their base sizes.</param>
    /// <param name="codepoints">The characters wanted.</param>
    /// <param name="padding">Empty pixels around each glyph in the atlas.</param>
    /// <param name="rasterizer">What rasterises the glyphs; <see cref="Decoders.Default"/>'s when null.</param>
    public static FontAtlas Build(IReadOnlyList<FontSource> sources, IEnumerable<int> codepoints, int padding = DEFAULT_PADDING, IFontRasterizer? rasterizer = null)
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        if (sources.Count == 0)
        {
            throw new ArgumentException("at least one font source is needed", nameof(sources));
        }

        var (texture, faces) = (rasterizer ?? Decoders.Default.Fonts).Rasterize(sources, [.. codepoints], padding, "font-atlas");
        var fonts = faces.Select(f => new FontAsset(f, texture)).ToArray();
        foreach (var family in fonts.GroupBy(f => f.Name, StringComparer.Ordinal))
        {
            var sizes = family.OrderBy(f => f.BaseSize).ToArray();
            foreach (var f in sizes)
            {
                f.SetSizes(sizes);
            }
        }

        return new FontAtlas(texture, fonts);
    }

    /// <summary>The font of that name at its largest base size; null when the atlas has none.</summary>
    public FontAsset? Find(string name) =>
        Fonts.Where(f => string.Equals(f.Name, name, StringComparison.Ordinal)).MaxBy(f => f.BaseSize);
}
