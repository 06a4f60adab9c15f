/*
 * Keeps the rule switches of each table mode and turns the current mode's switches into goals, nil
 * bonus, computer-player strength and bag penalty. The switch setters change one element of a
 * mode's array and compute nothing. SetGameConstByRule then reads the arrays through gameMode and
 * fills the derived values, so it has to run after the mode or a switch changes; SetRuleThisGame
 * does this and also saves GameConst's settings. Reset, run by the static constructor and
 * registered with StaticState, puts the starting values back.
 */
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Services.Experiments;

namespace Canasta.Settings;

/// <summary>Table modes of the trick-taking rule set.</summary>
public enum GameMode
{
    Solo = 0,
    /// <summary>
    /// Reset selects this mode, and the default arm of GetRuleArray serves it.
    /// </summary>
    Part = 1,
    Comp = 2,
}

/// <summary>Rule variants of the trick-taking rule set.</summary>
public enum GameRule
{
    Normal = 0,
    newYorkCity = 1,
}

/// <summary>Strength of the computer players of the trick-taking rule set.</summary>
public enum AiTpye
{
    Junior = 0,
    Senior = 1,
}

/// <summary>
/// Rule switches and goals of the trick-taking table modes that share this code base. Canasta
/// reads only <see cref="gameMode"/> (always Part) and <see cref="gameRule"/> (always Normal).
/// Rule arrays hold, from element 1: big goal, bag penalty, blind nil, big nil bonus, strong
/// computer players, mercy rule.
/// </summary>
public static class GameConstThisGame
{
    /// <summary>
    /// These element numbers are shared by the three rule arrays. The accessors use 1 to 6, so an
    /// array needs seven elements; with a shorter one assigned through its property, reading
    /// MERCY_RULE would throw.
    /// </summary>
    private const int BIG_GOAL = 1;
    private const int BAG_PENALTY = 2;
    private const int BLIND_NIL = 3;
    private const int BIG_NIL_BONUS = 4;
    private const int AI_LEVEL = 5;
    private const int MERCY_RULE = 6;

    /// <summary>
    /// Static field initializers run before this body, even those written further down, so the
    /// slots exist when Reset assigns them.
    /// </summary>
    static GameConstThisGame()
    {
        StaticState.Register(Reset);
        Reset();
    }

    private static readonly RootSlot<bool[]> soloGameRuleSettingSlot = new(() => new bool[7]);

    public static bool[] soloGameRuleSetting
    {
        get => soloGameRuleSettingSlot.Value;
        set => soloGameRuleSettingSlot.Value = value;
    }

    private static readonly RootSlot<bool[]> partnerGameRuleSettingSlot = new(() => new bool[7]);

    public static bool[] partnerGameRuleSetting
    {
        get => partnerGameRuleSettingSlot.Value;
        set => partnerGameRuleSettingSlot.Value = value;
    }

    private static readonly RootSlot<bool[]> competitionGameRuleSettingSlot = new(() => new bool[7]);

    public static bool[] competitionGameRuleSetting
    {
        get => competitionGameRuleSettingSlot.Value;
        set => competitionGameRuleSettingSlot.Value = value;
    }

    private static readonly RootSlot<GameRule> gameRuleSlot = new();

    public static GameRule gameRule
    {
        get => gameRuleSlot.Value;
        set => gameRuleSlot.Value = value;
    }

    private static readonly RootSlot<GameMode> gameModeSlot = new();

    public static GameMode gameMode
    {
        get => gameModeSlot.Value;
        set => gameModeSlot.Value = value;
    }

    private static readonly RootSlot<int> maxGoalPartnerSlot = new();

    public static int maxGoalPartner
    {
        get => maxGoalPartnerSlot.Value;
        set => maxGoalPartnerSlot.Value = value;
    }

    private static readonly RootSlot<int> minGoalPartnerSlot = new();

