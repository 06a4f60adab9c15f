using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Tutorial;
using Engine.Diagnostics;

namespace Canasta.Settings;

/// <summary>
/// The player's counters of games, rounds and wins, the highest and lowest score of a
/// game's last round and the win rate, kept in "PlayerStatistics.xml". Every change is
/// saved at once. Nothing is counted while the tutorial is pending or running.
/// </summary>
public sealed partial class PlayerStatistics : Singleton<PlayerStatistics>
{
    public const string FILE_NAME = "PlayerStatistics.xml";
    public const string ROOT = "PlayerStatistics";

    static PlayerStatistics()
    {
        StaticState.Register(static () =>
        {
            gamePlay = gameRound = gameWin = roundHightestScore = roundLowtestScore = 0;
            gameRate = 0;
        });
    }

    private PlayerStatistics()
    {
    }

    private static readonly RootSlot<int> gamePlaySlot = new();

    public static int gamePlay
    {
        get => gamePlaySlot.Value;
        set => gamePlaySlot.Value = value;
    }

    private static readonly RootSlot<int> gameRoundSlot = new();

    public static int gameRound
    {
        get => gameRoundSlot.Value;
        set => gameRoundSlot.Value = value;
    }

    private static readonly RootSlot<int> gameWinSlot = new();

    public static int gameWin
    {
        get => gameWinSlot.Value;
        set => gameWinSlot.Value = value;
    }

    private static readonly RootSlot<int> roundHightestScoreSlot = new();

    public static int roundHightestScore
    {
        get => roundHightestScoreSlot.Value;
        set => roundHightestScoreSlot.Value = value;
    }

    private static readonly RootSlot<int> roundLowtestScoreSlot = new();

    public static int roundLowtestScore
    {
        get => roundLowtestScoreSlot.Value;
        set => roundLowtestScoreSlot.Value = value;
    }

    private static readonly RootSlot<float> gameRateSlot = new();

    public static float gameRate
    {
        get => gameRateSlot.Value;
        set => gameRateSlot.Value = value;
    }

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FILE_NAME);

    public void LoadData() => ReadPlayerStatistics();

    /// <summary>
    /// Reads the counters by element name; a missing file is written. A damaged file keeps the
    /// counters that read (the rest are 0), is kept aside as "PlayerStatistics.xml.bad" and written again.
    /// </summary>
    public static void ReadPlayerStatistics()
    {
        var load = XmlRecordFile.Load(FilePath, ROOT, out var values);
        if (load == RecordFileLoad.Missing)
        {
            SavePlayerStistics();
            return;
        }

        gamePlay = ReadInt(values, "gamePlay");
        gameRound = ReadInt(values, "gameRound");
        gameWin = ReadInt(values, "gameWin");
        roundHightestScore = ReadInt(values, "roundHightestScore");
        roundLowtestScore = ReadInt(values, "roundLowtestScore");
        gameRate = values.TryGetValue("gameRate", out var rate) && !string.IsNullOrEmpty(rate) ? ConvertToGenericType<float>(rate) : 0f;
        if (load == RecordFileLoad.Damaged)
        {
            ReSavePlayerStisticsFile();
        }
    }

    /// <summary>Writes the six counters by name in the file's order; a failure is logged after "存取错误：".</summary>
    public static void SavePlayerStistics() => XmlRecordFile.Write(FilePath, ROOT, Elements());

    public static void ReSavePlayerStisticsFile() => SavePlayerStistics();

    /// <summary>A game started (not a resumed one): one more game, unless the tutorial is on; then save.</summary>
    public static void GameStart()
    {
        if (!GuideManager.shouldShowPlayGuide)
        {
            gamePlay++;
        }

        SavePlayerStistics();
    }

    /// <summary>The round-end update with the round's facts: one more round; at the game's end the win, the score bounds and the rate.</summary>
    public static void RecordRoundOver(bool isGameOver, bool isWin, int usRoundScore)
    {
        if (!GuideManager.shouldShowPlayGuide)
        {
            gameRound++;
            if (isGameOver)
            {
                if (isWin)
                {
                    gameWin++;
                }

                if (usRoundScore > roundHightestScore)
                {
                    roundHightestScore = usRoundScore;
                }

                if (usRoundScore < roundLowtestScore)
                {
                    roundLowtestScore = usRoundScore;
                }

                gameRate = ComputeRate();
            }
        }

        SavePlayerStistics();
    }

    /// <summary>The rate is recomputed when the player picks a new game.</summary>
    public static void ChangeNewGame()
    {
        gameRate = ComputeRate();
        SavePlayerStistics();
    }

    /// <summary>Wins per game played, rounded to four decimals; 0 before any game was counted.</summary>
    public static float ComputeRate() =>
        gamePlay <= 0 ? 0f : (float)Math.Round((double)gameWin / gamePlay, 4, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Converts a stored text (invariant culture; a comma decimal written by an older run
    /// is accepted too). A failure logs "类型转换失败", subscribes one more rewrite and gives 0.
    /// </summary>
    public static T ConvertToGenericType<T>(string text)
        where T : struct
    {
        var inv = CultureInfo.InvariantCulture;
        if (typeof(T) == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i))
        {
            return (T)(object)i;
        }

        if (typeof(T) == typeof(float)
            && (float.TryParse(text, NumberStyles.Float, inv, out var f)
                || float.TryParse(text.Replace(',', '.'), NumberStyles.Float, inv, out f)))
        {
            return (T)(object)f;
        }

        Log.Error("类型转换失败");
        ActionManager.onGameConstReSave += ReSavePlayerStisticsFile;
        return default;
    }

    public static bool IsEmpty(string? text) => string.IsNullOrEmpty(text);

    private static int ReadInt(Dictionary<string, string> values, string name) =>
        values.TryGetValue(name, out var t) && !string.IsNullOrEmpty(t) ? ConvertToGenericType<int>(t) : 0;

    private static IEnumerable<(string, string)> Elements()
    {
        var inv = CultureInfo.InvariantCulture;
        yield return ("gamePlay", gamePlay.ToString(inv));
        yield return ("gameRound", gameRound.ToString(inv));
        yield return ("gameWin", gameWin.ToString(inv));
        yield return ("roundHightestScore", roundHightestScore.ToString(inv));
        yield return ("roundLowtestScore", roundLowtestScore.ToString(inv));
        yield return ("gameRate", gameRate.ToString(inv));
    }
}
