/*
 * Exercises the parsing of sprite tables from JSON and the lookup of sprites by name. Tables are
 * loaded through a fake texture loader that knows a few paths, while a log capture collects the
 * errors raised on the way. A good table must give exact rectangles, borders and pivots with no
 * error. Faulty ones must lose just their bad entries, with the problem count equal to the number
 * of logged errors.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;
using Xunit;

namespace Engine.Tests.Sprites;

public sealed class SpriteTableTests
{
    /// <summary>
    /// Looked for inside the error messages, so that a fault can be traced to its table.
    /// </summary>
    private const string TABLE_NAME = "SpriteTable/Test";

    // A 64×32 atlas and a 10×20 separate picture; any other path is missing.
    private static readonly Texture atlas = new("Textures/Atlas.png", 64, 32, new byte[64 * 32 * 4]);
    private static readonly Texture picture = new("Textures/Picture.png", 10, 20, new byte[10 * 20 * 4]);

    /// <summary>
    /// Covers the three outcomes a loader can have: a usable texture, one of zero size without
    /// pixels, and null for an unknown path.
    /// </summary>
    private static Texture? LoadTexture(string path) => path switch
    {
        "Textures/Atlas.png" => atlas,
        "Textures/Picture.png" => picture,
        "Textures/Empty.png" => new Texture("Textures/Empty.png", 0, 0, null),
        _ => null,
    };

    [Fact]
    public void AGoodTableKeepsDocumentOrderAndEveryField()
    {
        const string json = """
            {
              "atlas": "Textures/Atlas.png",
              "sprites": [
                { "name": "b", "rect": [16, 8, 32, 16], "border": [4, 3, 2, 1], "pivot": [0, 1] },
                { "name": "a", "rect": [0, 0, 16, 32] },
                { "name": "bg", "file": "Textures/Picture.png" }
              ]
            }
            """;
        using var log = new LogCapture();
        var table = SpriteTable.Load(TABLE_NAME, json, LoadTexture);

        Assert.Empty(log.Errors);
        Assert.Equal(0, table.ProblemCount);
        // Names are deliberately not in alphabetical order, so a table that sorted its sprites
        // would fail here.
        Assert.Equal(["b", "a", "bg"], table.Sprites.Select(s => s.Name));

        var b = table["b"]!;
        Assert.Same(atlas, b.Texture);
        Assert.Equal(new Rect(16, 8, 32, 16), b.PixelRect);
        Assert.Equal(new SpriteBorder(4, 3, 2, 1), b.Border);
        Assert.Equal(new Vector2(0, 1), b.Pivot);
        // The pixel rectangle divided by the 64×32 atlas: 16/64 and 8/32 give 0.25 for the corner,
        // 32/64 and 16/32 give 0.5 for the size.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), b.UvRect);

        // Inside the border: left 4 px and right 2 px of 64, top 1 px and bottom 3 px of 32 (rows counted from the top).
        var inner = b.InnerUvRect;
        // The border's order is left, bottom, right, top. Horizontally that gives 16 + 4 = 20 and
        // 48 - 2 = 46; vertically 8 + 1 = 9 and 24 - 3 = 21. Swapping top and bottom would give 11
        // and 23 instead.
        Assert.Equal(20f / 64, inner.X, 5);
        Assert.Equal(46f / 64, inner.XMax, 5);
        Assert.Equal(9f / 32, inner.Y, 5);
        Assert.Equal(21f / 32, inner.YMax, 5);

        Assert.True(table.TryGet("a", out var a));
        // Sprite 'a' states neither pivot nor border, so it shows the defaults: the centre and no
        // border.
        Assert.Equal(new Vector2(0.5f, 0.5f), a.Pivot);
        Assert.Equal(SpriteBorder.None, a.Border);

        var bg = table["bg"]!;
        Assert.Same(picture, bg.Texture);
        // A sprite with its own file and no rectangle covers the whole picture, hence the full 0
        // to 1 UV range.
        Assert.Equal(new Rect(0, 0, 10, 20), bg.PixelRect);
        Assert.Equal(new Rect(0, 0, 1, 1), bg.UvRect);
    }

    /// <summary>
    /// Rows pair a fault with good entries where the text can still be parsed, to show that the
    /// good ones live on. In the bounds row, 48 + 16 = 64 just fits the atlas width, while 50 + 16
    /// = 66 and a start of -1 do not. The value 1e40 is valid JSON but beyond the range of a float.
    /// Text that is cut off, or whose top level or sprite list has the wrong shape, yields no
    /// sprites at all.
    /// </summary>
    public static TheoryData<string, string[], string> FaultyTables => new()
    {
        // table text, names that survive, a fragment of the logged error
        {
            """{ "atlas": "Textures/Atlas.png", "sprites": [ { "name": "x", "rect": [0, 0, 8, 8] }, { "name": "y", "rect": [8, 0, 8, 8] }, { "name": "x", "rect": [16, 0, 8, 8] } ] }""",
            ["x", "y"], "'x' appears twice"
        },
        {
            """{ "atlas": "Textures/Atlas.png", "sprites": [ { "name": "in", "rect": [48, 16, 16, 16] }, { "name": "out", "rect": [50, 16, 16, 16] }, { "name": "neg", "rect": [-1, 0, 4, 4] } ] }""",
            ["in"], "outside the atlas 'Textures/Atlas.png' (64×32)"
        },
        {
            """{ "atlas": "Textures/Missing.png", "sprites": [ { "name": "r", "rect": [0, 0, 8, 8] }, { "name": "f", "file": "Textures/Picture.png" } ] }""",
            ["f"], "atlas 'Textures/Missing.png' could not be loaded"
        },
        {
            """{ "sprites": [ { "name": "r", "rect": [0, 0, 8, 8] }, { "name": "f", "file": "Textures/Picture.png" } ] }""",
            ["f"], "names no atlas"
        },
        {
            """{ "sprites": [ { "name": "gone", "file": "Textures/Nope.png" }, { "name": "f", "file": "Textures/Picture.png" } ] }""",
            ["f"], "'Textures/Nope.png' could not be loaded"
        },
        {
            """{ "atlas": "Textures/Atlas.png", "sprites": [ { "name": "b", "rect": [0, 0, 8, 8], "border": [1, 2] }, { "name": "p", "rect": [0, 0, 8, 8], "pivot": "middle" }, { "rect": [0, 0, 8, 8] }, { "name": "z", "rect": [0, 0, 0, 8] }, { "name": "both", "rect": [0, 0, 8, 8], "file": "Textures/Picture.png" }, 7, { "name": "ok", "rect": [0, 0, 8, 8] } ] }""",
            ["ok"], "'border' must be four"
        },
        {
            """{ "atlas": "Textures/Atlas.png", "sprites": [ { "name": "huge", "rect": [0, 0, 1e40, 8] }, { "name": "empty", "file": "Textures/Empty.png" }, { "name": "ok", "rect": [0, 0, 8, 8] } ] }""",
            ["ok"], "'rect' must be four numbers"
        },
        { """{ "atlas": "Textures/Atlas.png", "sprites": [ { "name": "a", """, [], "not valid JSON" },
        { "<html>404</html>", [], "not valid JSON" },
        { "[1, 2, 3]", [], "must be a JSON object" },
        { """{ "sprites": 5 }""", [], "'sprites' must be an array" },
        { "", [], "empty or missing" },
    };

    [Theory]
    [MemberData(nameof(FaultyTables))]
    public void AFaultIsLoggedWithTheTableNameAndOnlyTheFaultyEntriesAreLost(string json, string[] survivors, string fragment)
    {
        // Must be in place before the load, since errors are logged while the table is being
        // parsed.
        using var log = new LogCapture();
        var table = SpriteTable.Load(TABLE_NAME, json, LoadTexture);

        Assert.Equal(survivors, table.Sprites.Select(s => s.Name));
        // One line must hold both the table's name and the fragment; two separate lines with one
        // each would not do.
        Assert.Contains(log.Errors, e => e.Contains(TABLE_NAME, StringComparison.Ordinal) && e.Contains(fragment, StringComparison.Ordinal));
        Assert.True(table.ProblemCount > 0);
        // Ties the counter to the log: a row with several faults, such as the one with six bad
        // entries before 'ok', must count as many problems as it logs lines.
        Assert.Equal(log.Errors.Count(), table.ProblemCount);
    }

    [Fact]
    public void AThrowingLoaderCountsAsAMissingImage()
    {
        const string json = """{ "sprites": [ { "name": "f", "file": "Textures/Picture.png" }, { "name": "g", "file": "Textures/Broken.png" } ] }""";
        using var log = new LogCapture();
        // The loader's exception must not escape from Load: the entry is dropped, the exception's
        // message reaches the log and the sprite before it is kept.
        var table = SpriteTable.Load(TABLE_NAME, json, path => path == "Textures/Broken.png" ? throw new IOException("disk on fire") : LoadTexture(path));

        Assert.Equal(["f"], table.Sprites.Select(s => s.Name));
        Assert.Contains(log.Errors, e => e.Contains("disk on fire", StringComparison.Ordinal));
    }

    [Fact]
    public void LookingUpAMissingNameIsLoggedByTheIndexerButNotByTryGet()
    {
        // Built directly from a sprite, without JSON, so that the lookup alone can write to the
        // log.
        var table = new SpriteTable(TABLE_NAME, [Sprite.FromTexture(picture, "bg")]);
        using var log = new LogCapture();

        Assert.False(table.TryGet("nope", out _));
        // Checked between the two lookups because the capture accumulates: after the indexer has
        // run, the log is no longer empty.
        Assert.Empty(log.Errors);
        Assert.Null(table["nope"]);
        Assert.Contains(log.Errors, e => e.Contains(TABLE_NAME, StringComparison.Ordinal) && e.Contains("'nope'", StringComparison.Ordinal));
        Assert.Same(table["bg"], table.Sprites[0]);
    }
}
