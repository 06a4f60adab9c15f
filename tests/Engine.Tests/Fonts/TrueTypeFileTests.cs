/*
 * Checks the character map and advance widths parsed straight from the font's bytes, without
 * rasterising anything.
 */
using Engine.Fonts;
using Xunit;

namespace Engine.Tests.Fonts;

public sealed class TrueTypeFileTests
{
    [Fact]
    public void ReadsTheCharacterMapAndAdvancesOfDejaVuSans()
    {
        var file = new TrueTypeFile(File.ReadAllBytes(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.REGULAR_FILE)));
        Assert.Equal(2048, file.UnitsPerEm);
        Assert.True(file.Ascender > 0 && file.Descender < 0);

        // Glyph 0 means "no glyph", both for a character the font lacks and for a negative
        // codepoint, so callers need no exception handling.
        Assert.Equal(0, file.GlyphIndex(0x4E2D));
        Assert.Equal(0, file.GlyphIndex(-1));
        var a = file.GlyphIndex('A');
        var suit = file.GlyphIndex(0x2660);
        // Different indices show that the map does not send everything to one glyph.
        Assert.True(a > 0 && suit > 0 && a != suit);

        // Monospaced digits, and the no-break space as wide as the space.
        var digit = file.AdvanceWidth(file.GlyphIndex('0'));
        Assert.All("123456789", c => Assert.Equal(digit, file.AdvanceWidth(file.GlyphIndex(c))));
        Assert.Equal(file.AdvanceWidth(file.GlyphIndex(' ')), file.AdvanceWidth(file.GlyphIndex(0xA0)));
        Assert.True(file.AdvanceWidth(file.GlyphIndex('W')) > file.AdvanceWidth(file.GlyphIndex('i')));
    }
}
