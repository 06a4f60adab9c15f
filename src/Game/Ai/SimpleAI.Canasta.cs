using Canasta.Cards;
using Canasta.Game;
using Canasta.Settings;
using Engine.Diagnostics;
using Engine.Randomness;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Ai;

/// <summary>
/// The canasta-building turn's decisions: whether to take the pile, which melds to lay from the
/// hand (melds of five or six brought to seven with wild cards first, four-card melds given wild
/// cards at random, the rest spread over the planned ranks), whether the seat may lay at all in
/// the four-player game, and the final filter of a plan that the going-out turn uses too.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>The pile size from which a pair takes it.</summary>
    public const int PILE_FOR_PAIR = 5;

    /// <summary>The pile size from which one card and a wild card take it.</summary>
    public const int PILE_FOR_SINGLE = 9;

    /// <summary>
    /// The pile test of the canasta-building turn: (true, the top card followed by the hand cards
    /// that meld with it) when the seat may and should take the pile; else (false, empty).
    /// </summary>
    public (bool take, List<CardInstance> dropCardList) GetDiscardTODoCanasta(List<CardInstance> discards, PlayerGroup group)
    {
        if (playerInfo is not { } seat || discards.Count == 0 || !CheckHandCardAndDicard())
        {
            return (false, []);
        }

        var top = discards[^1];
        var groups = RankGroups(seat.handCards.Where(c => c.cardNum != CardNum.BlackThree));
        var same = groups.TryGetValue(top.cardNum, out var l) && !top.isWildCard ? l : [];
        if (GameController.GetInstance().IsDiscardLocked)
        {
            return same.Count >= 2 && discards.Count >= PILE_FOR_PAIR ? (true, [top, .. same]) : (false, []);
        }

        if (MeldsOf(group).ContainsKey(top.cardNum))
        {
            return (true, [top]);
        }

        if (same.Count >= 2 && discards.Count >= PILE_FOR_PAIR)
        {
            return (true, [top, .. same]);
        }

        var wild = seat.handCards.FirstOrDefault(c => c.cardNum == CardNum.Two) ?? seat.handCards.FirstOrDefault(c => c.cardNum == CardNum.Joker);
        if (same.Count == 1 && wild is not null && discards.Count >= PILE_FOR_SINGLE)
        {
            return (true, [top, same[0], wild]);
        }

        return (false, []);
    }

    /// <summary>
    /// The meld plan of the canasta-building turn after the draw: (true, plan) when there is
    /// something to lay. The plan is not yet filtered (<see cref="CheckDropCards"/>).
    /// </summary>
    public (bool ok, Plan plan) HandCardsToDoCanasta(PlayerGroup group)
    {
        if (playerInfo is not { } seat)
        {
            return (false, []);
        }

        var melds = MeldsOf(group);
        var wilds = seat.handCards.Where(c => c.isWildCard).ToList();
        var plan = RankGroups(seat.handCards.Where(c => !c.isWildCard && c.cardNum != CardNum.BlackThree));
        foreach (var rank in plan.Keys.ToList())
        {
            if (plan[rank].Count < 2 && !melds.ContainsKey(rank))
            {
                plan.Remove(rank);
            }
        }

        if (wilds.Count > 0 && plan.Count > 0)
        {
            CompleteMeldsWithWilds(melds, plan, wilds);
        }

        if (wilds.Count > 0 && plan.Count > 0)
        {
            var limits = new OrderedDictionary<CardNum, int>();
            foreach (var (rank, cards) in plan)
            {
                var meldCards = melds.TryGetValue(rank, out var m) ? m.fusionCards : [];
                limits.Add(rank, GetLimitWildNum([.. cards, .. meldCards], meldCards.Count));
            }

            HandCombinations_OnDoCanata(plan, wilds, limits);
        }

        foreach (var rank in plan.Keys.ToList())
        {
            if (plan[rank].Count < 3 && !melds.ContainsKey(rank))
            {
                plan.Remove(rank);
            }
        }

        // laying this plan would leave at most one card while the side cannot go out yet: hold the weakest rank back
        if (!melds.Values.Any(m => m.fusionCards.Count >= FusionElement.FullNum) && seat.handCards.Count - 2 < CardCount(plan) && plan.Count > 0)
        {
            plan.Remove(plan.OrderBy(p => p, CardDicComparer.Instance).Last().Key);
        }

        if (plan.Count == 0)
        {
            plan = HandWildConbinations(melds);
        }

        if (GameConst.gameModePlayers == GameModePlayers.TwoPlayers
            && !plan.Any(p => p.Value.Count + (melds.TryGetValue(p.Key, out var m) ? m.fusionCards.Count : 0) >= FusionElement.FullNum))
        {
            plan.Clear();
        }

        return (plan.Count > 0, plan);
    }

    /// <summary>The completion pass: melds of five or six get the wild cards that make them canastas; four-card melds, six times in ten, what they may take.</summary>
    private static void CompleteMeldsWithWilds(Dictionary<CardNum, FusionElement> melds, Plan plan, List<CardInstance> wilds)
    {
        foreach (var (rank, meld) in melds)
        {
            if (rank is CardNum.Three or CardNum.BlackThree)
            {
                continue;
            }

            var s = meld.fusionCards.Count;
            var w = WildCount(meld.fusionCards);
            var n = s - w;
            var take = 0;
            if (s is 5 or 6 && w <= 2)
            {
                var m = Math.Min(Math.Min(n - w, 3 - w), wilds.Count);
                take = s + m >= FusionElement.FullNum ? FusionElement.FullNum - s : 0;
            }
            else if (s == 4 && w <= 2 && RandomSource.Shared.Range(0, 10) <= 5)
            {
                take = Math.Min(Math.Min(n - w, 3 - w), wilds.Count);
            }

            if (take <= 0)
            {
                continue;
            }

            if (!plan.TryGetValue(rank, out var entry))
            {
                plan.Add(rank, entry = []);
            }

            entry.AddRange(wilds.Take(take));
            wilds.RemoveRange(0, take);
            if (wilds.Count == 0)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Gives the wild cards in their order to the plan's entries sorted by count and value (the
    /// plan's own order stays): each entry takes cards while its limit is above 0. Wild cards taken
    /// leave <paramref name="wilds"/>; the rest stay in hand.
    /// </summary>
    public static void HandCombinations_OnDoCanata(Plan plan, List<CardInstance> wilds, OrderedDictionary<CardNum, int> limits)
    {
        var next = 0;
        foreach (var (rank, cards) in plan.OrderBy(p => p, CardDicComparer.Instance).ToList())
        {
            var left = limits.TryGetValue(rank, out var l) ? l : 0;
            while (left > 0 && next < wilds.Count)
            {
                cards.Add(wilds[next]);
                next++;
                left--;
            }

            if (next == wilds.Count)
            {
                break;
            }
        }

        wilds.RemoveRange(0, next);
    }

    /// <summary>
    /// The fallback when nothing else is planned: the hand's wild cards onto the side's melds, each
    /// taking up to (naturals − wild cards) and at most three wild cards in all. A natural canasta
    /// gets none (the cards set aside for it stay in hand); red threes and black threes take none.
    /// </summary>
    public Plan HandWildConbinations(Dictionary<CardNum, FusionElement> melds)
    {
        var wilds = playerInfo?.handCards.Where(c => c.isWildCard).ToList() ?? [];
        var plan = new Plan();
        var next = 0;
        foreach (var (rank, meld) in melds)
        {
            if (next >= wilds.Count)
            {
                break;
            }

            if (rank is CardNum.Three or CardNum.BlackThree)
            {
                continue;
            }

            var w = WildCount(meld.fusionCards);
            var n = Math.Min(meld.fusionCards.Count - w - w, 3 - w);
            var taken = wilds.Skip(next).Take(Math.Max(0, n)).ToList();
            next += taken.Count;
            var naturalCanasta = meld.fusionCards.Count >= FusionElement.FullNum && w == 0;
            if (!naturalCanasta && taken.Count > 0)
            {
                plan.Add(rank, taken);
            }
        }

        return plan;
    }

    /// <summary>The smaller of (cards − fusionCardCount) and (3 − the wild cards among the cards).</summary>
    public static int GetLimitWildNum(List<CardInstance> cards, int fusionCardCount) =>
        Math.Min(cards.Count - fusionCardCount, MAX_WILD_PER_MELD - WildCount(cards));

    /// <summary>Two players: always true. Four players: true when the hand and the side's largest meld together hold more than seven cards.</summary>
    public static bool IsHandCardsMinNum(PlayerGroup group, int handCardsNum)
    {
        if (GameConst.gameModePlayers == GameModePlayers.TwoPlayers)
        {
            return true;
        }

        var largest = MeldsOf(group).Values.Select(m => m.fusionCards.Count).DefaultIfEmpty(0).Max();
        return FusionElement.FullNum < handCardsNum + largest;
    }

    /// <summary>
    /// Filters the plan in place and returns it: drops black threes with a wild card, and every
    /// entry that with the side's meld of its rank would hold more than three wild cards, no fewer
    /// wild than natural cards, fewer than two naturals or two cards or fewer.
    /// </summary>
    public static Plan CheckDropCards(PlayerGroup group, Plan plan)
    {
        var melds = MeldsOf(group);
        foreach (var rank in plan.Keys.ToList())
        {
            var cards = plan[rank];
            var w = WildCount(cards);
            var n = cards.Count - w;
            if (rank == CardNum.BlackThree && w > 0)
            {
                Log.Info($"黑3不能带万能牌: {rank}");
                plan.Remove(rank);
                continue;
            }

            if (melds.TryGetValue(rank, out var meld))
            {
                var mw = WildCount(meld.fusionCards);
                w += mw;
                n += meld.fusionCards.Count - mw;
            }

            var drop = w > MAX_WILD_PER_MELD || w >= n || n < 2 || w + n <= 2;
            Log.Info($"检查出牌 {rank}: 万能牌{w} 自然牌{n} {(drop ? "移除" : "保留")}");
            if (drop)
            {
                plan.Remove(rank);
            }
        }

        return plan;
    }
}
