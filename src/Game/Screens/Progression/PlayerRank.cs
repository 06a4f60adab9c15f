using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Localisation;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Screens.Progression;

/// <summary>
/// The player's name, level, experience, rank and stars, kept in "RankData.xml". Loaded at
/// every start-up; nothing in the game gains experience, so the values stay as created.
/// </summary>
public static class PlayerRank
{
    public const string FILE_NAME = "RankData.xml";
    public const string ROOT = "RankData";
    public const int MAX_LEVEL = 99;

    static PlayerRank()
    {
        StaticState.Register(Reset);
    }

    private static readonly RootSlot<string> nameSlot = new(() => string.Empty);

    public static string name
    {
        get => nameSlot.Value;
        set => nameSlot.Value = value;
    }

    private static readonly RootSlot<int> lelvelSlot = new(() => 1);

    public static int lelvel
    {
        get => lelvelSlot.Value;
        set => lelvelSlot.Value = value;
    }

    private static readonly RootSlot<int> nowExpSlot = new();

    public static int nowExp
    {
        get => nowExpSlot.Value;
        set => nowExpSlot.Value = value;
    }

    private static readonly RootSlot<int> rankSlot = new();

    public static int rank
    {
        get => rankSlot.Value;
        set => rankSlot.Value = value;
    }

    private static readonly RootSlot<int> starsSlot = new();

    public static int stars
    {
        get => starsSlot.Value;
        set => starsSlot.Value = value;
    }

    public static readonly IReadOnlyList<int> upLvlNeedExp = LevelTable.Build();
    public static readonly IReadOnlyList<int> upRankNeedStars = Enumerable.Range(0, 28).Select(r => r <= 6 ? 1 : r <= 18 ? 3 : 5).ToArray();
    public static readonly IReadOnlyList<string> rankNameArray = ["Rookie", "Bronze", "Silver", "Gold", "Platinum", "Diamond"];
    private static readonly RootSlot<List<GameObject>> rankObjListSlot = new(() => []);

    public static List<GameObject> rankObjList => rankObjListSlot.Value;


    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FILE_NAME);

    /// <summary>
    /// Reads the record; a missing file is written with the current values. A damaged file keeps
    /// the values that read (the rest stay as they are), is kept aside as "RankData.xml.bad" and written again.
    /// </summary>
    public static void RankLoad()
    {
        var load = XmlRecordFile.Load(FilePath, ROOT, out var values);
        if (load == RecordFileLoad.Missing)
        {
            RankSave();
            return;
        }

        name = values.GetValueOrDefault("PlayerName", name);
        lelvel = Math.Clamp(ReadInt(values, "PlayerLvl", lelvel), 1, MAX_LEVEL);
        nowExp = Math.Max(0, ReadInt(values, "PlayerNowExp", nowExp));
        rank = Math.Clamp(ReadInt(values, "PlayerRank", rank), 0, 27);
        stars = Math.Max(0, ReadInt(values, "PlayerStars", stars));
        if (load == RecordFileLoad.Damaged)
        {
            RankSave();
        }
    }

    public static void RankSave()
    {
        var inv = CultureInfo.InvariantCulture;
        XmlRecordFile.Write(
            FilePath,
            ROOT,
            [("PlayerName", name), ("PlayerLvl", lelvel.ToString(inv)), ("PlayerNowExp", nowExp.ToString(inv)), ("PlayerRank", rank.ToString(inv)), ("PlayerStars", stars.ToString(inv))]);
    }

    /// <summary>The tier of the current rank: 0 Rookie, 1 Bronze (1–3), 2 Silver (4–6), 3 Gold (7–12), 4 Platinum (13–18), 5 Diamond (19–27); 0 outside.</summary>
    public static int GetRankIndex() => rank switch
    {
        0 => 0,
        >= 1 and <= 3 => 1,
        >= 4 and <= 6 => 2,
        >= 7 and <= 12 => 3,
        >= 13 and <= 18 => 4,
        >= 19 and <= 27 => 5,
        _ => 0,
    };

    /// <summary>The localised tier name with its numeral ("Gold II"); "Rookie" alone; empty outside the ranks.</summary>
    public static string GetRankName()
    {
        if (rank is < 0 or > 27)
        {
            return string.Empty;
        }

        var tier = GetRankIndex();
        var tierName = LanguageService.Instance.GetStringByKey(rankNameArray[tier], LanguageService.NOT_FOUND);
        var first = tier switch { 1 => 1, 2 => 4, 3 => 7, 4 => 13, 5 => 19, _ => 0 };
        return tier == 0 ? tierName : tierName + " " + Roman(rank - first + 1);
    }

    public static void ClearAllRankObj()
    {
        foreach (var obj in rankObjList)
        {
            EngineObject.Destroy(obj);
        }

        rankObjList.Clear();
    }

    /// <summary>The level reached with a total of experience: 1 + the first threshold above it.</summary>
    public static int LevelFor(int experience)
    {
        for (var i = 0; i < upLvlNeedExp.Count; i++)
        {
            if (upLvlNeedExp[i] > experience)
            {
                return i + 1;
            }
        }

        return MAX_LEVEL;
    }

    private static string Roman(int n) => n switch
    {
        1 => "I",
        2 => "II",
        3 => "III",
        4 => "IV",
        5 => "V",
        6 => "VI",
        7 => "VII",
        8 => "VIII",
        9 => "IX",
        _ => n.ToString(CultureInfo.InvariantCulture),
    };

    private static int ReadInt(Dictionary<string, string> values, string key, int fallback) =>
        values.TryGetValue(key, out var t) && int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private static void Reset()
    {
        name = string.Empty;
        lelvel = 1;
        nowExp = 0;
        rank = 0;
        stars = 0;
        rankObjList.Clear();
    }
}
