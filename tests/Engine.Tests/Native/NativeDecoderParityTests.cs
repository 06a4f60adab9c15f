/*
 * Compares the managed picture and font decoders with raylib's by feeding both the same bytes and
 * requiring identical output. Pictures come from the assets and resource folders beside the test
 * binaries, and fonts are rasterised into one atlas for several character sets and paddings.
 * Raylib's functions can be bound just while a NativeLibraryGuard scope is open, so each test
 * opens one before it calls the native decoder.
 */
using Engine.Fonts;
using Engine.Native;
using Engine.Resources;
using Xunit;

namespace Engine.Tests.Native;

/// <summary>
/// The managed decoders the headless host uses against raylib's, which the window host uses:
/// the same pixels for every packaged picture and the same glyphs and atlas for the fonts. These
/// tests load the native library on purpose; the headless tests never need it.
/// </summary>
public sealed class NativeDecoderParityTests
{
    private static readonly string assets = Path.Combine(AppContext.BaseDirectory, ResourceStore.ASSETS_FOLDER);

    /// <summary>
    /// The "texts" set runs with padding 2 and with 0, so the packing is also compared when glyphs
    /// have no gap between them.
    /// </summary>
    public static TheoryData<string, int> FontSets => new()
    {
        // characters, padding
        { "default", FontAtlas.DEFAULT_PADDING },
        { "texts", 2 },
        { "texts", 0 },
        { "latin", FontAtlas.DEFAULT_PADDING },
    };

    [Fact]
    public void EveryPackagedPictureDecodesToTheSamePixels()
    {
        using var allowed = NativeLibraryGuard.Allow();
        var native = new RaylibPictureDecoder();
        var files = Directory.GetFiles(assets, "*.png", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Pictures"), "*.png"));
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var expected = native.Decode(file, bytes)!;
            var actual = PngDecoder.Decode(file, bytes)!;
            // Sizes are compared first, because 2×8 and 4×4 pictures hold equally many pixels and
            // could pass the comparison of the pixels alone.
            Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
            Assert.True(expected.Pixels!.AsSpan().SequenceEqual(actual.Pixels), $"{file} decodes to other pixels");
        }
    }

    [Theory]
    [MemberData(nameof(FontSets))]
    public void TheFontsRasteriseToTheSameAtlasAndGlyphs(string characters, int padding)
    {
        var folder = Path.Combine(assets, "Fonts");
        var regular = File.ReadAllBytes(Path.Combine(folder, FontLibrary.REGULAR_FILE));
        var bold = File.ReadAllBytes(Path.Combine(folder, FontLibrary.BOLD_FILE));
        // Both weights at two sizes share one atlas, which tests packing across faces. The faces
        // are compared by index below, so both rasterisers must return them in the order of this
        // list.
        FontSource[] sources = [new("R", regular, 32), new("B", bold, 32), new("R", regular, 64), new("B", bold, 64)];
        // "texts" collects the characters used in the packaged text files; going by runes turns a
        // surrogate pair into one code point. Any other name, here "latin", takes the 560 code
        // points from 32 to 591.
        IReadOnlyList<int> codepoints = characters switch
        {
            "default" => FontCodepoints.Default,
            "texts" => FontCodepoints.With(Directory.GetFiles(assets, "*.json", SearchOption.AllDirectories)
                .Concat(Directory.GetFiles(assets, "*.txt", SearchOption.AllDirectories))
                .SelectMany(f => File.ReadAllText(f).EnumerateRunes().Select(r => r.Value))),
            _ => [.. Enumerable.Range(32, 0x250 - 32)],
        };

        using var allowed = NativeLibraryGuard.Allow();
        var (expectedAtlas, expectedFaces) = new RaylibFontRasterizer().Rasterize(sources, codepoints, padding, "atlas");
        var (atlas, faces) = new ManagedFontRasterizer().Rasterize(sources, codepoints, padding, "atlas");

        Assert.Equal((expectedAtlas.Width, expectedAtlas.Height), (atlas.Width, atlas.Height));
        // The whole coverage mask has to match, so a glyph that is drawn alike but placed
        // elsewhere fails too.
        Assert.True(expectedAtlas.AlphaMask.AsSpan().SequenceEqual(atlas.AlphaMask), "the atlases' coverage differs");
        for (var f = 0; f < sources.Length; f++)
        {
            Assert.Equal(
                (expectedFaces[f].Ascent, expectedFaces[f].Descent, expectedFaces[f].LineGap, expectedFaces[f].EmSize),
                (faces[f].Ascent, faces[f].Descent, faces[f].LineGap, faces[f].EmSize));
            // Sorting by key leaves the order in which each rasteriser stored its glyphs out of
            // the comparison.
            Assert.Equal(expectedFaces[f].Glyphs.OrderBy(g => g.Key), faces[f].Glyphs.OrderBy(g => g.Key));
        }
    }
}
