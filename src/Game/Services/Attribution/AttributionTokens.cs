using System.Text.RegularExpressions;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Settings;
using Engine.Diagnostics;

namespace Canasta.Services.Attribution;

/// <summary>
/// The tokens that name the attribution events at the attribution service: one for every counted
/// win and one for each milestone count. They are settings: the defaults below hold unless the
/// data folder has "AttributionSetting.xml" naming others (elements "WinToken" and "Milestone"
/// followed by the count, as "Milestone20"). A token that is not six lower-case letters and digits
/// keeps its default and is logged.
/// </summary>
public static partial class AttributionTokens
{
    public const string FILE_NAME = "AttributionSetting.xml";
    public const string ROOT = "AttributionSetting";
    public const string DEFAULT_WIN_TOKEN = "qkw0a1";

    /// <summary>The milestone counts with their default tokens, in rising order.</summary>
    public static readonly IReadOnlyList<(int Count, string Token)> DefaultMilestones =
    [
        (2, "qkw0b2"), (4, "qkw0c4"), (7, "qkw0d7"), (10, "qkw1a0"), (15, "qkw1a5"),
        (20, "qkw2a0"), (30, "qkw3a0"), (50, "qkw5a0"), (80, "qkw8a0"), (120, "qkx1b2"),
        (200, "qkx2b0"), (250, "qkx2b5"), (300, "qkx3b0"), (500, "qkx5b0"), (1000, "qky1c0"),
        (1500, "qky1c5"), (2000, "qky2c0"), (2500, "qky2c5"), (3000, "qky3c0"), (5000, "qky5c0"),
    ];

    private static readonly RootSlot<Dictionary<int, string>> milestonesSlot = new(() => []);

    private static Dictionary<int, string> Milestones => milestonesSlot.Value;

    private static readonly RootSlot<string> winToken = new(() => DEFAULT_WIN_TOKEN);


    static AttributionTokens()
    {
        StaticState.Register(UseDefaults);
        UseDefaults();
    }

    /// <summary>The token of every counted win.</summary>
    public static string WinToken => winToken.Value;

    /// <summary>The token of the milestone <paramref name="count"/>, or null when the count is no milestone.</summary>
    public static string? MilestoneToken(int count) => Milestones.GetValueOrDefault(count);

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FILE_NAME);

    /// <summary>Takes the tokens of the settings file when there is one; the defaults otherwise.</summary>
    public static void Load()
    {
        UseDefaults();
        if (XmlRecordFile.Load(FilePath, ROOT, out var values) == RecordFileLoad.Missing)
        {
            return;
        }

        winToken.Value = Read(values, "WinToken", DEFAULT_WIN_TOKEN);
        foreach (var (count, token) in DefaultMilestones)
        {
            Milestones[count] = Read(values, "Milestone" + count.ToString(System.Globalization.CultureInfo.InvariantCulture), token);
        }
    }

    private static string Read(Dictionary<string, string> values, string name, string fallback)
    {
        if (!values.TryGetValue(name, out var text))
        {
            return fallback;
        }

        text = text.Trim();
        if (TokenPattern().IsMatch(text))
        {
            return text;
        }

        Log.Warning($"{FILE_NAME}: {name} is not a token of six lower-case letters and digits; the default is kept");
        return fallback;
    }

    private static void UseDefaults()
    {
        winToken.Value = DEFAULT_WIN_TOKEN;
        Milestones.Clear();
        foreach (var (count, token) in DefaultMilestones)
        {
            Milestones[count] = token;
        }
    }

    [GeneratedRegex("^[a-z0-9]{6}$")]
    private static partial Regex TokenPattern();
}
