using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Services.Experiments;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Loop;

namespace Canasta.Settings;

/// <summary>
/// The player's settings as process-wide values, kept in "GameSetting.xml" in the data
/// folder. Screens write a new value here and then call <see cref="SaveGameSetting"/>;
/// everything else reads the values directly.
/// </summary>
public static class GameConst
{
    public const string FILE_NAME = "GameSetting.xml";
    public const string ROOT = "GameSetting";

    static GameConst()
    {
        StaticState.Register(ResetToInitialValues);
    }

    private static readonly RootSlot<GameModePlayers> gameModePlayersSlot = new(() => GameModePlayers.ForePlayers);

    public static GameModePlayers gameModePlayers
    {
        get => gameModePlayersSlot.Value;
        set => gameModePlayersSlot.Value = value;
    }

    private static readonly RootSlot<GameModeRounds> gameModeRoundsSlot = new(() => GameModeRounds.Classic);

    public static GameModeRounds gameModeRounds
    {
        get => gameModeRoundsSlot.Value;
        set => gameModeRoundsSlot.Value = value;
    }

    private static readonly RootSlot<int> uiThemeIndexSlot = new();

    public static int uiThemeIndex
    {
        get => uiThemeIndexSlot.Value;
        set => uiThemeIndexSlot.Value = value;
    }

    private static readonly RootSlot<int> gameThemeIndexSlot = new();

    public static int gameThemeIndex
    {
        get => gameThemeIndexSlot.Value;
        set => gameThemeIndexSlot.Value = value;
    }

    private static readonly RootSlot<int> cardFaceIndexSlot = new();

    public static int cardFaceIndex
    {
        get => cardFaceIndexSlot.Value;
        set => cardFaceIndexSlot.Value = value;
    }

    private static readonly RootSlot<int> cardBackOneIndexSlot = new();

    public static int cardBackOneIndex
    {
        get => cardBackOneIndexSlot.Value;
        set => cardBackOneIndexSlot.Value = value;
    }

    private static readonly RootSlot<int> cardBackTwoIndexSlot = new();

    public static int cardBackTwoIndex
    {
        get => cardBackTwoIndexSlot.Value;
        set => cardBackTwoIndexSlot.Value = value;
    }

    private static readonly RootSlot<int> doubleBackIndexSlot = new();

    public static int doubleBackIndex
    {
        get => doubleBackIndexSlot.Value;
        set => doubleBackIndexSlot.Value = value;
    }

    private static readonly RootSlot<bool> quickGameSlot = new();

    public static bool quickGame
    {
        get => quickGameSlot.Value;
        set => quickGameSlot.Value = value;
    }

    private static readonly RootSlot<bool> soundsOpenSlot = new(() => true);

    public static bool soundsOpen
    {
        get => soundsOpenSlot.Value;
        set => soundsOpenSlot.Value = value;
    }

    private static readonly RootSlot<bool> showPointsSlot = new(() => true);

    public static bool showPoints
    {
        get => showPointsSlot.Value;
        set => showPointsSlot.Value = value;
    }

    /// <summary>The Modern look is on.</summary>
    public static bool isNewUiTheme => uiThemeIndex == 1;

    /// <summary>Seats at the table: 2, 4, or 0 for an unknown value.</summary>
    public static int GetModePlayers => gameModePlayers switch
    {
        GameModePlayers.TwoPlayers => 2,
        GameModePlayers.ForePlayers => 4,
        _ => 0,
    };

