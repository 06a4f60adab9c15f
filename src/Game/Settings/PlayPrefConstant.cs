/*
 * Holds the text keys for launch and language values in the preferences;
 * VersionManager.GetLoginDays reads FirstLoginTime as a date.
 */
namespace Canasta.Settings;

/// <summary>Preference keys of launches and the language.</summary>
public static class PlayPrefConstant
{
    public const string IsNewPlayer = "IsNewPlayer_Canasta";
    public const string FirstLoginTime = "FirstLoginTime_Canasta";
    public const string LastLoginTime = "LastLoginTime_Canasta";
    public const string CurrentLanguage = "Language_Canasta";
}
