/*
 * Turns a picture's name and the current settings into a sprite. The table lookups pick a sprite
 * table by look, language or result, complete the key where the bare name is not enough, and pass
 * both to Find, which logs a table that could not be loaded. Tables sit in static slots where null
 * means not loaded: Init fills them up front, and a lookup that meets an empty slot loads it on
 * demand. The player's own background and card back are single sprites outside the tables, and
 * reading them never triggers a load.
 */
using System.Globalization;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Platform;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Diagnostics;
using Engine.Sprites;

namespace Canasta.Presentation;

/// <summary>
/// The catalogue of every picture that depends on the table theme, the look, the language or
/// the result: table backgrounds and parts, card backs and faces, pictures of localised
/// texts and the frames of the result animation, loaded from the sprite tables.
/// </summary>
public static class SpriteManger
{
    static SpriteManger()
    {
        // The registered callback empties every slot. Tables return with the next lookup, but the
        // custom sprites stay null until ReadCustomSprite or a setter runs.
        StaticState.Register(static () =>
        {
            normalCardFaceDic = theme2CardFaceDic = themeSpriteDic = languageSpriteDic = null;
            WinSpriteDic = LoseSpriteDic = DrawSpriteDic = null;
            customBg = customCardBack = null;
        });
    }

    private static readonly RootSlot<SpriteTable?> normalCardFaceDicSlot = new();

    public static SpriteTable? normalCardFaceDic
    {
        get => normalCardFaceDicSlot.Value;
        set => normalCardFaceDicSlot.Value = value;
    }

    private static readonly RootSlot<SpriteTable?> theme2CardFaceDicSlot = new();

    public static SpriteTable? theme2CardFaceDic
    {
        get => theme2CardFaceDicSlot.Value;
        set => theme2CardFaceDicSlot.Value = value;
    }

    private static readonly RootSlot<SpriteTable?> themeSpriteDicSlot = new();

    public static SpriteTable? themeSpriteDic
    {
        get => themeSpriteDicSlot.Value;
        set => themeSpriteDicSlot.Value = value;
    }

    private static readonly RootSlot<SpriteTable?> languageSpriteDicSlot = new();

    public static SpriteTable? languageSpriteDic
    {
        get => languageSpriteDicSlot.Value;
        set => languageSpriteDicSlot.Value = value;
    }

    private static readonly RootSlot<SpriteTable?> winSpriteDicSlot = new();

    public static SpriteTable? WinSpriteDic
    {
        get => winSpriteDicSlot.Value;
        set => winSpriteDicSlot.Value = value;
    }

    private static readonly RootSlot<SpriteTable?> loseSpriteDicSlot = new();

    public static SpriteTable? LoseSpriteDic
    {
        get => loseSpriteDicSlot.Value;
        set => loseSpriteDicSlot.Value = value;
    }

    private static readonly RootSlot<SpriteTable?> drawSpriteDicSlot = new();

    public static SpriteTable? DrawSpriteDic
    {
        get => drawSpriteDicSlot.Value;
        set => drawSpriteDicSlot.Value = value;
    }

    private static readonly RootSlot<Sprite?> customCardBackSlot = new();

    public static Sprite? customCardBack
    {
        get => customCardBackSlot.Value;
        set => customCardBackSlot.Value = value;
    }

    private static readonly RootSlot<Sprite?> customBgSlot = new();

    public static Sprite? customBg
    {
        get => customBgSlot.Value;
        set => customBgSlot.Value = value;
    }

    /// <summary>Where the player's own table background and card back would be read from.</summary>
    public static string CustomBgPath => Path.Combine(AppPaths.PersistentDataPath, "CustomBg");

    public static string CustomCardBackPath => Path.Combine(AppPaths.PersistentDataPath, "CustomCardBack");

    /// <summary>
    /// Can be run again: the theme, language and result tables are read anew, while card-face
    /// tables already present are kept.
    /// </summary>
    public static void Init()
    {
        themeSpriteDic = ReadSprite("MultiThemeSprite");
        InitLanguageSprite();
        InitCardFaceTable();
        // Default is no finished result, so it takes the branch that loads all three result
        // tables.
        InitResultTable(GameResult.Default);
        ReadCustomSprite();
    }

    /// <summary>
    /// Keeps nothing itself; callers store the result in a slot. A null result leaves that slot
    /// empty, so the next lookup tries the load again.
    /// </summary>
    public static SpriteTable? ReadSprite(string name) => GameSprites.Library.Load("SpriteTable/" + name);

