/*
 * Reads the JSON sprite tables and PNG headers copied beside the test binaries, so no game host is
 * needed. One group of tests walks the tables found on disk and checks each sprite's geometry
 * against its image, while the others compare particular tables with the names and sizes that the
 * screens rely on. The small readers at the end open a table anew for each call and return plain
 * values, so the tests share nothing but the two folder paths.
 */
using System.Text.Json;
using Xunit;

namespace Game.Tests.Art;

/// <summary>
/// Checks the packaged sprite tables against their images: a rectangle outside its atlas, a
/// missing file, a repeated name or a nine-slice border wider than its sprite would only show
/// up as a broken picture or a failed lookup at run time.
/// </summary>
public sealed class SpriteTableTests
{
    private static readonly string assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly string tables = Path.Combine(assets, "SpriteTable");

    /// <summary>
    /// Lists only tables that are present, so a missing one would go unnoticed here; the fixed list
    /// of names in the next test covers that case. Ordinal sorting keeps the order of cases the
    /// same on every machine.
    /// </summary>
    public static TheoryData<string> AllTables()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(tables, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [InlineData("CardTexture_Normal")]
    [InlineData("CardTexture_2")]
    [InlineData("MultiThemeSprite")]
    [InlineData("CommonUI")]
    [InlineData("GameUI")]
    [InlineData("0_en")]
    [InlineData("1_fr")]
    [InlineData("2_ge")]
    [InlineData("3_it")]
    [InlineData("4_po")]
    [InlineData("5_sp")]
    [InlineData("Win_Sprites")]
    [InlineData("Lose_Sprites")]
    [InlineData("Draw_Sprites")]
    public void GeneratedTableIsPackaged(string table) =>
        Assert.True(File.Exists(Path.Combine(tables, table + ".json")), $"SpriteTable/{table}.json is missing");

    [Theory]
    [MemberData(nameof(AllTables))]
    public void EverySpriteLiesInsideItsImageUnderItsOwnName(string table)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, table + ".json")));
        var root = doc.RootElement;
        // Stays null for a table without an atlas, which is allowed as long as none of its sprites
        // uses a rect.
        PngHeader? atlas = null;
        if (root.TryGetProperty("atlas", out var atlasPath))
        {
            atlas = ReadImage(atlasPath.GetString()!);
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
        {
            string name = sprite.GetProperty("name").GetString()!;
            Assert.True(names.Add(name), $"{table}: {name} appears twice");
            bool hasRect = sprite.TryGetProperty("rect", out var rectJson);
            bool hasFile = sprite.TryGetProperty("file", out var fileJson);
            // Both flags true or both false fail alike: a sprite is either cut from the atlas or
            // has an image of its own.
            Assert.True(hasRect != hasFile, $"{table}: {name} needs exactly one of rect and file");

            int width, height;
            if (hasRect)
            {
                Assert.True(atlas.HasValue, $"{table}: {name} has a rect but the table has no atlas");
                var r = rectJson.EnumerateArray().Select(v => v.GetInt32()).ToArray();
                // The length is checked before any index is used, so a malformed rect fails with
                // an assertion and not with an index error.
                Assert.Equal(4, r.Length);
                Assert.True(r[0] >= 0 && r[1] >= 0 && r[2] > 0 && r[3] > 0, $"{table}: {name} has rect [{string.Join(", ", r)}]");
                // A rect is x, y, width, height, and touching the far edge is allowed: in an atlas
                // 100 pixels wide, x 60 with width 40 passes and width 41 fails.
                Assert.True(r[0] + r[2] <= atlas!.Value.Width && r[1] + r[3] <= atlas.Value.Height,
                    $"{table}: {name} [{string.Join(", ", r)}] leaves the {atlas.Value.Width}x{atlas.Value.Height} atlas");
                (width, height) = (r[2], r[3]);
            }
            else
            {
                var image = ReadImage(fileJson.GetString()!);
                (width, height) = (image.Width, image.Height);
            }

            if (sprite.TryGetProperty("border", out var borderJson))
            {
                var b = borderJson.EnumerateArray().Select(v => v.GetInt32()).ToArray();
                Assert.Equal(4, b.Length);
                Assert.True(b.All(v => v >= 0), $"{table}: {name} has a negative border");
                // Entries 0 and 2 share the width, 1 and 3 the height. Borders that meet exactly
                // still pass: 10 + 10 fits a picture 20 pixels wide.
                Assert.True(b[0] + b[2] <= width && b[1] + b[3] <= height,
                    $"{table}: {name} border [{string.Join(", ", b)}] does not fit its {width}x{height} picture");
            }
        }

        Assert.NotEmpty(names);
    }

    /// <summary>
    /// Four suits of 13 plus two jokers make 54. Both sides are sorted, so the order within the
    /// table is free, but a missing, extra or repeated name fails.
    /// </summary>
    [Theory]
    [InlineData("CardTexture_Normal")]
    [InlineData("CardTexture_2")]
    public void CardTableHoldsExactlyTheDeckFaces(string table)
    {
        var expected = new List<string>();
        foreach (char suit in "shcd")
        {
            expected.AddRange(Enumerable.Range(1, 13).Select(n => $"{suit}{n}"));
        }

        expected.AddRange(["Joker0", "Joker1"]);
        var names = SpriteNames(table);
        Assert.Equal(54, names.Count);
        Assert.Equal(expected.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Three themes with 7 parts each and six card backs in two looks make 21 + 12 = 33. A new
    /// theme or back needs the loop bounds and this count changed together.
    /// </summary>
    [Fact]
    public void ThemeTableHoldsEveryBackgroundPartAndBack()
    {
        var expected = new List<string>();
        for (int t = 0; t < 3; t++)
        {
            expected.AddRange([$"BGImage{t}", $"BGImage{t}_2", $"FusionArea{t}_2", $"ObtainArea{t}_2", $"ButtonBg{t}_2", $"progressBg{t}_2", $"progressLine{t}_2"]);
        }

        for (int n = 0; n < 6; n++)
        {
            expected.AddRange([$"BackCard_{n}", $"BackCard_{n}_2"]);
        }

        var names = SpriteNames("MultiThemeSprite");
        Assert.Equal(33, names.Count);
        Assert.Equal(expected.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    /// <summary>The picture names every language table holds, each in the Classic look and as "_2" in the Modern look.</summary>
    private static readonly string[] pictureNames =
    [
        "WinImage", "LoseImage", "CONTINUE", "Attention", "BACK", "LEVEL UP", "FirstMeld_Us", "FirstMeld_Them",
        "FirstMeld", "Concealed", "GoingOut", "Ending", "WIN", "DRAW", "LOSE",
    ];

    /// <summary>
    /// 15 pictures in two looks make 30 names. The language number comes before the look, so in
    /// table 2 "WIN_2" is the Classic picture and "WIN_2_2" the Modern one; a trailing "_2" alone
    /// doesn't tell the look.
    /// </summary>
    [Theory]
    [InlineData("0_en", 0)]
    [InlineData("1_fr", 1)]
    [InlineData("2_ge", 2)]
    [InlineData("3_it", 3)]
    [InlineData("4_po", 4)]
    [InlineData("5_sp", 5)]
    public void LanguageTableHoldsEveryPictureInBothLooksUnderItsOwnNumber(string table, int language)
    {
        var expected = pictureNames.SelectMany(n => new[] { $"{n}_{language}", $"{n}_{language}_2" });
        var names = SpriteNames(table);
        Assert.Equal(30, names.Count);
        Assert.Equal(expected.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("0_en")]
    [InlineData("1_fr")]
    [InlineData("2_ge")]
    [InlineData("3_it")]
    [InlineData("4_po")]
    [InlineData("5_sp")]
    public void LanguagePicturesAreBannerSized(string table)
    {
        // Pictures are shown at their own size or scaled to a fixed height: a picture wider than
        // the portrait screen would run off it, a flat sliver would show its text too small.
        // The attention dialog narrows its CONTINUE image to 340 pixels, which would squeeze a wider label.
        foreach (var (name, rect) in SpriteRects(table))
        {
            // The prefix matches both looks of the CONTINUE picture in every language.
            int widest = name.StartsWith("CONTINUE_", StringComparison.Ordinal) ? 340 : 1000;
            Assert.True(rect[2] <= widest, $"{table}: {name} is {rect[2]} pixels wide");
            Assert.InRange(rect[3], 60, 200);
        }
    }

    /// <summary>
    /// Frames must be named "1", "2", "3" and so on in the order they stand in the table, as the
    /// names are compared unsorted. Every frame must also have the size of the first.
    /// </summary>
    [Theory]
    [InlineData("Win_Sprites")]
    [InlineData("Lose_Sprites")]
    [InlineData("Draw_Sprites")]
    public void ResultTableHoldsConsecutiveFramesOfOneSize(string table)
    {
        var sprites = SpriteRects(table);
        Assert.True(sprites.Count >= 2, $"{table} has {sprites.Count} frames");
        Assert.Equal(Enumerable.Range(1, sprites.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), sprites.Select(s => s.Name));
        Assert.All(sprites, s => Assert.Equal((sprites[0].Rect[2], sprites[0].Rect[3]), (s.Rect[2], s.Rect[3])));
    }

    [Fact]
    public void GameUiModernSpritesMatchTheirClassicPartners()
    {
        // The screens swap a sprite for its "_2" form under the Modern look without resizing the widget.
        var sprites = SpriteRects("GameUI").ToDictionary(s => s.Name, s => s.Rect);
        var modern = sprites.Keys.Where(n => n.EndsWith("_2", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(modern);
        foreach (string name in modern)
        {
            // Cuts the two characters of "_2" to get the partner's name. Only width and height are
            // compared, since the two lie at different places in the atlas. A Classic sprite
            // without a Modern form is accepted.
            string classic = name[..^2];
            Assert.True(sprites.ContainsKey(classic), $"GameUI: {name} has no Classic form {classic}");
            Assert.Equal((sprites[classic][2], sprites[classic][3]), (sprites[name][2], sprites[name][3]));
        }
    }

    /// <summary>
    /// The card is 200 x 280 and the glow adds 24 pixels on each side, which gives 248 x 328.
    /// </summary>
    [Theory]
    [InlineData("CardLightWhite")]
    [InlineData("CardLightGreen")]
    [InlineData("CardLightRed")]
    public void CardLightsFitTheCardWithTheirGlowMargin(string name)
    {
        var rect = SpriteRects("GameUI").Single(s => s.Name == name).Rect;
        Assert.Equal((200 + 2 * 24, 280 + 2 * 24), (rect[2], rect[3]));
    }

    /// <summary>
    /// Keeps the table's order, which the frame test depends on. Every sprite must have a rect; one
    /// given by file makes the lookup throw. The list is built before the document is disposed,
    /// because its elements can't be read afterwards.
    /// </summary>
    private static List<(string Name, int[] Rect)> SpriteRects(string table)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, table + ".json")));
        return doc.RootElement.GetProperty("sprites").EnumerateArray()
            .Select(s => (s.GetProperty("name").GetString()!, s.GetProperty("rect").EnumerateArray().Select(v => v.GetInt32()).ToArray()))
            .ToList();
    }

    /// <summary>
    /// Needs only the name, so it also works for sprites that have a file instead of a rect.
    /// </summary>
    private static List<string> SpriteNames(string table)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, table + ".json")));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToList();
    }

    /// <summary>
    /// Paths are relative to the assets folder, not to the table's own folder. Every atlas and
    /// single image passes through here, so each must be a PNG with 8 bits per channel and alpha.
    /// </summary>
    private static PngHeader ReadImage(string relativePath)
    {
        string path = Path.Combine(assets, relativePath);
        Assert.True(File.Exists(path), $"{relativePath} is missing");
        var header = PngHeader.Read(path);
        Assert.True(header is { BitDepth: 8, ColourType: PngHeader.RGBA }, $"{relativePath} is not 8-bit RGBA");
        return header;
    }
}
