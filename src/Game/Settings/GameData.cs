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
        StaticState.Register(static () =>
        {
            isFirstIn = false;
            _todayRoundCount = 0;
            _isPlayingLastGame = false;
            _hasShowBagPenalty = false;
            _shouldShowNewGameModule = false;
            _hasClickRuleInfoBtn = false;
        });
    }

    private static readonly RootSlot<bool> isFirstInSlot = new();

    public static bool isFirstIn
    {
        get => isFirstInSlot.Value;
        set => isFirstInSlot.Value = value;
    }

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

    private static int _todayRoundCount
    {
        get => todayRoundCountSlot.Value;
        set => todayRoundCountSlot.Value = value;
    }

    private static readonly RootSlot<bool> isPlayingLastGameSlot = new();

    private static bool _isPlayingLastGame
    {
        get => isPlayingLastGameSlot.Value;
        set => isPlayingLastGameSlot.Value = value;
    }

    private static readonly RootSlot<bool> hasShowBagPenaltySlot = new();

    private static bool _hasShowBagPenalty
    {
        get => hasShowBagPenaltySlot.Value;
        set => hasShowBagPenaltySlot.Value = value;
    }

    private static readonly RootSlot<bool> shouldShowNewGameModuleSlot = new();

    private static bool _shouldShowNewGameModule
    {
        get => shouldShowNewGameModuleSlot.Value;
        set => shouldShowNewGameModuleSlot.Value = value;
    }

    private static readonly RootSlot<bool> hasClickRuleInfoBtnSlot = new();

    private static bool _hasClickRuleInfoBtn
    {
        get => hasClickRuleInfoBtnSlot.Value;
        set => hasClickRuleInfoBtnSlot.Value = value;
    }

    public static int todayRoundCount
    {
        get => _todayRoundCount;
        set
        {
            _todayRoundCount = value;
            PlayerPrefs.SetInt(todayRoundCountKey, value);
        }
    }

    public static int ActiveDays
    {
        get => PlayerPrefs.GetInt(activeDaysKey, 0);
        set => PlayerPrefs.SetInt(activeDaysKey, value);
    }

    /// <summary>An unfinished game is stored.</summary>
    public static bool isPlayingLastGame
    {
        get => _isPlayingLastGame;
        set
        {
            _isPlayingLastGame = value;
            PlayerPrefs.SetInt(isGameOverKey, value ? 1 : 0);
        }
    }

    public static bool hasShowBagPenalty
    {
        get => _hasShowBagPenalty;
        set
        {
            _hasShowBagPenalty = value;
            PlayerPrefs.SetInt(hasShowBagPenaltyDialogKey, value ? 1 : 0);
        }
    }

    public static bool ShouldShowNewGameMode
    {
        get => _shouldShowNewGameModule;
        set
        {
            if (value == _shouldShowNewGameModule)
            {
                return;
            }

            _shouldShowNewGameModule = value;
            PlayerPrefs.SetInt(shouldNewGameModuleDialogKey, value ? 1 : 0);
        }
    }

    public static bool HasClickRuleInfoBtn
    {
        get => _hasClickRuleInfoBtn;
        set
        {
            if (value == _hasClickRuleInfoBtn)
            {
                return;
            }

            _hasClickRuleInfoBtn = value;
            PlayerPrefs.SetInt(hasClickRuleInfoBtn_Key, 1);
        }
    }

    private static string Key(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, preNum);
}
