/*
 * Tests font loading, glyph lookup, metrics and atlas packing against real font files. Most tests
 * read the shared FontLibrary.Default, whose regular and bold faces, each in two base sizes, draw
 * from one atlas texture. Tests that need other characters, an untouched texture or broken input
 * pass bytes of the regular font file to FontAsset.Load instead. The pixel checks share one
 * layout, four bytes a pixel with the glyph's coverage in the fourth, and Coverage sums that byte
 * over a glyph's rectangle.
 */
using System.Text;
using Engine.Fonts;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Fonts;

public sealed class FontAssetTests
{
    /// <summary>
    /// The spaces only separate the groups for reading; the test that walks this string skips them,
    /// since a space has no ink.
    /// </summary>
    private const string ACCENTS_AND_SUITS = "àâçéèêëîïôûùüÿœæ äöüß ìíòóù ãõáúñ¿¡ ♠♥♦♣";

    /// <summary>
    /// Reads the file again on each access, so every caller gets an array of its own.
    /// </summary>
    private static byte[] RegularTtf => File.ReadAllBytes(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.REGULAR_FILE));

    [Fact]
    public void EveryFaceHasInkedGlyphsForTheAccentsAndSuitsInsideTheAtlas()
    {
        var library = FontLibrary.Default;
        var texture = library.Atlas.Texture;
        Assert.NotNull(texture.Pixels);
        foreach (var face in library.Regular.Sizes.Concat(library.Bold.Sizes))
        {
            foreach (var rune in ACCENTS_AND_SUITS.EnumerateRunes().Where(r => r.Value != ' '))
            {
                Assert.True(face.TryGetGlyph(rune.Value, out var glyph), $"{face} lacks '{rune}'");
                Assert.True(glyph.Advance > 0, $"{face} '{rune}' has no advance");
                Assert.True(glyph.IsVisible, $"{face} '{rune}' has no bitmap");
                var r = glyph.AtlasRect;
                // XMax and YMax are exclusive, so a glyph may end exactly at the texture's width
                // or height. This check must precede Coverage, which indexes the pixels without
                // one of its own.
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= texture.Width && r.YMax <= texture.Height, $"{face} '{rune}' lies outside the atlas: {r}");
                // Uv is AtlasRect as a fraction of the texture: x = 256 in a texture 1024 wide
                // gives 0.25.
                Assert.Equal(r.X / texture.Width, glyph.Uv.X, 5);
                Assert.Equal(r.YMax / texture.Height, glyph.Uv.YMax, 5);
                // A rectangle can be well placed and still point at an empty part of the atlas;
                // only the summed alpha shows that the glyph was really drawn there.
                Assert.True(Coverage(texture, r) > 0, $"{face} '{rune}' is blank in the atlas");
            }
        }
    }

    [Fact]
    public void TheAtlasIsWhiteWithCoverageInAlpha()
    {
        var texture = FontLibrary.Default.Atlas.Texture;
        var pixels = texture.Pixels!;
        // Exactly four bytes a pixel, which also keeps i + 3 in range in the loop below.
        Assert.Equal(texture.Width * texture.Height * 4, pixels.Length);
        var inked = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            Assert.True(pixels[i] == 255 && pixels[i + 1] == 255 && pixels[i + 2] == 255);
            inked += pixels[i + 3] > 0 ? 1 : 0;
        }

        // Between a twentieth and a half of the pixels must carry ink, which rules out both an
        // empty atlas and a filled one. At 1024 x 1024 that is 52,428 to 524,288 pixels.
        Assert.InRange(inked, pixels.Length / 4 / 20, pixels.Length / 4 / 2);
    }

    // The window uploads the coverage as grey and alpha; an RGBA copy is made only for code that reads the pixels.
    [Fact]
    public void AFreshAtlasKeepsOneByteAPixelUntilItsPixelsAreRead()
    {
        // Loads a texture of its own, because another test may already have read the shared
        // atlas's Pixels and so created the RGBA copy.
        var texture = FontAsset.Load("Small", RegularTtf, 32, FontCodepoints.Default).Texture;

        // Has to come before Pixels is read below, since that read is what creates the copy.
        Assert.False(texture.HasPixelsInMemory);
        var coverage = texture.AlphaMask!;
        Assert.Equal(texture.Width * texture.Height, coverage.Length);
        var pixels = texture.Pixels!;
        // Every fourth byte, starting at index 3, is alpha; taken in order, these must reproduce
        // the mask exactly.
        Assert.Equal(coverage, pixels.Where((_, i) => i % 4 == 3));
        Assert.All(pixels.Where((_, i) => i % 4 != 3), b => Assert.Equal(255, b));
    }

    [Theory]
    [InlineData(0x4E2D)] // 中: not in the set, and the font has none
    [InlineData(0x03A9)] // Ω: the font has it, but it is not in the default set
    [InlineData(0x1F600)] // an emoji beyond the 16-bit range
    [InlineData(0x0007)] // a control character
    public void CharactersWithoutAGlyphAreDrawnAsAQuestionMark(int codepoint)
    {
        var face = FontLibrary.Default.Regular;
        Assert.False(face.HasGlyph(codepoint));
        var glyph = face.GetGlyph(codepoint);
        // The returned glyph carries the codepoint it was made for, not the one asked for, which
        // is how a substitution can be recognised.
        Assert.Equal('?', glyph.Codepoint);
        Assert.Equal(face.FallbackGlyph, glyph);
        Assert.True(glyph.IsVisible);
    }

    [Fact]
    public void ExtraCharactersGetGlyphsWhenTheFontHasThem()
    {
        // With adds to the default set rather than replacing it, so 'A' is still found below.
        var face = FontAsset.Load("Greek", RegularTtf, 32, FontCodepoints.With([0x03A9, 0x4E2D]));
        Assert.True(face.HasGlyph(0x03A9));
        Assert.True(face.GetGlyph(0x03A9).IsVisible);
        Assert.False(face.HasGlyph(0x4E2D)); // asked for, but DejaVu Sans has no CJK
        Assert.Equal('?', face.GetGlyph(0x4E2D).Codepoint);
        Assert.True(face.HasGlyph('A'));
        Assert.NotSame(FontLibrary.Default.Atlas.Texture, face.Texture);
    }

    [Fact]
    public void LineMetricsAndAdvancesAgreeAcrossBaseSizes()
    {
        var sizes = FontLibrary.Default.Regular.Sizes;
        Assert.Equal([32, 64], sizes.Select(s => s.BaseSize));
        foreach (var face in sizes)
        {
            // The rasteriser's size spans ascender to descender.
            Assert.Equal(face.BaseSize, face.Ascent + face.Descent, 3);
            // Ascender to descender spans more than one em, so the em is smaller than the base
            // size: 25.6 to 30.4 for base size 32.
            Assert.InRange(face.EmSize, face.BaseSize * 0.8f, face.BaseSize * 0.95f);
            Assert.True(face.LineHeight >= face.BaseSize);
        }

        // Per em, every size measures the same, so a label is equally wide whichever size draws it.
        const string TEXT = "Wählen Sie 1250 ♠";
        var widths = sizes.Select(f => TEXT.EnumerateRunes().Sum(r => f.GetGlyph(r.Value).Advance) / f.EmSize).ToArray();
        Assert.Equal(widths[0], widths[1], 4);
        Assert.Equal(sizes[0].Ascent / sizes[0].EmSize, sizes[1].Ascent / sizes[1].EmSize, 4);
    }

    [Fact]
    public void BlankCharactersAdvanceWithoutInk()
    {
        var face = FontLibrary.Default.Regular;
        var space = face.GetGlyph(' ');
        var noBreak = face.GetGlyph(0x00A0);
        // Shows that the no-break space has its own glyph; the fallback would report '?' here.
        Assert.Equal(0x00A0, noBreak.Codepoint);
        Assert.True(space.Advance > 0);
        Assert.Equal(space.Advance, noBreak.Advance, 3);
        Assert.False(space.IsVisible);
        Assert.False(noBreak.IsVisible);
    }

    [Fact]
    public void RegularAndBoldShareOneAtlasWithoutOverlappingGlyphs()
    {
        var library = FontLibrary.Default;
        var atlas = library.Atlas;
        // Two weights times two base sizes.
        Assert.Equal(4, atlas.Fonts.Count);
        Assert.All(atlas.Fonts, f => Assert.Same(atlas.Texture, f.Texture));
        Assert.NotEqual(library.Regular.GetGlyph('A').AtlasRect, library.Bold.GetGlyph('A').AtlasRect);
        Assert.Same(library.Bold, library.Regular.BoldFace);
        Assert.True(System.Numerics.BitOperations.IsPow2(atlas.Texture.Width) && System.Numerics.BitOperations.IsPow2(atlas.Texture.Height));

        // Packed with 4 pixels of padding on each side: glyphs grown by a little less than that never touch.
        const float GROW = FontAtlas.DEFAULT_PADDING - 0.5f;
        // Distinct is needed because characters the font lacks all return the same '?' glyph,
        // which would otherwise be reported as overlapping itself. Growing each side by 3.5
        // demands a gap of about 7 pixels between neighbours.
        var rects = atlas.Fonts
            .SelectMany(f => FontCodepoints.Default.Select(f.GetGlyph).Distinct())
            .Where(g => g.IsVisible)
            .Select(g => new Rect(g.AtlasRect.X - GROW, g.AtlasRect.Y - GROW, g.AtlasRect.Width + (2 * GROW), g.AtlasRect.Height + (2 * GROW)))
            .OrderBy(r => r.X)
            .ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            // The rectangles are sorted by left edge, so once one starts at or beyond this one's
            // right edge, all later ones do too and the search can stop. Without the sort,
            // overlapping pairs would be missed.
            for (var j = i + 1; j < rects.Length && rects[j].X < rects[i].XMax; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), $"glyphs at {rects[i]} and {rects[j]} overlap");
            }
        }
    }

    [Theory]
    [InlineData(12f, 32)]
    [InlineData(28f, 32)] // slightly enlarged from the small size rather than shrunk from the large one
    [InlineData(40f, 64)]
    [InlineData(120f, 64)]
    public void TheSmallBaseSizeDrawsSmallText(float fontSize, int baseSize)
    {
        Assert.Equal(baseSize, FontLibrary.Default.Regular.ForSize(fontSize).BaseSize);
        Assert.Equal(baseSize, FontLibrary.Default.Bold.ForSize(fontSize).BaseSize);
    }

    [Fact]
    public void TheLibraryFindsFontsByName()
    {
        var library = FontLibrary.Default;
        Assert.Same(library.Regular, library.Get(FontLibrary.REGULAR));
        Assert.Same(library.Bold, library.Get(FontLibrary.BOLD));
        var e = Assert.Throws<KeyNotFoundException>(() => library.Get("Comic"));
        // The message must name a font that does exist, so a mistyped name is easy to correct.
        Assert.Contains("Regular", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(400)]
    public void ABrokenFontFileIsRefused(int keptBytes)
    {
        // Zero stands for plain text instead of an empty file. The other cases cut the real font
        // short: 11 bytes end inside the 12-byte TrueType header, 400 keep the start but lose most
        // of the data.
        var bytes = keptBytes == 0 ? Encoding.ASCII.GetBytes("not a font at all") : RegularTtf[..keptBytes];
        Assert.Throws<InvalidDataException>(() => FontAsset.Load("Broken", bytes, 32, FontCodepoints.Default));
    }

    /// <summary>
    /// Sums the alpha bytes inside the rectangle, with right and bottom edges exclusive; zero means
    /// no ink. Rows are stored one after another: in a texture 512 wide, pixel (3, 2) has its alpha
    /// at (2 * 512 + 3) * 4 + 3 = 4111.
    /// </summary>
    private static int Coverage(Texture texture, Rect r)
    {
        var sum = 0;
        for (var y = (int)r.Y; y < (int)r.YMax; y++)
        {
            for (var x = (int)r.X; x < (int)r.XMax; x++)
            {
                sum += texture.Pixels![(((y * texture.Width) + x) * 4) + 3];
            }
        }

        return sum;
    }
}
