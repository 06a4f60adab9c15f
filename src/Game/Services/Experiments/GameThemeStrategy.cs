using Canasta.Framework;
using Canasta.Settings;

namespace Canasta.Services.Experiments;

/// <summary>The Modern look's screen names, and a grouping of players that is never assigned.</summary>
public static class GameThemeStrategy
{
    public const string KEY = "GameThemeUserType_Spades";

    static GameThemeStrategy()
    {
        StaticState.Register(static () =>
        {
            userType = 0;
            isTestGameThemeUser = isNewThemeUser = isOriTestUser = isOriUser = false;
        });
    }

    public static int userType;
    public static bool isTestGameThemeUser;
    public static bool isNewThemeUser;
    public static bool isOriTestUser;
    public static bool isOriUser;

    public static readonly IReadOnlyList<string> LanguageStrList = ["in", "cn"];
    public static readonly IReadOnlyList<string> TestLanguageStrList = ["in", "cn"];

    /// <summary>The screen's name under the current look: name + "_2" for a listed screen under the Modern look.</summary>
    public static string GetModuleStr(string moduleName) =>
        GameConst.isNewUiTheme && SystemDefine.newThemeModuleList.Contains(moduleName) ? moduleName + "_2" : moduleName;

    public static void SetThemeType(int type)
    {
        userType = type;
        PlayerPrefs.SetInt(KEY, type);
    }
}
