/*
 * Exercises ResourceStore on a real folder tree: finding texts by path, caching, listing folders,
 * refusing paths and links that lead outside the root, loading textures and making objects from
 * templates. The constructor writes the tree into a temporary folder and opens the store on its
 * assets subfolder; xUnit builds a new instance for each test case, so a test may rewrite files
 * without touching the next, and Dispose removes its folder afterwards. Failures show up as null,
 * false or an empty list plus a logged error, which is why such tests open a LogCapture before the
 * call they check.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Resources;
using Engine.Tests.Diagnostics;
using Engine.Tests.Storage;
using Xunit;

namespace Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// Four RGBA texels, top row first, with alphas 255, 128, 0 and 40. The blue texel with alpha 0
    /// must keep its colour, so a decoder that premultiplied or cleared it would fail the
    /// comparison.
    /// </summary>
    private static readonly byte[] rgbaPixels =
    [
        255, 0, 0, 255, 0, 255, 0, 128,
        0, 0, 255, 0, 10, 20, 30, 40,
    ];

    private readonly TemporaryFolder folder = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        // Sits beside assets, one level above the store's root, as the target for the escape
        // tests.
        folder.Write("secret.txt", "outside the assets");
        folder.Write("assets/Configurations/AssetPathConfiguration.json", "{\"AssetPathConfiguration\": []}");
        folder.Write("assets/LocalizationConfig.json", "{\"0\": \"English\"}");
        folder.Write("assets/Localization/English/Main.json", "{\"Play\": \"Play\"}");
        folder.Write("assets/Localization/English/Main.txt", "shadowed by Main.json");
        folder.Write("assets/Localization/English/Buttons.txt", "{\"Ok\": \"OK\"}");
        folder.Write("assets/Localization/English/Zeta.xml", "<zeta/>");
        folder.Write("assets/Localization/English/alpha.json", "{}");
        folder.Write("assets/Localization/English/readme.md", "not a text resource");
        folder.Write("assets/Localization/English/Nested/Inner.json", "{}");
        folder.Write("assets/Data/guide_config.json", "[1, 2]");
        folder.Write("assets/Data/notes.txt", "notes as text");
        folder.Write("assets/Data/notes.xml", "<notes/>");
        folder.Write("assets/Data/plain", "no extension");
        // The byte order mark must be gone from the loaded text; the expected value for Data/bom
        // begins at the brace.
        folder.Write("assets/Data/bom.json", "\uFEFF{\"bom\": true}");
        folder.Write("assets/SpriteTable/Card.png", PngWriter.Encode(2, 2, 6, rgbaPixels));
        folder.Write("assets/SpriteTable/Rgb.png", PngWriter.Encode(1, 2, 2, [1, 2, 3, 4, 5, 6]));
        // Forty bytes hold the signature (8), the whole IHDR chunk (25) and 7 bytes of the IDAT
        // chunk's start. The size is therefore readable, yet loading must still refuse the file.
        folder.Write("assets/SpriteTable/Truncated.png", PngWriter.Encode(2, 2, 6, rgbaPixels)[..40]);
        folder.Write("assets/SpriteTable/NotAnImage.png", "just text");
        // Unlike Truncated, this one keeps its chunk layout, so it passes loading and fails when
        // its pixels are asked for.
        folder.Write("assets/SpriteTable/Scrambled.png", Scrambled(PngWriter.Encode(2, 2, 6, rgbaPixels)));
        store = new ResourceStore(folder.File("assets"));
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Configurations/AssetPathConfiguration", "{\"AssetPathConfiguration\": []}")]
    [InlineData("LocalizationConfig", "{\"0\": \"English\"}")]
    [InlineData("Localization/English/Main", "{\"Play\": \"Play\"}")] // .json before .txt
    [InlineData("Data/guide_config", "[1, 2]")]
    [InlineData("Data/notes", "notes as text")] // .txt before .xml
    [InlineData("Data/notes.xml", "<notes/>")] // named exactly
    [InlineData("Data/plain", "no extension")]
    [InlineData("Data\\guide_config", "[1, 2]")]
    [InlineData("./Data//guide_config", "[1, 2]")]
    [InlineData("Data/bom", "{\"bom\": true}")]
    public void TextsAreFoundByPathWithTheirExtensionTried(string path, string expected)
    {
        Assert.Equal(expected, store.LoadText(path));
        Assert.True(store.Exists(path));
    }

    [Fact]
    public void AMissingResourceIsNullAndLogged()
    {
        using var log = new LogCapture();

        Assert.Null(store.LoadText("Data/missing"));
        Assert.Null(store.LoadBytes("Data/missing"));
        Assert.Null(store.LoadTexture("SpriteTable/Missing"));
        Assert.False(store.Exists("Data/missing"));
        // One error for each of the three loads. Exists must stay silent about a missing file, or
        // the count would be 4.
        Assert.Equal(3, log.Errors.Count(e => e.Contains("no resource 'Data/missing'", StringComparison.Ordinal) || e.Contains("SpriteTable/Missing", StringComparison.Ordinal)));
    }

    [Fact]
    public void TextsAreCachedUntilTheCacheIsCleared()
    {
        Assert.Equal("[1, 2]", store.LoadText("Data/guide_config"));
        folder.Write("assets/Data/guide_config.json", "[3]");
        // The file on disk already says [3]; the old text proves that the second load came from
        // the cache.
        Assert.Equal("[1, 2]", store.LoadText("Data/guide_config"));

        store.ClearCache();

        Assert.Equal("[3]", store.LoadText("Data/guide_config"));
    }

    [Fact]
    public void AStoreMadeAfterAFileChangedReadsItsNewTextEvenAtTheSameLength()
    {
        // Stores share what they read of a file; a rewrite must never be served stale to a new store.
        Assert.Equal("[1, 2]", store.LoadText("Data/guide_config"));
        var file = folder.File("assets/Data/guide_config.json");
        var written = File.GetLastWriteTimeUtc(file);
        folder.Write("assets/Data/guide_config.json", "[7, 8]");
        // Both texts are six characters long, so length cannot reveal the change. Moving the time
        // on by a second makes the rewrite visible even if both writes got the same timestamp.
        File.SetLastWriteTimeUtc(file, written.AddSeconds(1));

        Assert.Equal("[7, 8]", new ResourceStore(folder.File("assets")).LoadText("Data/guide_config"));
        // The older store still answers from its own cache, even after a newer store has read the
        // new text.
        Assert.Equal("[1, 2]", store.LoadText("Data/guide_config"));
    }

    [Theory]
    [InlineData("Localization/English/")]
    [InlineData("Localization/English")]
    [InlineData("Localization\\English")]
    public void AFolderListsItsTextResourcesOnceEachInNameOrder(string path)
    {
        // Main.json and Main.txt share a name and must give one entry, while readme.md and Nested
        // give none.
        var entries = store.ListFolder(path);

        // Ordinal order: capitals before small letters; other files and sub-folders are left out.
        Assert.Equal(["Buttons", "Main", "Zeta", "alpha"], entries.Select(e => e.Name));
        Assert.Equal("Localization/English/Buttons", entries[0].Path);
        // An entry's path has no extension and can be passed straight back to LoadText.
        Assert.Equal("{\"Ok\": \"OK\"}", store.LoadText(entries[0].Path));
    }

    [Fact]
    public void TheRootFolderAndAMissingFolderCanBeListed()
    {
        // The empty path means the root when listing, though LoadText refuses it. Subfolders are
        // left out, so one entry remains.
        Assert.Equal([new ResourceEntry("LocalizationConfig", "LocalizationConfig")], store.ListFolder(""));
        using var log = new LogCapture();
        Assert.Empty(store.ListFolder("Localization/Klingon"));
        Assert.True(log.HasError("Localization/Klingon"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..\\secret")]
    [InlineData("Data/../../secret")]
    [InlineData("Data/..")]
    [InlineData("Data/.../x")]
    [InlineData("/etc/passwd")]
    [InlineData("\\secret")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("Data/plain:stream")]
    [InlineData("Data/pl\0ain")]
    [InlineData("")]
    public void PathsThatLeaveTheRootAreRefused(string path)
    {
        using var log = new LogCapture();

        Assert.Null(store.LoadText(path));
        Assert.Null(store.LoadBytes(path));
        Assert.False(store.Exists(path));
        // The suffix matters for the empty path, which alone would list the root; with it the path
        // becomes /x, which is absolute. It also turns Data/.. into Data/../x, a path that would
        // end inside the root and still gives no entries.
        Assert.Empty(store.ListFolder(path + "/x"));
        Assert.True(log.HasError("refused"), string.Join(" | ", log.Errors));
    }

    [Fact]
    public void ALinkToAPlaceOutsideTheRootIsRefused()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // links need a privilege there
        }

        File.CreateSymbolicLink(folder.File("assets/Data/escape.txt"), folder.File("secret.txt"));
        // Here the link is a folder in the middle of the path and secret.txt itself is an ordinary
        // file, so checking the last segment alone would miss it.
        Directory.CreateSymbolicLink(folder.File("assets/Outside"), folder.Path);
        File.CreateSymbolicLink(folder.File("assets/Data/inside.txt"), folder.File("assets/Data/notes.txt"));
        using var log = new LogCapture();

        Assert.Null(store.LoadText("Data/escape"));
        Assert.Null(store.LoadText("Outside/secret"));
        Assert.Equal("notes as text", store.LoadText("Data/inside"));
        // Two refused links, two errors: the link that stays inside the root must load without
        // this complaint.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("links outside", StringComparison.Ordinal)));
    }

    [Fact]
    public void APngBecomesATextureWithItsPixelsFromTheTop()
    {
        var texture = store.LoadTexture("SpriteTable/Card");

        Assert.NotNull(texture);
        Assert.Equal("SpriteTable/Card", texture.Name);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(rgbaPixels, texture.Pixels);
        Assert.Equal(0u, texture.GpuId);
        // The name with and without its extension must lead to one shared texture object, not two
        // copies.
        Assert.Same(texture, store.LoadTexture("SpriteTable/Card.png"));
    }

    [Fact]
    public void LoadingReadsOnlyTheSizeAndThePixelsAreDecodedWhenFirstAskedFor()
    {
        var texture = store.LoadTexture("SpriteTable/Card");

        Assert.NotNull(texture);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // Has to be checked before Pixels is read, since that read is what starts the decoding.
        Assert.False(texture.HasPixelsInMemory);
        Assert.Equal(0, store.TexturesDecoded);

        Assert.Equal(rgbaPixels, texture.Pixels);
        Assert.Equal(rgbaPixels, texture.Pixels);
        // Two reads, one decode: the second is served from what the first one left.
        Assert.Equal(1, store.TexturesDecoded);
    }

    [Fact]
    public void AWholeFileWithUnreadablePixelsLoadsButGivesNoPixelsAndIsDecodedOnce()
    {
        using var log = new LogCapture();
        var texture = store.LoadTexture("SpriteTable/Scrambled");

        Assert.NotNull(texture);
        Assert.Null(texture.Pixels);
        // The failure must be remembered like a success. A retry on the second read would raise
        // the count to 2 and log a second error.
        Assert.Null(texture.Pixels);
        Assert.Equal(1, store.TexturesDecoded);
        Assert.Single(log.Errors, e => e.Contains("Scrambled", StringComparison.Ordinal));
    }

    [Fact]
    public void AnRgbPngGetsAnOpaqueAlphaChannel()
    {
        var texture = store.LoadTexture("SpriteTable/Rgb");

        Assert.NotNull(texture);
        Assert.Equal((1, 2), (texture.Width, texture.Height));
        Assert.Equal([1, 2, 3, 255, 4, 5, 6, 255], texture.Pixels);
    }

    [Theory]
    [InlineData("SpriteTable/Truncated")]
    [InlineData("SpriteTable/NotAnImage")]
    [InlineData("Data/notes")]
    public void ABrokenImageIsNullAndLogged(string path)
    {
        using var log = new LogCapture();

        Assert.Null(store.LoadTexture(path));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void TemplatesComeFromTheLatestFactoryThatKnowsTheName()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // Both factories know Card, so the one added last wins. Dialog is known to the first
        // alone, so the store has to go on to it after the later factory returns null.
        store.AddTemplateFactory(new NamedFactory("early", "Card", "Dialog"));
        store.AddTemplateFactory(new NamedFactory("late", "Card"));

        var card = store.Instantiate("Card", parent.Transform);
        var dialog = store.Instantiate("Dialog");
        using var log = new LogCapture();
        var unknown = store.Instantiate("Nothing");

        Assert.Equal("late:Card", card?.Name);
        Assert.Same(parent.Transform, card?.Transform.Parent);
        Assert.Equal("early:Dialog", dialog?.Name);
        Assert.Null(unknown);
        Assert.True(log.HasError("no template named 'Nothing'"));
    }

    [Fact]
    public void TheDefaultRootIsTheAssetsFolderNextToTheExecutable()
    {
        var defaultStore = new ResourceStore();

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, ResourceStore.ASSETS_FOLDER), defaultStore.Root);
        // Relies on the font being in the test's output folder. If LoadBytes gave null, the
        // comparison would be false and the test would fail.
        Assert.True(defaultStore.LoadBytes("Fonts/DejaVuSans.ttf")?.Length > 0);
    }

    /// <summary>The file with its compressed pixel data overwritten: every chunk still whole, the image unreadable.</summary>
    private static byte[] Scrambled(byte[] png)
    {
        // Start of the chunk's data, just past the four type letters. The length field stands four
        // bytes before the type, hence at - 8: with IHDR alone in front, the data starts at 41 and
        // the length at 33.
        var at = png.AsSpan().IndexOf("IDAT"u8) + 4;
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at - 8));
        // Overwrites the array it was given; the length field stays valid, but 0xFF bytes cannot
        // begin a zlib stream.
        png.AsSpan(at, length).Fill(0xFF);
        return png;
    }

    /// <summary>
    /// Puts its id in the made object's name, so a test can tell which factory answered.
    /// </summary>
    private sealed class NamedFactory(string id, params string[] names) : ITemplateFactory
    {
        public GameObject? Instantiate(string name, Transform? parent)
        {
            if (!names.Contains(name))
            {
                // Null tells the store that this factory does not know the name.
                return null;
            }

            var made = new GameObject($"{id}:{name}");
            made.Transform.SetParent(parent, false);
            return made;
        }
    }
}
