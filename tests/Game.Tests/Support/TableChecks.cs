using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;

namespace Canasta.Tests.Support;

/// <summary>
/// The table's invariants as plain checks that name what is wrong (null when all is well), so the
/// tests and the soak command share them: the tests assert on them, the soak reports them.
/// </summary>
public static class TableChecks
{
    /// <summary>Every one of the 108 cards is in exactly one place: stock, pile, a hand, the row hand's selection or a meld.</summary>
    public static string? CardsProblem()
    {
        var cards = CardController.Instance;
        if (cards is null)
        {
            return "no card controller on the table";
        }

        var gc = GameController.GetInstance();
        var places = new List<(string Place, CardInstance Card)>();
        places.AddRange(cards.InitialCardList.Select(c => ("stock", c)));
        places.AddRange(cards.DiscardList.Select(c => ("pile", c)));
        // A selection is a place of its own only in the row hand; the stacked hand keeps its selected
        // cards, and the pile its top card while it is chosen.
        var stacked = CardInteractTest.isVerticalMerge;
        foreach (var seat in PlayerController.GetInstance().playerInfos.OfType<PlayerInfo>())
        {
            places.AddRange(seat.handCards.Select(c => ($"hand {seat.playerID}", c)));
            var selected = seat.selectedCardList.Where(c => !cards.DiscardList.Contains(c) && !(stacked && seat.handCards.Contains(c)));
            places.AddRange(selected.Select(c => ($"selection {seat.playerID}", c)));
        }

        foreach (var (side, melds) in new[] { ("Us", gc.UsFusionGroup), ("Them", gc.ThemFusionGroup) })
        {
            foreach (var (rank, meld) in melds)
            {
                places.AddRange(meld.fusionCards.Select(c => ($"{side} meld {rank}", c)));
            }
        }

        var twice = places.GroupBy(p => p.Card.Key).Where(g => g.Count() > 1).ToList();
        if (places.Count == 108 && twice.Count == 0)
        {
            return null;
        }

        var doubles = string.Join("; ", twice.Take(4).Select(g => $"{g.Key} in {string.Join(" and ", g.Select(p => p.Place))}"));
        return $"{places.Count} cards in place, {places.Select(p => p.Card.Key).Distinct().Count()} distinct" + (doubles.Length > 0 ? $" ({doubles})" : string.Empty);
    }

    /// <summary>
    /// The melds obey the meld rules (three or more cards of one rank, more naturals than wild cards,
    /// no black three wild, the side's first meld made before any other meld), no red three stays
    /// in a hand, and a seat with an empty hand sits on a side with a canasta.
    /// </summary>
    public static string? MeldsProblem()
    {
        var controller = GameController.GetInstance();
        foreach (var side in new[] { PlayerGroup.Us, PlayerGroup.Them })
        {
            var melds = controller.FusionGroupOf(side);
            foreach (var (rank, meld) in melds)
            {
                var cards = string.Join(" ", meld.fusionCards);
                if (meld.fusionCards.Count < (rank == CardNum.Three ? 1 : 3))
                {
                    return $"{side} {rank}: too few cards ({cards})";
                }

                if (rank == CardNum.Three)
                {
                    if (meld.fusionCards.Any(c => c.cardNum != CardNum.Three))
                    {
                        return $"{side} red threes: a card that is no red three ({cards})";
                    }

                    continue;
                }

                if (SimpleAI.BreaksWildLimit(meld.fusionCards))
                {
                    return $"{side} {rank}: too many wild cards ({cards})";
                }

                if (meld.fusionCards.Any(c => c.isWildCard ? rank == CardNum.BlackThree : c.cardNum != rank))
                {
                    return $"{side} {rank}: a card of another rank ({cards})";
                }
            }

            if (melds.Keys.Any(k => k != CardNum.Three) && !(side == PlayerGroup.Us ? controller.IsUsFirstMeld : controller.IsThemFirstMeld))
            {
                return $"{side} melded below its minimum";
            }
        }

        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            if (seat!.handCards.Any(c => c.cardNum == CardNum.Three))
            {
                return $"seat {seat.playerID} keeps a red three in its hand";
            }

            if (seat.handCards.Count == 0 && !SimpleAI.SideHasCanasta(seat.Group))
            {
                return $"seat {seat.playerID} went out without a canasta";
            }
        }

        return null;
    }

    /// <summary>
    /// A finished game ended by its mode's rule: after the mode's number of rounds, or earlier in the
    /// round in which a side's total passed 5000 (not before), with the totals the rounds add up to and
    /// the result they give.
    /// </summary>
    public static string? GameEndProblem()
    {
        var gc = GameController.GetInstance();
        var rounds = gc.RoundScoreList;
        var limit = GameConst.GetModeRounds;
        if (!gc.IsGameOver)
        {
            return $"the game is not over after {rounds.Count} rounds";
        }

        if (rounds.Count > limit)
        {
            return $"{rounds.Count} rounds in a game of {limit}";
        }

        var (us, them) = (0, 0);
        for (var i = 0; i < rounds.Count; i++)
        {
            if (us > GameDefine.GameTagetScore || them > GameDefine.GameTagetScore)
            {
                return $"round {i + 1} was played although a side stood above {GameDefine.GameTagetScore} ({us} to {them})";
            }

            us += rounds[i][PlayerGroup.Us];
            them += rounds[i][PlayerGroup.Them];
        }

        if (rounds.Count < limit && us <= GameDefine.GameTagetScore && them <= GameDefine.GameTagetScore)
        {
            return $"the game ended after {rounds.Count} of {limit} rounds with no side above {GameDefine.GameTagetScore} ({us} to {them})";
        }

        if ((us, them) != (gc.UsTotalScore, gc.ThemTotalScore))
        {
            return $"the totals {gc.UsTotalScore} to {gc.ThemTotalScore} are not the rounds' sum {us} to {them}";
        }

        var expected = us > them ? GameResult.Win : us < them ? GameResult.Lose : GameResult.Draw;
        var result = CanastaFinishGameManger.Instance?.gameResult;
        return result == expected ? null : $"the result is {result?.ToString() ?? "missing"} for {us} to {them}";
    }
}
