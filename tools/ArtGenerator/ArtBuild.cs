/*
 * Turns the painters' canvases into the files the game loads: each sprite list is packed into one
 * PNG, and a JSON table beside it records where every sprite lies. The constructor loads
 * languages, then their picture texts, then fonts, an order it depends on because each feeds the
 * next. Run picks the tables and hands their sprites to WriteAtlasTable, the single route to an
 * atlas; language and theme tables first go through their own methods to assemble names and
 * pictures. Sprite names carry the look: a trailing "_2" marks the Modern form in language and
 * theme tables.
 */
using ArtGenerator.Backs;
using ArtGenerator.Banners;
using ArtGenerator.Cards;
using ArtGenerator.Drawing;
using ArtGenerator.Output;
using ArtGenerator.Results;
using ArtGenerator.Table;
using ArtGenerator.Text;
using ArtGenerator.Ui;

namespace ArtGenerator;

/// <summary>
/// Draws every picture and writes the atlases and sprite tables under the assets folder.
/// When a sheets folder is given it also writes contact sheets for looking the art over.
/// </summary>
internal sealed class ArtBuild
{
    /// <summary>
    /// Room for nine cards in a row, each with two extra pixels, plus two more for the last edge.
    /// It matches the nine columns used for the card contact sheets.
    /// </summary>
    private const int CARD_ATLAS_WIDTH = 9 * (CardSize.WIDTH + 2) + 2;

    private const int LANGUAGE_ATLAS_WIDTH = 2048;
    /// <summary>
    /// The same sum as for cards, with four result frames to a row.
    /// </summary>
    private const int RESULT_ATLAS_WIDTH = 4 * (ResultFrames.WIDTH + 2) + 2;

    private readonly string assetsFolder;
    /// <summary>
    /// Null means no contact sheets; the assets are written either way.
    /// </summary>
    private readonly string? sheetsFolder;
    private readonly IReadOnlyList<Language> languages;
    /// <summary>
    /// Texts by language, then by picture name. Filled for every name in PictureSpec.All, which is
    /// what lets WriteLanguageTables index it without checking.
    /// </summary>
    private readonly Dictionary<Language, IReadOnlyDictionary<string, string>> pictureTexts;
    private readonly FontLibrary fonts;

    /// <summary>
    /// Reads all languages and fonts up front, even if Run is later asked for a single table, so
    /// missing language data shows up before any drawing starts.
    /// </summary>
    public ArtBuild(string assetsFolder, string? sheetsFolder)
    {
        this.assetsFolder = assetsFolder;
        this.sheetsFolder = sheetsFolder;
        languages = Language.LoadAll(assetsFolder);
        pictureTexts = languages.ToDictionary(l => l, l => l.PictureTexts(assetsFolder, PictureSpec.All.Select(p => p.Name)));

        // The translations need letters beyond ASCII: load the fonts with every one of them.
        fonts = new FontLibrary(Path.Combine(assetsFolder, "Fonts"), pictureTexts.Values.SelectMany(t => t.Values));
    }

    /// <summary>Draws and writes every table, or only those named in <paramref name="only"/> when it is given.</summary>
    public void Run(IReadOnlySet<string>? only = null)
    {
        // Null selects everything, while an empty set selects nothing. A name that matches no
        // table is silently ignored, so a mistyped one writes nothing and raises no error.
        bool Wanted(string table) => only == null || only.Contains(table);
        var classic = new ClassicFacePainter(fonts);
        var modern = new ModernFacePainter(fonts);
        if (Wanted("CardTexture_Normal"))
        {
            // Painting happens inside the check, so a table that was not asked for costs no
            // drawing. Both card tables use the same CardFace names; only the table name tells the
            // two looks apart, unlike the "_2" names elsewhere.
            WriteAtlasTable("CardTexture_Normal", CardFace.All.Select(f => new SpriteArt(f.Name, classic.Paint(f))).ToList(), CARD_ATLAS_WIDTH, 9, thorough: false);
        }

        if (Wanted("CardTexture_2"))
        {
            WriteAtlasTable("CardTexture_2", CardFace.All.Select(f => new SpriteArt(f.Name, modern.Paint(f))).ToList(), CARD_ATLAS_WIDTH, 9, thorough: false);
        }

        if (Wanted("MultiThemeSprite"))
        {
            WriteThemeTable();
        }

        if (Wanted("CommonUI"))
        {
            WriteAtlasTable("CommonUI", CommonUiPainter.All(), 512, 5, thorough: false);
        }

        if (Wanted("GameUI"))
        {
            WriteAtlasTable("GameUI", GameUiSprites.All(), 1024, 10);
        }

        // Languages are filtered by table name, so one can be rebuilt alone, for example with
        // "0_en".
        WriteLanguageTables(languages.Where(l => Wanted(l.TableName)));
        foreach (var (table, paint) in new (string, Action<Canvas, float, int>)[]
        {
            ("Win_Sprites", TrophyFrames.Paint),
            ("Lose_Sprites", CardFanFrames.Paint),
            ("Draw_Sprites", BalanceFrames.Paint),
        })
        {
            // The rows above hold only references to paint methods; frames are drawn once the
            // table is known to be wanted.
            if (Wanted(table))
            {
                WriteAtlasTable(table, ResultFrames.Frames(paint), RESULT_ATLAS_WIDTH, 4);
            }
        }
    }

