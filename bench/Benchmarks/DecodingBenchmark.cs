using BenchmarkDotNet.Attributes;
using Engine.Fonts;
using Engine.Native;
using Engine.Resources;

namespace Benchmarks;

/// <summary>
/// The managed decoders the headless host uses against raylib's, which the window host uses: every
/// packaged picture decoded to RGBA, and the game's two fonts at both base sizes rasterised into
/// one atlas for the characters of every packaged text.
/// </summary>
[MemoryDiagnoser]
public class DecodingBenchmark
{
    private readonly ManagedPictureDecoder managedPictures = new();
    private readonly RaylibPictureDecoder nativePictures = new();
    private readonly ManagedFontRasterizer managedFonts = new();
    private readonly RaylibFontRasterizer nativeFonts = new();
    private (string Name, byte[] Bytes)[] pictures = [];
    private FontSource[] sources = [];
    private IReadOnlyList<int> codepoints = [];

    [GlobalSetup]
    public void Setup()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, ResourceStore.ASSETS_FOLDER);
        pictures = [.. Directory.GetFiles(assets, "*.png", SearchOption.AllDirectories).Select(f => (f, File.ReadAllBytes(f)))];
        var fonts = Path.Combine(assets, "Fonts");
        var regular = File.ReadAllBytes(Path.Combine(fonts, FontLibrary.REGULAR_FILE));
        var bold = File.ReadAllBytes(Path.Combine(fonts, FontLibrary.BOLD_FILE));
        sources = [.. FontLibrary.DefaultBaseSizes.SelectMany(size => new FontSource[] { new(FontLibrary.REGULAR, regular, size), new(FontLibrary.BOLD, bold, size) })];
        codepoints = FontCodepoints.With(Directory.GetFiles(assets, "*.json", SearchOption.AllDirectories)
            .SelectMany(f => File.ReadAllText(f).EnumerateRunes().Select(r => r.Value)));
    }

    [Benchmark]
    public int ManagedPictures() => pictures.Sum(p => managedPictures.Decode(p.Name, p.Bytes)!.Width);

    [Benchmark]
    public int NativePictures() => pictures.Sum(p => nativePictures.Decode(p.Name, p.Bytes)!.Width);

    [Benchmark]
    public int ManagedFonts() => managedFonts.Rasterize(sources, codepoints, FontAtlas.DEFAULT_PADDING, "atlas").Texture.Height;

    [Benchmark]
    public int NativeFonts() => nativeFonts.Rasterize(sources, codepoints, FontAtlas.DEFAULT_PADDING, "atlas").Texture.Height;
}