    /// <summary>
    /// Replaces the table unconditionally, unlike the card-face loader. GetLanguageSprite reloads
    /// only an empty slot, so call this after a language change; otherwise keys of the new language
    /// are sought in the old language's table.
    /// </summary>
    public static void InitLanguageSprite()
    {
        var service = LanguageService.Instance;
        languageSpriteDic = ReadSprite(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", service.CurrentLanguage, service.GetLanguageName()));
    }

    public static void InitCardFaceTable()
    {
        normalCardFaceDic ??= ReadSprite("CardTexture_Normal");
        theme2CardFaceDic ??= ReadSprite("CardTexture_2");
    }

    public static void InitResultTable(GameResult gameResult)
    {
        switch (gameResult)
        {
            case GameResult.Win:
                WinSpriteDic ??= ReadSprite("Win_Sprites");
                break;
            case GameResult.Lose:
                LoseSpriteDic ??= ReadSprite("Lose_Sprites");
                break;
            case GameResult.Draw:
                DrawSpriteDic ??= ReadSprite("Draw_Sprites");
                break;
            // Any other value rereads all three tables, even those already loaded; the cases above
            // only fill an empty slot.
            default:
                WinSpriteDic = ReadSprite("Win_Sprites");
                LoseSpriteDic = ReadSprite("Lose_Sprites");
                DrawSpriteDic = ReadSprite("Draw_Sprites");
                break;
        }
    }

    /// <summary>
    /// A missing file leaves the current sprite as it is, so this does not clear a custom picture
    /// set earlier.
    /// </summary>
    public static void ReadCustomSprite()
    {
        if (File.Exists(CustomBgPath))
        {
            customBg = LoadImageToolkit.LoadSprite(CustomBgPath, 1080, 1920);
        }

        if (File.Exists(CustomCardBackPath))
        {
            customCardBack = LoadImageToolkit.LoadSprite(CustomCardBackPath, 1080, 1470);
        }
    }

    public static Sprite? GetThemeSprite(string spriteName) => Find(themeSpriteDic ??= ReadSprite("MultiThemeSprite"), spriteName);

    /// <summary>The current language's picture of a name; the Modern look takes the "_2" form when the table has it.</summary>
    public static Sprite? GetLanguageSprite(string spriteName)
    {
        if (languageSpriteDic is null)
        {
            InitLanguageSprite();
        }

        // The key carries the language too: "WIN" becomes "WIN_" plus the current language.
        var key = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", spriteName, LanguageService.Instance.CurrentLanguage);
        // The suffix is added only when the table holds that key, so a picture without a "_2" form
        // falls back to the plain one.
        if (GameConst.uiThemeIndex == 1 && languageSpriteDic is not null && languageSpriteDic.Contains(key + "_2"))
        {
            key += "_2";
        }

        return Find(languageSpriteDic, key);
    }

    public static Sprite? GetCardFaceSprite(string spriteName)
    {
        // Every non-zero theme index uses the second face table, whereas the "_2" language
        // pictures need index 1 exactly.
        if (GameConst.uiThemeIndex != 0)
        {
            theme2CardFaceDic ??= ReadSprite("CardTexture_2");
            return Find(theme2CardFaceDic, spriteName);
        }

        normalCardFaceDic ??= ReadSprite("CardTexture_Normal");
        return Find(normalCardFaceDic, spriteName);
    }

    public static Sprite? GetCardBackSprite(CardGroup cardGroup)
    {
        // While the card-back test runs with a set other than Original, the test's pair replaces
        // the backs chosen in the settings.
        if (CardBackTest.EnableTest && CardBackTest.backSet != CardBackSet.Original)
        {
            return GetDoubleBackSprite(cardGroup);
        }

        // Any group other than Two gets the first back's index.
        var n = cardGroup == CardGroup.Two ? GameConst.cardBackTwoIndex : GameConst.cardBackOneIndex;
        return GetThemeSprite(BackName(n));
    }

    public static Sprite? GetDoubleBackSprite(CardGroup cardGroup)
    {
        var d = GameConst.doubleBackIndex;
        // Each test set has two pairs of backs, and doubleBackIndex picks one. With index 0, test1
        // gives back 1 to group One and 2 to group Two, and test2 gives 4 and 5; any other index
        // swaps the pairs, so test1 gives 4 and 5, and test2 gives 1 and 2. Other sets yield 0,
        // hence the name "BackCard_0".
        var n = CardBackTest.backSet switch
        {
            CardBackSet.test1 => cardGroup == CardGroup.Two ? (d == 0 ? 2 : 5) : (d == 0 ? 1 : 4),
            CardBackSet.test2 => cardGroup == CardGroup.One ? (d == 0 ? 4 : 1) : (d == 0 ? 5 : 2),
            _ => 0,
        };
        return GetThemeSprite(BackName(n));
    }

    /// <summary>
    /// Frames are named by number, as WinAnimation asks for "1", "2" and so on. A result other than
    /// win, lose or draw returns null without logging.
    /// </summary>
    public static Sprite? GetResultSprite(string spriteName, GameResult gameResult) => gameResult switch
    {
        GameResult.Win => Find(WinSpriteDic ??= ReadSprite("Win_Sprites"), spriteName),
        GameResult.Lose => Find(LoseSpriteDic ??= ReadSprite("Lose_Sprites"), spriteName),
        GameResult.Draw => Find(DrawSpriteDic ??= ReadSprite("Draw_Sprites"), spriteName),
        _ => null,
    };

    public static Sprite? GetCustomBgSprite() => customBg;

    public static Sprite? GetCustomCardBackSprite() => customCardBack;

    /// <summary>
    /// Changes only the sprite in memory, not the file at CustomBgPath; null removes the custom
    /// background until it is set or read again.
    /// </summary>
    public static void SetCustomBg(Sprite? loadedSprite) => customBg = loadedSprite;

    public static void SetCustomCardBack(Sprite? loadedSprite) => customCardBack = loadedSprite;

    /// <summary>
    /// Back 3 is "BackCard_3", or "BackCard_3_2" in the new look. The suffix is added without
    /// checking the table, so the theme table needs both forms of each back in use.
    /// </summary>
    private static string BackName(int n) => "BackCard_" + n.ToString(CultureInfo.InvariantCulture) + (GameConst.isNewUiTheme ? "_2" : string.Empty);

    /// <summary>
    /// A null table means its load failed just before; the error names the sprite, and the caller
    /// gets null instead of an exception.
    /// </summary>
    private static Sprite? Find(SpriteTable? table, string name)
    {
        if (table is null)
        {
            Log.Error($"sprite '{name}': its table is not loaded");
            return null;
        }

        return table[name];
    }
}