    /// <summary>
    /// One table per language ("0_en" …): each picture's text as Classic lettering under
    /// "{name}_{n}" and as Modern lettering under "{name}_{n}_2".
    /// </summary>
    private void WriteLanguageTables(IEnumerable<Language> chosen)
    {
        var lettering = new Lettering(fonts);
        IBannerLook classic = new ClassicBannerLook(), modern = new ModernBannerLook();
        foreach (var language in chosen)
        {
            var sprites = new List<SpriteArt>();
            foreach (var picture in PictureSpec.All)
            {
                // The text is shaped once and both looks paint that same shape, so Classic and
                // Modern share identical lettering outlines.
                var shape = lettering.Of(pictureTexts[language][picture.Name]);
                string key = $"{picture.Name}_{language.Number}";
                sprites.Add(new(key, BannerLayout.Paint(shape, picture, classic)));
                // Each picture adds its two looks side by side in the list, hence the two sheet
                // columns passed below.
                sprites.Add(new(key + "_2", BannerLayout.Paint(shape, picture, modern)));
            }

            WriteAtlasTable(language.TableName, sprites, LANGUAGE_ATLAS_WIDTH, 2);
        }
    }

    /// <summary>
    /// "MultiThemeSprite": card backs and the Modern table parts in one atlas, the full-screen
    /// backgrounds as separate files.
    /// </summary>
    private void WriteThemeTable()
    {
        var backgrounds = new List<SpriteEntry>();
        var backgroundPictures = new List<Canvas>();
        foreach (var theme in TableTheme.All)
        {
            // Both looks are painted for each theme. A theme numbered 3 gives "BGImage3" and
            // "BGImage3_2".
            foreach (var (suffix, picture) in new[] { ("", BackgroundPainter.PaintClassic(theme)), ("_2", BackgroundPainter.PaintModern(theme)) })
            {
                string name = $"BGImage{theme.Number}{suffix}";
                string file = $"Textures/Backgrounds/{name}.png";
                PngWriter.Write(picture, Path.Combine(assetsFolder, file));
                // The table stores the path relative to the assets folder with forward slashes;
                // the combined path serves only for writing the file.
                backgrounds.Add(new SpriteEntry(name, null, file, null));
                // Kept for the contact sheet at the end of the method.
                backgroundPictures.Add(picture);
            }
        }

        var sprites = new List<SpriteArt>();
        foreach (var theme in TableTheme.All)
        {
            int t = theme.Number;
            sprites.Add(new($"FusionArea{t}_2", TablePartsPainter.FusionArea(theme), TablePartsPainter.Border("FusionArea")));
            sprites.Add(new($"ObtainArea{t}_2", TablePartsPainter.ObtainArea(theme), TablePartsPainter.Border("ObtainArea")));
            sprites.Add(new($"ButtonBg{t}_2", TablePartsPainter.ButtonBg(theme), TablePartsPainter.Border("ButtonBg")));
            sprites.Add(new($"progressBg{t}_2", TablePartsPainter.ProgressBg(theme), TablePartsPainter.Border("progressBg")));
            sprites.Add(new($"progressLine{t}_2", TablePartsPainter.ProgressLine(theme), TablePartsPainter.Border("progressLine")));
        }

        // All Classic backs go in before the Modern ones. Design 4 becomes "BackCard_4" here and
        // "BackCard_4_2" in the next loop.
        foreach (var design in BackDesign.All)
        {
            sprites.Add(new($"BackCard_{design.Number}", BackPainter.PaintClassic(design)));
        }

        foreach (var design in BackDesign.All)
        {
            sprites.Add(new($"BackCard_{design.Number}_2", BackPainter.PaintModern(design)));
        }

        // Wide enough for six cards in a row, one per back design. The backgrounds travel as extra
        // entries: listed in the same table but not packed into the atlas.
        WriteAtlasTable("MultiThemeSprite", sprites, 6 * (CardSize.WIDTH + 2) + 2, 6, backgrounds, thorough: false);
        if (sheetsFolder != null)
        {
            PngWriter.Write(ContactSheet.Compose(backgroundPictures, 6, 4, 8), Path.Combine(sheetsFolder, "Backgrounds.png"));
        }
    }

    /// <param name="thorough">Whether the atlas is compressed with the slower search for the smallest file (see <see cref="PngWriter"/>).</param>
    private void WriteAtlasTable(string table, IReadOnlyList<SpriteArt> sprites, int maxWidth, int sheetColumns, IReadOnlyList<SpriteEntry>? extra = null, bool thorough = true)
    {
        // Entries describe positions in this very atlas, so picture and table must be written
        // together; replacing only one would leave sprites pointing at the wrong pixels.
        var (atlas, entries) = AtlasPacker.Pack(sprites, maxWidth);
        string atlasPath = $"Textures/{table}.png";
        PngWriter.Write(atlas, Path.Combine(assetsFolder, atlasPath), thorough);
        // Packed sprites come first, then any extra entries; a null extra adds none.
        SpriteTableWriter.Write(Path.Combine(assetsFolder, "SpriteTable", table + ".json"), atlasPath, [.. entries, .. extra ?? []]);
        // The count covers packed sprites only, so backgrounds are missing from the
        // "MultiThemeSprite" figure.
        Console.WriteLine($"{table}: {sprites.Count} sprites in {atlas.Width}x{atlas.Height}");
        if (sheetsFolder != null)
        {
            // Sheets are composed from the source pictures in list order, not cut from the atlas,
            // so they do not show packing mistakes.
            var pictures = sprites.Select(s => s.Picture).ToList();
            PngWriter.Write(ContactSheet.Compose(pictures, sheetColumns), Path.Combine(sheetsFolder, table + ".png"));
            PngWriter.Write(ContactSheet.Compose(pictures, sheetColumns, 2), Path.Combine(sheetsFolder, table + "_half.png"));
        }
    }
}
