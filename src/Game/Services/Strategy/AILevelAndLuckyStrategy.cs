using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Settings;

namespace Canasta.Services.Strategy;

/// <summary>
/// The losing-streak, lucky-deal and goal-point strategy of the trick-taking rule set this code
/// base shares. The lucky deal is off; the rest is started only by the strategy loader, which the
/// game never starts.
/// </summary>
public static class AILevelAndLuckyStrategy
{
    public const string LosingStreakCount_Key = "LosingStreakCount_Key";

    private static readonly RootSlot<int> losingStreakCount = new(() => -1);


    static AILevelAndLuckyStrategy() => StaticState.Register(static () => losingStreakCount.Value = -1);

    /// <summary>The losing streak (-1 until <see cref="Init"/>); writing a new value stores it.</summary>
    public static int LosingStreakCount
    {
        get => losingStreakCount.Value;
        set
        {
            if (value == losingStreakCount.Value)
            {
                return;
            }

            losingStreakCount.Value = value;
            PlayerPrefs.SetInt(LosingStreakCount_Key, value);
        }
    }

    /// <summary>Stores 0 when no streak is stored yet; otherwise reads the stored one without writing it.</summary>
    public static void Init()
    {
        if (!PlayerPrefs.HasKey(LosingStreakCount_Key))
        {
            LosingStreakCount = 0;
            return;
        }

        losingStreakCount.Value = PlayerPrefs.GetInt(LosingStreakCount_Key, 0);
    }

    /// <summary>The lucky-deal switch, which is off for every deal.</summary>
    public static bool IsDealLuckyCard() => false;

    /// <summary>The goal of the current trick-game mode, 0 for an unknown mode.</summary>
    public static int GetGoalPoint() => GameConstThisGame.gameMode switch
    {
        GameMode.Solo => GameConstThisGame.maxGoalSolo,
        GameMode.Part => GameConstThisGame.maxGoalPartner,
        GameMode.Comp => GameConstThisGame.maxGoalComp,
        _ => 0,
    };
}
