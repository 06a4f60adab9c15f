using Canasta.Cards;
using Canasta.Game;
using Engine.Diagnostics;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Ai;

/// <summary>
/// What every computer meld must pass before it is laid: the same rules the human is held to
/// (rank, wild limit, black threes, the pile's natural pair, going out only with a canasta, the
/// first-meld minimum). The planners hand their plans through these; a plan that fails is dropped
/// for the next best one.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>Cards grouped by rank: ranks in order of first appearance, cards in list order, each group a new list.</summary>
    public static Plan RankGroups(IEnumerable<CardInstance> cards)
    {
        var groups = new Plan();
        foreach (var c in cards)
        {
            if (!groups.TryGetValue(c.cardNum, out var list))
            {
                groups.Add(c.cardNum, list = []);
            }

            list.Add(c);
        }

        return groups;
    }

    /// <summary>A copy of the plan with new lists, in the same order.</summary>
    public static Plan CopyPlan(Plan plan)
    {
        var copy = new Plan(plan.Count);
        foreach (var (rank, cards) in plan)
        {
            copy.Add(rank, [.. cards]);
        }

        return copy;
    }

    /// <summary>A plain map of the plan for the move rules (which never depend on its order).</summary>
    public static Dictionary<CardNum, List<CardInstance>> ToMap(Plan plan)
    {
        var map = new Dictionary<CardNum, List<CardInstance>>(plan.Count);
        foreach (var (rank, cards) in plan)
        {
            map[rank] = cards;
        }

        return map;
    }

    /// <summary>The number of cards a plan lays.</summary>
    public static int CardCount(Plan plan) => plan.Values.Sum(l => l.Count);

    /// <summary>The point value of the cards (card values by rank).</summary>
    public static int PointsOf(IEnumerable<CardInstance> cards) => cards.Sum(c => GameDefine.ValueOf(c.cardNum));

    /// <summary>
    /// True when the cards may be laid on the side's meld of the rank (or as a new meld of it) as
    /// the human may: a rank of play (not wild, not a red three), every natural card of that rank,
    /// no wild card with black threes, the wild limit with the meld's cards, three cards for a new
    /// meld, and the natural pair with the pile's top card while the pile is closed to the side.
    /// </summary>
    public static bool IsLegalMeld(PlayerGroup side, CardNum rank, IReadOnlyList<CardInstance> cards)
    {
        if (cards.Count == 0 || rank is CardNum.Default or CardNum.Joker or CardNum.Two or CardNum.Three)
        {
            return false;
        }

        if (cards.Any(c => !c.isWildCard && c.cardNum != rank))
        {
            return false;
        }

        if (rank == CardNum.BlackThree && cards.Any(c => c.isWildCard))
        {
            return false;
        }

        var melds = MeldsOf(side);
        var legal = melds.TryGetValue(rank, out var meld)
            ? !BreaksWildLimit(cards.Concat(meld.fusionCards))
            : cards.Count >= 3 && !BreaksWildLimit(cards);
        if (legal && cards.Any(c => c.isDiscard) && !PileOpenToSide(side))
        {
            legal = HoldsNaturalPairForPile([.. cards]);
        }

        return legal;
    }

    /// <summary>
    /// True when the whole plan may be laid this turn: every entry by <see cref="IsLegalMeld"/>;
    /// black threes only as the going out (the side has or completes a canasta and the plan leaves
    /// at most the card to discard); no going out without a canasta; and, before the side's
    /// first meld, the plan's points reach the side's minimum.
    /// </summary>
    public bool IsPlanLegal(PlayerGroup side, Plan plan)
    {
        if (playerInfo is not { } seat || plan.Count == 0)
        {
            return false;
        }

        foreach (var (rank, cards) in plan)
        {
            if (!IsLegalMeld(side, rank, cards))
            {
                Log.Info($"电脑出牌不合规则: {rank} x{cards.Count}");
                return false;
            }
        }

        var map = ToMap(plan);
        if (plan.ContainsKey(CardNum.BlackThree))
        {
            var left = seat.handCards.Count - plan.Values.Sum(l => l.Count(c => !c.isDiscard)) + (seat.isOnObtainCard ? Math.Max(0, PileCount - 1) : 0);
            if (left > 1 || !CheckIfCanGoingOut(side, map))
            {
                return false;
            }
        }

        if (!IsCanDropToGoingOut(side, map))
        {
            return false;
        }

        return HasFirstMeld(side) || PointsOf(plan.Values.SelectMany(l => l)) >= GameController.GetInstance().RoundLimitScore(side);
    }

    /// <summary>
    /// Makes a finished plan legal in place: drops every entry that breaks a meld rule, then, while
    /// the rest would still break a whole-plan rule, drops the entry that comes last in
    /// <see cref="CardDicComparer"/> order (the least useful one). May leave the plan empty.
    /// </summary>
    public Plan KeepLegalPart(PlayerGroup side, Plan plan)
    {
        foreach (var rank in plan.Keys.ToList())
        {
            if (!IsLegalMeld(side, rank, plan[rank]))
            {
                plan.Remove(rank);
            }
        }

        while (plan.Count > 0 && !IsPlanLegal(side, plan))
        {
            var last = plan.OrderBy(p => p, CardDicComparer.Instance).Last();
            plan.Remove(last.Key);
        }

        return plan;
    }

    /// <summary>The plan's entries in laying order: its own order, with the black threes (which go out) last.</summary>
    public static List<KeyValuePair<CardNum, List<CardInstance>>> LayingOrder(Plan plan) =>
        [.. plan.Where(p => p.Key != CardNum.BlackThree), .. plan.Where(p => p.Key == CardNum.BlackThree)];
}
