using Canasta.Cards;
using Canasta.Game.Undo;
using Canasta.Settings;

namespace Canasta.Game;

/// <summary>Closing a round: the going-out bonus, the cards left in hand, the red-three rule, the round's record and the resets.</summary>
public sealed partial class GameController
{
    /// <summary>True when some meld of the Us side is a canasta, so the side may go out.</summary>
    public bool UsIfCanGoingOut => UsFusionGroup.Values.Any(m => m.isFullFusion);

    /// <summary>True when some meld of the Them side is a canasta.</summary>
    public bool ThemIfCanGoingOut => ThemFusionGroup.Values.Any(m => m.isFullFusion);

    /// <summary>True when the mode's number of rounds is recorded or a side's total is above 5000 (5000 itself plays on).</summary>
    public bool IsGameOver =>
        RoundScoreList.Count >= GameConst.GetModeRounds
        || UsTotalScore > GameDefine.GameTagetScore
        || ThemTotalScore > GameDefine.GameTagetScore;

    /// <summary>True when some seat's hand is empty (seats scanned from 0); false on a round ended by an empty stock.</summary>
    public bool CheckIsPlayerGoingOut() =>
        PlayerController.GetInstance().playerInfos.Any(p => p is not null && p.handCards.Count == 0);

    /// <summary>
    /// Runs at the round-over entry before <see cref="RecordRoundScore"/>: adds the going-out bonus,
    /// charges the cards left in hands and adds each side's round to its total. A side whose only
    /// meld is its red threes loses their value. The running ThisNow scores are left as they stand.
    /// </summary>
    public void ComputeRoundScore()
    {
        if (CheckIsPlayerGoingOut())
        {
            var bonus = GoingOutLevel == GoingOutLevel.SingleHand ? GameDefine.SingleGoingOutScore : GameDefine.GoingOutScore;
            if (GoingOutGroup == PlayerGroup.Us)
            {
                UsGoingOutScore = bonus;
            }
            else
            {
                ThemGoingOutScore = bonus;
            }
        }

        UsOnHandsScore -= HandValue(PlayerGroup.Us);
        UsTotalScore += UsMeldScore + UsNaturalScore + UsMixedScore + UsGoingOutScore + UsOnHandsScore;
        if (UsFusionGroup.Count == 1 && UsFusionGroup.ContainsKey(CardNum.Three))
        {
            UsRed3Score = -UsRed3Score;
        }

        UsTotalScore += UsRed3Score;

        ThemOnHandsScore -= HandValue(PlayerGroup.Them);
        ThemTotalScore += ThemMeldScore + ThemNaturalScore + ThemMixedScore + ThemGoingOutScore + ThemOnHandsScore;
        if (ThemFusionGroup.Count == 1 && ThemFusionGroup.ContainsKey(CardNum.Three))
        {
            ThemRed3Score = -ThemRed3Score;
        }

        ThemTotalScore += ThemRed3Score;
    }

    /// <summary>Appends the closed round's points of both sides to <see cref="RoundScoreList"/>; runs right after <see cref="ComputeRoundScore"/>.</summary>
    public void RecordRoundScore() => RoundScoreList.Add(new Dictionary<PlayerGroup, int>
    {
        [PlayerGroup.Us] = UsGoingOutScore + UsOnHandsScore + UsMeldScore + UsMixedScore + UsNaturalScore + UsRed3Score,
        [PlayerGroup.Them] = ThemGoingOutScore + ThemOnHandsScore + ThemMeldScore + ThemMixedScore + ThemNaturalScore + ThemRed3Score,
    });

    /// <summary>At the round-over entry of a finished game: forgets the stored game and its file. Does nothing unless <see cref="roundEnd"/> is set.</summary>
    public void SetRoundEndState()
    {
        if (!roundEnd)
        {
            return;
        }

        GameData.isPlayingLastGame = false;
        CancelManager.GetInstance().ClearGameElement();
        roundEnd = false;
    }

    /// <summary>Before the next round's deal: clears the round's scores, maps and flags. Movers, <see cref="roundEnd"/>, the start time and the banner flag stay.</summary>
    public void ResetRoundData_NextGame()
    {
        UsRed3Score = ThemRed3Score = 0;
        UsNaturalScore = ThemNaturalScore = 0;
        UsMixedScore = ThemMixedScore = 0;
        UsMeldScore = ThemMeldScore = 0;
        UsOnHandsScore = ThemOnHandsScore = 0;
        UsGoingOutScore = ThemGoingOutScore = 0;
        UsThisNowScore = ThemThisNowScore = 0;
        UsThisNowTotalScore = UsTotalScore;
        ThemThisNowTotalScore = ThemTotalScore;
        ClearFusions();
        IsUsFirstMeld = IsThemFirstMeld = false;
        IsDiscardLocked = false;
        IsRoundOver = false;
        GoingOutGroup = PlayerGroup.Us;
        GoingOutLevel = GoingOutLevel.Normal;
    }

    /// <summary>Before the next round's deal: every seat's round data is cleared.</summary>
    public void ResetPlayerData_NextGame()
    {
        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            seat?.ResetPlayerData_NextRound();
        }
    }

    /// <summary>At a new game: no closed rounds, both totals 0, then the round reset.</summary>
    public void ResetPlayerData_NewGame()
    {
        RoundScoreList.Clear();
        UsTotalScore = ThemTotalScore = 0;
        ResetRoundData_NextGame();
    }

    private static int HandValue(PlayerGroup group) =>
        PlayerController.GetInstance().playerInfos
            .Where(p => p is not null && (p.playerID & 1) == (int)group)
            .Sum(p => p!.handCards.Sum(c => GameDefine.ValueOf(c.cardNum)));
}
