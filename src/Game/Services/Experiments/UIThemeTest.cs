/*
 * Splits players into two UI-look groups and reports their activity by group. The preference under
 * KEY is the only state kept here: its presence means the player is in the experiment, and its
 * value, 1 or 0, is the group. InitTest draws and stores it, and the public report methods return
 * silently while it is absent, so InitTest or the isNewThemeUser setter has to come first.
 */
using Canasta.Framework;
using Canasta.Services.Analytics;
using Canasta.Settings;
using Engine.Randomness;

namespace Canasta.Services.Experiments;

/// <summary>
/// The UI-look experiment: half of the new players get the Modern look by default. Its
/// events are reported only for players inside the experiment.
/// </summary>
public static class UIThemeTest
{
    public const string KEY = "UIThemeUserType";

    public static bool isTestUser => PlayerPrefs.HasKey(KEY);

    public static bool isNewThemeUser
    {
        get => isTestUser && PlayerPrefs.GetInt(KEY, 0) == 1;
        // Writing false still creates the key, so either value puts the player in the experiment.
        set => PlayerPrefs.SetInt(KEY, value ? 1 : 0);
    }

    private static string TypeText => PlayerPrefs.GetInt(KEY, 0) == 1 ? "test" : "original";

    /// <summary>Draws the player's group, sets the look from it and reports the group.</summary>
    public static void InitTest()
    {
        var draw = RandomSource.Shared.Range(0, 100);
        // A draw of 49 stores 0 and one of 50 stores 1. This must precede the next two steps,
        // which both read the key.
        PlayerPrefs.SetInt(KEY, draw > 49 ? 1 : 0);
        GameConst.uiThemeIndex = isNewThemeUser ? 1 : 0;
        ReportPlayerType();
    }

    public static void ReportPlayerType()
    {
        if (!isTestUser)
        {
            return;
        }

        Report("test_new_ui_player", TypeText);
        ReportRoundPlayed(0);
    }

    public static void ReportRoundPlayed()
    {
        if (!isTestUser)
        {
            return;
        }

        Report("test_new_ui_round_played", TypeText);
        // A count below 1 sends only the general event; with gameRound at 3, the test group sends
        // "test" and then "3" under its own event name.
        if (PlayerStatistics.gameRound >= 1)
        {
            ReportRoundPlayed(PlayerStatistics.gameRound);
        }
    }

    public static void ReportRoundPlayed(int roundCount)
    {
        if (!isTestUser)
        {
            return;
        }

        var name = PlayerPrefs.GetInt(KEY, 0) == 1 ? "test_new_ui_test_roundplayed" : "test_new_ui_original_roundplayed";
        Report(name, roundCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void ReportFullAds() => ReportIfTest("test_new_ui_full_ads");

    public static void ReportVideoAds() => ReportIfTest("test_new_ui_video_ads");

    public static void ReportRate5Star() => ReportIfTest("test_new_ui_rate_5star");

    public static void ReportThemeSelect(int uiThemeIdx)
    {
        if (!isTestUser)
        {
            return;
        }

        var look = uiThemeIdx != 0 ? "modern" : "classic";
        Report("test_new_ui_theme_select", look);
        // The type carries the look here, so the group goes into the event name instead.
        Report(PlayerPrefs.GetInt(KEY, 0) == 1 ? "test_new_ui_test_theme_select" : "test_new_ui_original_theme_select", look);
    }

    private static void ReportIfTest(string name)
    {
        if (isTestUser)
        {
            Report(name, TypeText);
        }
    }

    private static void Report(string name, string type) =>
        FlurryManager.FlurryLog(true, name, new Dictionary<string, string> { ["type"] = type });
}
