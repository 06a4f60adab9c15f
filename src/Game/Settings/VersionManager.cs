using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Root;

namespace Canasta.Settings;

/// <summary>The version codes of the first and the latest launch (major × 10000 + minor × 100).</summary>
public static class VersionManager
{
    /// <summary>The first-login code given to a profile from before version records; such a profile has its tutorial closed.</summary>
    public const int LEGACY_PROFILE_VERSION = 10000;

    private static readonly RootSlot<int> firstLoginVersion = new(() => -1);


    private static readonly RootSlot<int> curVersion = new(() => -1);


    static VersionManager()
    {
        StaticState.Register(static () => firstLoginVersion.Value = curVersion.Value = -1);
    }

    private static readonly RootSlot<string> applicationVersionSlot = new(() => "1.0.0");

    /// <summary>The application's version text; the start-up sets it from the assembly.</summary>
    public static string ApplicationVersion
    {
        get => applicationVersionSlot.Value;
        set => applicationVersionSlot.Value = value;
    }

    public static int FirstLoginVersion
    {
        get => firstLoginVersion.Value != -1 ? firstLoginVersion.Value
            : PlayerPrefs.HasKey(GameData.firstLoginVersionKey) ? PlayerPrefs.GetInt(GameData.firstLoginVersionKey, 0)
            : RunningVersionCode;
        set
        {
            firstLoginVersion.Value = value;
            PlayerPrefs.SetInt(GameData.firstLoginVersionKey, value);
        }
    }

    public static int CurrentLoginVersion
    {
        get => curVersion.Value != -1 ? curVersion.Value
            : PlayerPrefs.HasKey(GameData.curVersionLoginKey) ? PlayerPrefs.GetInt(GameData.curVersionLoginKey, 0)
            : RunningVersionCode;
        set
        {
            curVersion.Value = value;
            PlayerPrefs.SetInt(GameData.curVersionLoginKey, value);
        }
    }

    public static bool IsNewUser => FirstLoginVersion == CurrentLoginVersion;

    public static int RunningVersionCode => VersionCode(ApplicationVersion);

    /// <summary>The code of a version text: "2.3.7" gives 20300; a text without two numbers gives 0.</summary>
    public static int VersionCode(string version)
    {
        var parts = version.Split('.');
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var major)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minor))
        {
            return 0;
        }

        return (major * 10000) + (minor * 100);
    }

    public static void SetFirstLoginVersion()
    {
        FirstLoginVersion = RunningVersionCode;
        CurrentLoginVersion = RunningVersionCode;
    }

    public static void SetCurrentVersion()
    {
        CurrentLoginVersion = RunningVersionCode;
        if (!PlayerPrefs.HasKey(GameData.firstLoginVersionKey))
        {
            FirstLoginVersion = LEGACY_PROFILE_VERSION;
        }
    }

    /// <summary>Whole days since the first launch; 0 when its date is missing or unreadable.</summary>
    public static int GetLoginDays()
    {
        var text = PlayerPrefs.GetString(PlayPrefConstant.FirstLoginTime, string.Empty);
        if (!LoginDate.TryParse(text, out var first))
        {
            return 0;
        }

        return Math.Max(0, (int)(WallClock.Now - first).TotalDays);
    }
}
