using Engine.Rendering;

namespace Engine.Fonts;

/// <summary>
/// A font rasterised at one base size: its glyphs in an atlas texture and its line
/// metrics. Built on the CPU without a window (by <see cref="Load"/> or
/// <see cref="FontAtlas.Build"/>); immutable afterwards. All distances are pixels of the
/// base size; <see cref="ScaleFor"/> converts them to a font size.
/// A font size is the em size in pixels, as in CSS: a line of text is
/// <see cref="LineHeight"/> / <see cref="EmSize"/> times the font size tall.
/// </summary>
public sealed class FontAsset
{
    private const int DENSE_LIMIT = 0x180;

    private readonly Dictionary<int, Glyph> glyphs;
    private readonly Glyph[] dense = new Glyph[DENSE_LIMIT];
    private readonly bool[] hasDense = new bool[DENSE_LIMIT];
    private IReadOnlyList<FontAsset> sizes;

    internal FontAsset(RasterizedFace face, Texture texture)
    {
        Name = face.Source.Name;
        BaseSize = face.Source.BaseSize;
        Ascent = face.Ascent;
        Descent = face.Descent;
        LineGap = face.LineGap;
        EmSize = face.EmSize;
        Texture = texture;
        glyphs = face.Glyphs;
        foreach (var (code, glyph) in glyphs)
        {
            if (code is >= 0 and < DENSE_LIMIT)
            {
                dense[code] = glyph;
                hasDense[code] = true;
            }
        }

        FallbackGlyph = glyphs[FontCodepoints.FALLBACK];
        sizes = [this];
    }

    /// <summary>The name fonts are looked up by.</summary>
    public string Name { get; }

    /// <summary>The rasterising size in pixels: ascender to descender.</summary>
    public int BaseSize { get; }

    /// <summary>Height of the ascender above the baseline.</summary>
    public float Ascent { get; }

    /// <summary>Depth of the descender below the baseline (positive).</summary>
    public float Descent { get; }

    /// <summary>Extra space the font asks for between lines.</summary>
    public float LineGap { get; }

    /// <summary>Distance between the baselines of two lines: ascent + descent + line gap.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>The em square in pixels of the base size (what a font size measures).</summary>
    public float EmSize { get; }

    /// <summary>The atlas holding the glyph bitmaps (shared by every font of a <see cref="FontAtlas"/>).</summary>
    public Texture Texture { get; }

    /// <summary>Number of characters with a glyph (blank ones included).</summary>
    public int GlyphCount => glyphs.Count;

    /// <summary>The '?' glyph drawn for characters the font lacks.</summary>
    public Glyph FallbackGlyph { get; }

    /// <summary>The same font at each base size of its atlas, smallest first (at least this one).</summary>
    public IReadOnlyList<FontAsset> Sizes => sizes;

    /// <summary>The bold face of this font at the same base size, in the same atlas; null when there is none.</summary>
    public FontAsset? BoldFace { get; internal set; }

    /// <summary>
    /// Loads one font at one base size into an atlas of its own. Runs on the CPU; no window needed.
    /// </summary>
    /// <param name="name">The name the font is looked up by.</param>
    /// <param name="ttf">The TrueType file's bytes.</param>
    /// <param name="baseSize">The pixel size the glyphs are rasterised at.</param>
    /// <param name="codepoints">The characters to rasterise (for example <see cref="FontCodepoints.Default"/>); '?' is always added.</param>
    /// <param name="padding">Empty pixels around every glyph in the atlas (at least 4 keeps filtering from bleeding).</param>
    /// <exception cref="InvalidDataException">The bytes are not a usable TrueType font.</exception>
    public static FontAsset Load(string name, byte[] ttf, int baseSize, IEnumerable<int> codepoints, int padding = FontAtlas.DEFAULT_PADDING) =>
        FontAtlas.Build([new FontSource(name, ttf, baseSize)], codepoints, padding).Fonts[0];

    /// <summary>Whether the font has a glyph of its own for the character.</summary>
    public bool HasGlyph(int codepoint) => TryGetGlyph(codepoint, out _);

    /// <summary>The glyph of a character; false when the font has none.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if ((uint)codepoint < DENSE_LIMIT)
        {
            glyph = dense[codepoint];
            return hasDense[codepoint];
        }

        return glyphs.TryGetValue(codepoint, out glyph);
    }

    /// <summary>The glyph of a character, or <see cref="FallbackGlyph"/> ('?') when the font has none.</summary>
    public Glyph GetGlyph(int codepoint) => TryGetGlyph(codepoint, out var glyph) ? glyph : FallbackGlyph;

    /// <summary>Factor from this asset's pixels to a font size (em pixels).</summary>
    public float ScaleFor(float fontSize) => fontSize / EmSize;

    /// <summary>
    /// The size of this font best drawn at the font size: the smallest base size that the text
    /// does not have to be enlarged for (a little enlargement is accepted), else the largest.
    /// Every size has the same metrics relative to the em, so the choice never changes a layout.
    /// </summary>
    public FontAsset ForSize(float fontSize)
    {
        if (sizes.Count == 1)
        {
            return this;
        }

        var needed = fontSize * (sizes[0].BaseSize / sizes[0].EmSize);
        for (var i = 0; i < sizes.Count; i++)
        {
            if (sizes[i].BaseSize * 1.1f >= needed)
            {
                return sizes[i];
            }
        }

        return sizes[^1];
    }

    internal void SetSizes(IReadOnlyList<FontAsset> all) => sizes = all;

    /// <summary>The name and base size, for logs.</summary>
    public override string ToString() => $"{Name} {BaseSize}px";
}