    /// <summary>The round limit: 1, 4, 99 (classic), or 0 for an unknown value.</summary>
    public static int GetModeRounds => gameModeRounds switch
    {
        GameModeRounds.OneRound => 1,
        GameModeRounds.ForeRounds => 4,
        GameModeRounds.Classic => 99,
        _ => 0,
    };

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FILE_NAME);

    public static void LoadSetting() => LoadGameSetting();

    /// <summary>
    /// Reads the file by element name (missing or empty elements take their defaults), clamps
    /// the indices and applies speed and sound. A missing file is written from the current
    /// values. A damaged file keeps the settings that read (the rest take their defaults), is
    /// kept aside as "GameSetting.xml.bad" and written again.
    /// </summary>
    public static void LoadGameSetting()
    {
        var load = XmlRecordFile.Load(FilePath, ROOT, out var values);
        if (load == RecordFileLoad.Missing)
        {
            SaveGameSetting();
            return;
        }

        gameModePlayers = Text(values, "ModePlayers") is { } players ? RevertModePlayersToEnum(players) : GameModePlayers.ForePlayers;
        gameModeRounds = Text(values, "ModeRounds") is { } rounds ? RevertModeRoundsToEnum(rounds) : GameModeRounds.Classic;
        gameThemeIndex = Clamp(ReadInt(values, "gameThemeIndex", 0), 2);
        cardFaceIndex = Clamp(ReadInt(values, "CardFaceIndex", 0), 1);
        cardBackOneIndex = Clamp(ReadInt(values, "cardBackOneIndex", 0), 5);
        cardBackTwoIndex = Clamp(ReadInt(values, "cardBackTwoIndex", 0), 5);
        quickGame = ReadBool(values, "GameSpeed", false);
        soundsOpen = ReadBool(values, "soundsOpen", true);
        showPoints = ReadBool(values, "showPoints", true);
        doubleBackIndex = ReadInt(values, "doubleBackIndex", 0);
        if (Text(values, "uiThemeIndex") is { } look)
        {
            uiThemeIndex = ConvertToGenericType<int>(look);
        }
        else
        {
            var modern = UIThemeTest.isNewThemeUser;
            Log.Info("#初始化主题设置：" + (modern ? "True" : "False"));
            uiThemeIndex = modern ? 1 : 0;
        }

        uiThemeIndex = Clamp(uiThemeIndex, 2);
        if (load == RecordFileLoad.Damaged)
        {
            ReSaveSettingFile();
        }

        GameConfigSetting();
    }

    /// <summary>Writes every setting, by name and in the file's order. A failure is logged after "存取错误：".</summary>
    public static void SaveGameSetting()
    {
        Log.Info(">> Save GameSettings");
        XmlRecordFile.Write(FilePath, ROOT, Elements());
    }

    /// <summary>Writes a new file from the current values.</summary>
    public static void ReSaveSettingFile() => XmlRecordFile.Write(FilePath, ROOT, Elements());

    /// <summary>Applies the speed (time scale 1.5 or 1) and the sound (master volume 1 or 0).</summary>
    public static void GameConfigSetting()
    {
        Time.TimeScale = quickGame ? 1.5f : 1.0f;
        AudioListener.Volume = soundsOpen ? 1.0f : 0.0f;
    }

    /// <summary>The time scale the speed setting asks for.</summary>
    public static float SpeedTimeScale => quickGame ? 1.5f : 1.0f;

    /// <summary>
    /// Converts an element's text: an int takes a decimal integer with optional sign and
    /// blanks; a bool takes "True" or "False" in any case. A failure logs "类型转换失败",
    /// subscribes one more rewrite of the file and gives 0 or false.
    /// </summary>
    public static T ConvertToGenericType<T>(string text)
        where T : struct
    {
        if (typeof(T) == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            return (T)(object)i;
        }

        if (typeof(T) == typeof(bool) && bool.TryParse(text, out var b))
        {
            return (T)(object)b;
        }

        Log.Error("类型转换失败");
        ActionManager.onGameConstReSave += ReSaveSettingFile;
        return default;
    }

    public static string RevertModePlayersToString(GameModePlayers players) => players switch
    {
        GameModePlayers.TwoPlayers => "2players",
        GameModePlayers.ForePlayers => "4players",
        _ => string.Empty,
    };

    public static string RevertModeRoundsToString(GameModeRounds rounds) => rounds switch
    {
        GameModeRounds.OneRound => "1round",
        GameModeRounds.ForeRounds => "4rounds",
        GameModeRounds.Classic => "classic",
        _ => string.Empty,
    };

    public static GameModePlayers RevertModePlayersToEnum(string text) =>
        text == "4players" ? GameModePlayers.ForePlayers : GameModePlayers.TwoPlayers;

    public static GameModeRounds RevertModeRoundsToEnum(string text) => text switch
    {
        "1round" => GameModeRounds.OneRound,
        "4rounds" => GameModeRounds.ForeRounds,
        _ => GameModeRounds.Classic,
    };

    public static bool IsEmpty(string? text) => string.IsNullOrEmpty(text);

    private static IEnumerable<(string, string)> Elements()
    {
        var inv = CultureInfo.InvariantCulture;
        yield return ("ModePlayers", RevertModePlayersToString(gameModePlayers));
        yield return ("ModeRounds", RevertModeRoundsToString(gameModeRounds));
        yield return ("gameThemeIndex", gameThemeIndex.ToString(inv));
        yield return ("CardFaceIndex", cardFaceIndex.ToString(inv));
        yield return ("cardBackOneIndex", cardBackOneIndex.ToString(inv));
        yield return ("cardBackTwoIndex", cardBackTwoIndex.ToString(inv));
        yield return ("GameSpeed", quickGame ? "True" : "False");
        yield return ("soundsOpen", soundsOpen ? "True" : "False");
        yield return ("showPoints", showPoints ? "True" : "False");
        yield return ("doubleBackIndex", doubleBackIndex.ToString(inv));
        yield return ("uiThemeIndex", uiThemeIndex.ToString(inv));
    }

    private static string? Text(Dictionary<string, string> values, string name) =>
        values.TryGetValue(name, out var t) && !string.IsNullOrEmpty(t) ? t : null;

    private static int ReadInt(Dictionary<string, string> values, string name, int fallback) =>
        Text(values, name) is { } t ? ConvertToGenericType<int>(t) : fallback;

    private static bool ReadBool(Dictionary<string, string> values, string name, bool fallback) =>
        Text(values, name) is { } t ? ConvertToGenericType<bool>(t) : fallback;

    private static int Clamp(int value, int upper) => Math.Max(0, Math.Min(value, upper));

    private static void ResetToInitialValues()
    {
        gameModePlayers = GameModePlayers.ForePlayers;
        gameModeRounds = GameModeRounds.Classic;
        uiThemeIndex = gameThemeIndex = cardFaceIndex = cardBackOneIndex = cardBackTwoIndex = doubleBackIndex = 0;
        quickGame = false;
        soundsOpen = true;
        showPoints = true;
    }
}
