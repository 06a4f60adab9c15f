using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Settings;

namespace Canasta.Screens.Progression;

/// <summary>Experience bookkeeping (dormant: no game event gains experience).</summary>
public sealed class RankManager : Singleton<RankManager>
{
    static RankManager()
    {
        StaticState.Register(static () => isAchieveGoal = false);
    }

    private RankManager()
    {
        var seats = PlayerController.GetInstance().playerInfos;
        player = seats.Length > 0 ? seats[0] : null;
    }

    private static readonly RootSlot<bool> isAchieveGoalSlot = new();

    public static bool isAchieveGoal
    {
        get => isAchieveGoalSlot.Value;
        set => isAchieveGoalSlot.Value = value;
    }

    public bool lvlupNeedPlay;
    public int levelUpCount;
    public PlayerInfo? player;

    /// <summary>The round's gain: 15 when the goal was met, else 10. No title update, no count of levels.</summary>
    public void AddExp()
    {
        CheckAchieveGoal();
        PlayerRank.nowExp += isAchieveGoal ? 15 : 10;
        RaiseLevel();
    }

    public void AddExp(int addExp)
    {
        PlayerRank.nowExp += addExp;
        var before = PlayerRank.lelvel;
        RaiseLevel();
        levelUpCount = PlayerRank.lelvel - before;
        TitleManager.UpdateUnlockTitle();
    }

    /// <summary>The goal of a trick game: no trick at a bid of 0, or at least the bid (with the partner's in partnership).</summary>
    public void CheckAchieveGoal()
    {
        var seats = PlayerController.GetInstance().playerInfos;
        var bid = player?.bidNumber ?? 0;
        var tricks = player?.getCardTrick ?? 0;
        if (GameConstThisGame.gameMode != GameMode.Solo && seats.Length > 2 && seats[2] is { } partner)
        {
            bid += partner.bidNumber;
            tricks += partner.getCardTrick;
        }

        isAchieveGoal = (bid == 0 && tricks == 0) || tricks >= bid;
    }

    public void AddInfoInRound()
    {
    }

    public void UpdateRank() => _ = UIManager.GetInstance().FindModule("GameModule");

    private void RaiseLevel()
    {
        var level = PlayerRank.LevelFor(PlayerRank.nowExp);
        if (level > PlayerRank.lelvel)
        {
            PlayerRank.lelvel = level;
            lvlupNeedPlay = true;
        }
    }
}
