/*
 * Checks how the sprite library caches tables, using two in-memory loaders in place of real
 * assets. The text loader serves a dictionary that a test may edit and records the paths asked
 * for, so the tests can tell a cached answer from a fresh read. xUnit builds a new instance per
 * test, so the dictionary and the record start afresh each time, while the picture is shared.
 */
using Engine.Rendering;
using Engine.Sprites;
using Xunit;

namespace Engine.Tests.Sprites;

public sealed class SpriteLibraryTests
{
    private static readonly Texture picture = new("Textures/Picture.png", 4, 4, new byte[4 * 4 * 4]);

    private readonly Dictionary<string, string> files = new()
    {
        ["SpriteTable/Theme"] = """{ "sprites": [ { "name": "BGImage0", "file": "Textures/Picture.png" } ] }""",
    };

    private readonly List<string> textReads = [];

    [Fact]
    public void TablesAreLoadedOnceAndFoundByResourcePath()
    {
        var library = NewLibrary();

        var first = library.Find("SpriteTable/Theme", "BGImage0");
        var second = library.Find("SpriteTable/Theme", "BGImage0");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(picture, first.Texture);
        // One recorded read for two lookups proves that the second was answered from the cache.
        Assert.Equal(["SpriteTable/Theme"], textReads);
        Assert.True(library.IsLoaded("SpriteTable/Theme"));
    }

    [Fact]
    public void AMissingTableIsReportedOnceAndLeavesAnEmptyTable()
    {
        var library = NewLibrary();
        using var log = new LogCapture();

        Assert.Null(library.Find("SpriteTable/Nowhere", "x"));
        Assert.False(library.TryFind("SpriteTable/Nowhere", "x", out _));

        // The empty table is cached as well, so the second lookup does not ask the loader again.
        Assert.Equal(["SpriteTable/Nowhere"], textReads);
        Assert.Single(log.Errors, e => e.Contains("'SpriteTable/Nowhere': the table is empty or missing", StringComparison.Ordinal));
        // Both lookups miss 'x', yet only one line is logged: Find reports a missing name and
        // TryFind stays quiet.
        Assert.Single(log.Errors, e => e.Contains("no sprite named 'x'", StringComparison.Ordinal));
    }

    [Fact]
    public void ReloadReadsTheFileAgain()
    {
        var library = NewLibrary();
        Assert.Equal(1, library.Load("SpriteTable/Theme").Count);

        // Changes the source behind the library's back: Load still answers with the cached single
        // sprite, and only Reload sees the two new ones.
        files["SpriteTable/Theme"] = """{ "sprites": [ { "name": "a", "file": "Textures/Picture.png" }, { "name": "b", "file": "Textures/Picture.png" } ] }""";
        Assert.Equal(1, library.Load("SpriteTable/Theme").Count);
        Assert.Equal(["a", "b"], library.Reload("SpriteTable/Theme").Sprites.Select(s => s.Name));
        Assert.True(library.TryFind("SpriteTable/Theme", "b", out _));
    }

    private SpriteLibrary NewLibrary() => new(
        path =>
        {
            // Recorded before the lookup, so that a request for a missing table counts as a read
            // too.
            textReads.Add(path);
            return files.GetValueOrDefault(path);
        },
        path => path == "Textures/Picture.png" ? picture : null);
}
