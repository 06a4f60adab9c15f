/*
 * Names the preference keys and keeps some of the values behind them in memory. Setting a cached
 * value updates its slot and then PlayerPrefs, while its getter reads the slot alone, so a stored
 * value shows up only after it has been assigned to the property. ActiveDays has no slot and goes
 * to the store both ways, and isFirstIn is kept in memory only. The action registered with
 * StaticState clears the slots but leaves the stored preferences alone.
 */
using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Root;

namespace Canasta.Settings;

/// <summary>
/// The game's preference keys, formed once from their patterns with the suffix
/// <see cref="preNum"/>, and a few values cached in static fields whose setters write
/// through to the store at once.
/// </summary>
public static class GameData
{
    public const int preNum = 0;

    static GameData()
    {
        // Clears the slots directly because the property setters would also write 0 to PlayerPrefs
        // and wipe the player's stored values. isFirstIn can go through its property, since that
        // setter writes nothing to the store.
        StaticState.Register(static () =>
        {
            isFirstIn = false;
            todayRoundCountSlot.Value = 0;
            isPlayingLastGameSlot.Value = false;
            hasShowBagPenaltySlot.Value = false;
            shouldShowNewGameModuleSlot.Value = false;
            hasClickRuleInfoBtnSlot.Value = false;
        });
    }

    private static readonly RootSlot<bool> isFirstInSlot = new();

    public static bool isFirstIn
    {
        get => isFirstInSlot.Value;
        set => isFirstInSlot.Value = value;
    }

    /// <summary>
    /// A fixed name that does not pass through Key, so it carries no suffix and stays the same if
    /// preNum changes.
    /// </summary>
    public static readonly string activeDaysKey = "Player_Active_Days";
    public static readonly string isInvariantCultureUser_Key = Key("is_Invariant_CultureUser_Key_{0}");
    public static readonly string todayRoundCountKey = Key("todayRoundCount_Key_{0}");
    public static readonly string isRoundOverKey = Key("IsThisRoundOver_Key_{0}");
    public static readonly string isGameOverKey = Key("IsGameOver_Key_{0}");
    public static readonly string curFirstMoveIndexKey = Key("currentFirstMoveIndex_Key_{0}");
    public static readonly string playGuideKey = Key("playGuide_Key_{0}");
    public static readonly string guideStepIndexKey = Key("guideStepIndex_Key_{0}");
    public static readonly string playTipGuideKey = Key("playTipGuide_Key_{0}");
    public static readonly string unlockThemeKey = Key("unlockTheme_Key_{0}");
    public static readonly string unlockCardBackKey = Key("unlockBackOne_Key_{0}");
    public static readonly string unlockDoubleBackKey = Key("unlockDoubleBack_Key_{0}");
    public static readonly string firstLoginVersionKey = Key("firstLoginVersion_Key_{0}");
    public static readonly string curVersionLoginKey = Key("curVersionLogin_Key_{0}");
    public static readonly string isPlayer0BlindNil = Key("isPlayer0BlindNil_Key_{0}");
    public static readonly string hasShowBagPenaltyDialogKey = Key("hasShowBagPenaltyDialogKey_Key_{0}");
    public static readonly string shouldNewGameModuleDialogKey = Key("shouldNewGameModuleDialog_Key_{0}");
    public static readonly string AiHeadTokenIndexKey = Key("AiHeadTokenIndexKey_{0}");
    public const string hasClickRuleInfoBtn_Key = "hasClickRuleInfoBtnKey";

    private static readonly RootSlot<int> todayRoundCountSlot = new();


    private static readonly RootSlot<bool> isPlayingLastGameSlot = new();


    private static readonly RootSlot<bool> hasShowBagPenaltySlot = new();


    private static readonly RootSlot<bool> shouldShowNewGameModuleSlot = new();


    private static readonly RootSlot<bool> hasClickRuleInfoBtnSlot = new();


    public static int todayRoundCount
    {
        get => todayRoundCountSlot.Value;
        set
        {
            todayRoundCountSlot.Value = value;
            PlayerPrefs.SetInt(todayRoundCountKey, value);
        }
    }

    /// <summary>
    /// Reads the store on each call and gives 0 when the key is absent, so resetting the slots does
    /// not affect it.
    /// </summary>
    public static int ActiveDays
    {
        get => PlayerPrefs.GetInt(activeDaysKey, 0);
        set => PlayerPrefs.SetInt(activeDaysKey, value);
    }

    /// <summary>An unfinished game is stored.</summary>
    public static bool isPlayingLastGame
    {
        get => isPlayingLastGameSlot.Value;
        set
        {
            isPlayingLastGameSlot.Value = value;
            // True is stored as 1 under isGameOverKey, so despite the key's name a 1 there goes
            // with an unfinished game.
            PlayerPrefs.SetInt(isGameOverKey, value ? 1 : 0);
        }
    }

    public static bool hasShowBagPenalty
    {
        get => hasShowBagPenaltySlot.Value;
        set
        {
            hasShowBagPenaltySlot.Value = value;
            PlayerPrefs.SetInt(hasShowBagPenaltyDialogKey, value ? 1 : 0);
        }
    }

    public static bool ShouldShowNewGameMode
    {
        get => shouldShowNewGameModuleSlot.Value;
        set
        {
            // The comparison is with the slot, not the store. After a reset the slot is false, so
            // assigning false writes nothing, while assigning true updates the slot and stores 1.
            if (value == shouldShowNewGameModuleSlot.Value)
            {
                return;
            }

            shouldShowNewGameModuleSlot.Value = value;
            PlayerPrefs.SetInt(shouldNewGameModuleDialogKey, value ? 1 : 0);
        }
    }

    public static bool HasClickRuleInfoBtn
    {
        get => hasClickRuleInfoBtnSlot.Value;
        set
        {
            if (value == hasClickRuleInfoBtnSlot.Value)
            {
                return;
            }

            hasClickRuleInfoBtnSlot.Value = value;
            PlayerPrefs.SetInt(hasClickRuleInfoBtn_Key, 1);
        }
    }

    /// <summary>
    /// Puts preNum in place of {0}: "todayRoundCount_Key_{0}" becomes "todayRoundCount_Key_0".
    /// Changing preNum or a pattern changes the key, and values stored under the old one are no
    /// longer found.
    /// </summary>
    private static string Key(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, preNum);
}