    public static int minGoalPartner
    {
        get => minGoalPartnerSlot.Value;
        set => minGoalPartnerSlot.Value = value;
    }

    /// <summary>
    /// While true, SetGameConstByRule puts the solo goals back to 120 and -50 on each run; false
    /// leaves the solo maximum as it was set.
    /// </summary>
    private static readonly RootSlot<bool> soloGoalSlot = new();

    public static bool soloGoal
    {
        get => soloGoalSlot.Value;
        set => soloGoalSlot.Value = value;
    }

    private static readonly RootSlot<int> maxGoalSoloSlot = new();

    public static int maxGoalSolo
    {
        get => maxGoalSoloSlot.Value;
        set => maxGoalSoloSlot.Value = value;
    }

    private static readonly RootSlot<int> minGoalSoloSlot = new();

    public static int minGoalSolo
    {
        get => minGoalSoloSlot.Value;
        set => minGoalSoloSlot.Value = value;
    }

    /// <summary>
    /// Consulted only when the new theme is off: true then gives the competition goals 500 and
    /// -200, false keeps the current pair.
    /// </summary>
    private static readonly RootSlot<bool> compGoalSlot = new();

    public static bool compGoal
    {
        get => compGoalSlot.Value;
        set => compGoalSlot.Value = value;
    }

    private static readonly RootSlot<int> maxGoalCompSlot = new();

    public static int maxGoalComp
    {
        get => maxGoalCompSlot.Value;
        set => maxGoalCompSlot.Value = value;
    }

    private static readonly RootSlot<int> minGoalCompSlot = new();

    public static int minGoalComp
    {
        get => minGoalCompSlot.Value;
        set => minGoalCompSlot.Value = value;
    }

    private static readonly RootSlot<int> nilBonusSlot = new();

    public static int nilBonus
    {
        get => nilBonusSlot.Value;
        set => nilBonusSlot.Value = value;
    }

    private static readonly RootSlot<AiTpye> aiTpyeSlot = new();

    public static AiTpye aiTpye
    {
        get => aiTpyeSlot.Value;
        set => aiTpyeSlot.Value = value;
    }

    private static readonly RootSlot<int> bagPenaltyPointSlot = new();

    public static int bagPenaltyPoint
    {
        get => bagPenaltyPointSlot.Value;
        set => bagPenaltyPointSlot.Value = value;
    }

    /// <summary>
    /// An undefined mode reads the partner array. Set writes through the array returned here, so
    /// this has to stay the live array; returning a copy would lose the change.
    /// </summary>
    public static bool[] GetRuleArray(GameMode mode) => mode switch
    {
        GameMode.Solo => soloGameRuleSetting,
        GameMode.Comp => competitionGameRuleSetting,
        _ => partnerGameRuleSetting,
    };

    public static void SetBigGoal(GameMode mode, bool value) => Set(mode, BIG_GOAL, value);

    public static bool GetBigGoal(GameMode mode) => GetRuleArray(mode)[BIG_GOAL];

    public static void SetbagPenaltyOpen(GameMode mode, bool value) => Set(mode, BAG_PENALTY, value);

    public static bool GetBagPenaltyOpen(GameMode mode) => GetRuleArray(mode)[BAG_PENALTY];

    public static bool GetBagPenaltyOpen() => GetBagPenaltyOpen(gameMode);

    public static void SetCanBlindNil(GameMode mode, bool value) => Set(mode, BLIND_NIL, value);

    public static bool GetCanBlindNil(GameMode mode) => GetRuleArray(mode)[BLIND_NIL];

    public static bool GetCanBlindNil() => GetCanBlindNil(gameMode);

    public static void SetBigNilBonus(GameMode mode, bool value) => Set(mode, BIG_NIL_BONUS, value);

    public static bool GetBigNilBonus(GameMode mode) => GetRuleArray(mode)[BIG_NIL_BONUS];

    public static void SetAILevel(GameMode mode, bool value) => Set(mode, AI_LEVEL, value);

