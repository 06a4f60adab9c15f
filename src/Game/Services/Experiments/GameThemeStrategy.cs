/*
 * Picks the screen name that fits the current look, and holds a player grouping as one number and
 * four flags. Each grouping value sits in its own root slot behind a property, and the static
 * constructor registers one callback that sets them back to 0 and false. Only the number is also
 * written to the preferences, by SetThemeType. GetModuleStr reads none of the grouping and goes by
 * GameConst and SystemDefine alone.
 */
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Settings;

namespace Canasta.Services.Experiments;

/// <summary>The Modern look's screen names, and a grouping of players that is never assigned.</summary>
public static class GameThemeStrategy
{
    public const string KEY = "GameThemeUserType_Spades";

    static GameThemeStrategy()
    {
        // The slots declared further down already exist here, because static field initializers
        // run before the static constructor's body.
        StaticState.Register(static () =>
        {
            userType = 0;
            isTestGameThemeUser = isNewThemeUser = isOriTestUser = isOriUser = false;
        });
    }

    private static readonly RootSlot<int> userTypeSlot = new();

    public static int userType
    {
        get => userTypeSlot.Value;
        set => userTypeSlot.Value = value;
    }

    private static readonly RootSlot<bool> isTestGameThemeUserSlot = new();

    public static bool isTestGameThemeUser
    {
        get => isTestGameThemeUserSlot.Value;
        set => isTestGameThemeUserSlot.Value = value;
    }

    private static readonly RootSlot<bool> isNewThemeUserSlot = new();

    public static bool isNewThemeUser
    {
        get => isNewThemeUserSlot.Value;
        set => isNewThemeUserSlot.Value = value;
    }

    private static readonly RootSlot<bool> isOriTestUserSlot = new();

    public static bool isOriTestUser
    {
        get => isOriTestUserSlot.Value;
        set => isOriTestUserSlot.Value = value;
    }

    private static readonly RootSlot<bool> isOriUserSlot = new();

    public static bool isOriUser
    {
        get => isOriUserSlot.Value;
        set => isOriUserSlot.Value = value;
    }

    public static readonly IReadOnlyList<string> LanguageStrList = ["in", "cn"];
    public static readonly IReadOnlyList<string> TestLanguageStrList = ["in", "cn"];

    /// <summary>The screen's name under the current look: name + "_2" for a listed screen under the Modern look.</summary>
    public static string GetModuleStr(string moduleName) =>
        GameConst.isNewUiTheme && SystemDefine.newThemeModuleList.Contains(moduleName) ? moduleName + "_2" : moduleName;

    /// <summary>
    /// Sets the slot and the preference together; assigning userType directly, as the reset does,
    /// leaves the stored number unchanged.
    /// </summary>
    public static void SetThemeType(int type)
    {
        userType = type;
        PlayerPrefs.SetInt(KEY, type);
    }
}
