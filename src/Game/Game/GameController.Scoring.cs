using Canasta.Cards;

namespace Canasta.Game;

/// <summary>The meld and red-three scores of the round and the first-meld check, as a meld placement needs them.</summary>
public sealed partial class GameController
{
    public int UsTotalScore;
    public int ThemTotalScore;
    public int UsMeldScore;
    public int ThemMeldScore;
    public int UsNaturalScore;
    public int ThemNaturalScore;
    public int UsMixedScore;
    public int ThemMixedScore;
    public int UsRed3Score;
    public int ThemRed3Score;
    public int UsThisNowScore;
    public int ThemThisNowScore;
    public bool IsUsFirstMeld;
    public bool IsThemFirstMeld;

    /// <summary>The side's first-meld minimum from its game total: 15 below 0, 50, 90 from 1500, 120 from 3000.</summary>
    public int RoundLimitScore(PlayerGroup group)
    {
        var total = group == PlayerGroup.Us ? UsTotalScore : ThemTotalScore;
        return total < 0 ? 15 : total < 1500 ? 50 : total < 3000 ? 90 : 120;
    }

    /// <summary>Recomputes the side's meld score (card values and canasta bonuses, red threes apart).</summary>
    public void ComputeScore(PlayerGroup group, Dictionary<CardNum, FusionElement> fusionGroupDic, CardNum cardNum)
    {
        if (cardNum == CardNum.Three)
        {
            ComputeRed3Score(group, fusionGroupDic.TryGetValue(CardNum.Three, out var red) ? red.fusionCards.Count : 0);
            return;
        }

        int sum = 0, natural = 0, mixed = 0;
        foreach (var (rank, meld) in fusionGroupDic)
        {
            if (rank == CardNum.Three)
            {
                continue;
            }

            sum += meld.fusionCards.Sum(c => GameDefine.ValueOf(c.cardNum));
            if (meld.isFullFusion)
            {
                if (meld.isNatural)
                {
                    natural += GameDefine.NaturalScore;
                }
                else
                {
                    mixed += GameDefine.MixedScore;
                }
            }
        }

        if (group == PlayerGroup.Us)
        {
            (UsMeldScore, UsNaturalScore, UsMixedScore) = (sum, natural, mixed);
            UsThisNowScore = sum + natural + mixed;
            UsThisNowTotalScore = UsTotalScore + UsThisNowScore;
        }
        else
        {
            (ThemMeldScore, ThemNaturalScore, ThemMixedScore) = (sum, natural, mixed);
            ThemThisNowScore = sum + natural + mixed;
            ThemThisNowTotalScore = ThemTotalScore + ThemThisNowScore;
        }
    }

    /// <summary>Red threes: 100 each, 800 for all four.</summary>
    public void ComputeRed3Score(PlayerGroup group, int red3Num)
    {
        var score = red3Num <= 3 ? red3Num * GameDefine.Red3NormalScore : GameDefine.Red3FullScore;
        if (group == PlayerGroup.Us)
        {
            UsRed3Score = score;
        }
        else
        {
            ThemRed3Score = score;
        }
    }

    /// <summary>
    /// Marks the side's first meld once its round score reaches the minimum: the undo list is
    /// dropped, the first-meld banner starts (computer turns wait for its end) and, for the human's
    /// side on the human's move, the one-touch lists are rebuilt.
    /// </summary>
    public void CheckFirstMeld(PlayerGroup group)
    {
        var made = group == PlayerGroup.Us ? IsUsFirstMeld : IsThemFirstMeld;
        var now = group == PlayerGroup.Us ? UsThisNowScore : ThemThisNowScore;
        if (made || now < RoundLimitScore(group))
        {
            return;
        }

        isOnFirstMeld = true;
        Undo.CancelManager.GetInstance().Clear();
        RoundEnd.FirstMeldBanner.Show(group);
        if (group == PlayerGroup.Us)
        {
            IsUsFirstMeld = true;
            var human = GameModule.Find()?.player;
            if (human is not null && nowMovePlayerIndex == human.playerID && human.GetComponent<Ai.SimpleAI>() is { } ai)
            {
                ai.InitOneTouchSelectedSample();
                ai.CheckOneTouchSeleted();
            }
        }
        else
        {
            IsThemFirstMeld = true;
        }
    }
}