    public static bool GetAILevel(GameMode mode) => GetRuleArray(mode)[AI_LEVEL];

    public static void SetMercyRule(GameMode mode, bool value) => Set(mode, MERCY_RULE, value);

    public static bool GetMercyRule(GameMode mode) => GetRuleArray(mode)[MERCY_RULE];

    public static void SetGameModeRule(GameMode targetGameMode)
    {
    }

    public static void SetRuleThisGame()
    {
        foreach (var _ in Enum.GetValues<GameMode>())
        {
        }

        SetGameConstByRule();
        GameConst.SaveGameSetting();
    }

    public static void SetGameConstByRule()
    {
        // The big-goal switch of the current mode alone decides both the partner and the
        // competition maximum, whichever mode is being played.
        var big = GetBigGoal(gameMode);
        var newTheme = GameThemeStrategy.isNewThemeUser;

        // Partner goals.
        if (newTheme)
        {
            // Only the maximum is set here; for new-theme users the minimum comes from the mercy
            // switch below, and only when partner mode is current.
            maxGoalPartner = big ? 500 : 250;
        }
        else
        {
            (maxGoalPartner, minGoalPartner) = big ? (500, -200) : (250, -100);
        }

        // Solo goals.
        if (soloGoal)
        {
            (maxGoalSolo, minGoalSolo) = (120, -50);
        }

        // Competition goals.
        if (newTheme)
        {
            maxGoalComp = big ? 500 : 250;
        }
        else if (compGoal)
        {
            (maxGoalComp, minGoalComp) = (500, -200);
        }

        // Mercy points.
        if (newTheme)
        {
            // Only the current mode's minimum changes. Example for a new-theme user straight after
            // Reset: the mode is Part with its switches off, so the partner goals become 250 and
            // -100, while the competition maximum becomes 250 and its minimum stays at -200.
            switch (gameMode)
            {
                case GameMode.Comp:
                    minGoalComp = GetMercyRule(GameMode.Comp) ? -200 : -100;
                    break;
                case GameMode.Part:
                    minGoalPartner = GetMercyRule(GameMode.Part) ? -200 : -100;
                    break;
                case GameMode.Solo:
                    minGoalSolo = -50;
                    break;
            }
        }

        // The last three values also follow the current mode. With the partner switches off they
        // become 50, Junior and 0, replacing the 0, Junior and -100 that Reset left.
        nilBonus = GetBigNilBonus(gameMode) ? 100 : 50;
        aiTpye = GetAILevel(gameMode) ? AiTpye.Senior : AiTpye.Junior;
        bagPenaltyPoint = GetBagPenaltyOpen(gameMode) ? -100 : 0;
    }

    /// <summary>
    /// The mode check keeps an undefined value, such as (GameMode)7, from reaching the default arm
    /// of GetRuleArray and changing the partner array; such a call does nothing.
    /// </summary>
    private static void Set(GameMode mode, int element, bool value)
    {
        if (mode is GameMode.Solo or GameMode.Part or GameMode.Comp)
        {
            GetRuleArray(mode)[element] = value;
        }
    }

    private static void Reset()
    {
        soloGameRuleSetting = new bool[7];
        partnerGameRuleSetting = new bool[7];
        // Element 0 is the unused one; all six competition switches start on, while the solo and
        // partner ones start off.
        competitionGameRuleSetting = [false, true, true, true, true, true, true];
        gameRule = GameRule.Normal;
        gameMode = GameMode.Part;
        maxGoalPartner = minGoalPartner = 0;
        soloGoal = true;
        (maxGoalSolo, minGoalSolo) = (120, -50);
        compGoal = true;
        (maxGoalComp, minGoalComp) = (500, -200);
        // These starting values are assigned directly, not derived from the switches; they hold
        // until SetGameConstByRule runs.
        nilBonus = 0;
        aiTpye = AiTpye.Junior;
        bagPenaltyPoint = -100;
    }
}
