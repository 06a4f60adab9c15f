using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Engine.Diagnostics;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Ai;

/// <summary>
/// The going-out turn's decisions, once the side has a canasta: take the pile only when a
/// simulated take yields a new canasta, lay everything that can be laid (black threes only when
/// the plan lays the whole hand), with nothing completed at random and nothing held back.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>
    /// The pile test of the going-out turn: (true, the cards to meld with the top card) when the
    /// seat may take the pile and the simulated take completes a canasta; else (false, empty).
    /// </summary>
    public (bool take, List<CardInstance> dropCardList) GetDiscardToGoingOut(List<CardInstance> discards, PlayerGroup group)
    {
        if (playerInfo is not { } seat || discards.Count == 0 || !CheckHandCardAndDicard())
        {
            return (false, []);
        }

        var plan = DiscardToGetNewCanasta([.. discards], seat.handCards, MeldsOf(group), PileOpenToSide(group));
        var take = plan is { Count: > 0 };
        Log.Info($"GoingOut 拿弃牌堆: {take}");
        return (take, plan ?? []);
    }

    /// <summary>
    /// Simulates taking the pile: the pile plan (the top card alone onto the side's meld of its
    /// rank while the pile is open to the side, else the hand's cards of the rank with the top card
    /// and, for a single card, a joker or a two) is laid on copies of the melds, the rest of the pile
    /// joins a copy of the hand, and the going-out plan of that hand is formed. Returns the pile plan
    /// when some entry then reaches seven cards (the cue SpadesBroken sounds), an empty list when
    /// the hand cannot meld the top card, or null when no canasta would come of it.
    /// </summary>
    public static List<CardInstance>? DiscardToGetNewCanasta(List<CardInstance> discards, List<CardInstance> hand, Dictionary<CardNum, FusionElement> melds, bool pileOpen = true)
    {
        var meldCopy = MeldCopy(melds);
        var handCopy = CardController.CopyCardList(hand);
        var groups = RankGroups(handCopy);
        if (discards.Count == 0)
        {
            return [];
        }

        var top = discards[^1];
        List<CardInstance> pilePlan;
        if (pileOpen && meldCopy.ContainsKey(top.cardNum))
        {
            pilePlan = [top];
        }
        else if (!top.isWildCard && groups.TryGetValue(top.cardNum, out var same))
        {
            pilePlan = [.. same, top];
            if (same.Count == 1)
            {
                var wild = handCopy.FirstOrDefault(c => c.cardNum == CardNum.Joker) ?? handCopy.FirstOrDefault(c => c.cardNum == CardNum.Two);
                if (wild is null)
                {
                    return [];
                }

                pilePlan.Add(wild);
            }
        }
        else
        {
            return [];
        }

        discards.RemoveAt(discards.Count - 1);
        if (!meldCopy.TryGetValue(top.cardNum, out var entry))
        {
            meldCopy.Add(top.cardNum, entry = []);
        }

        foreach (var c in pilePlan)
        {
            entry.Add(c);
            handCopy.Remove(c);
        }

        handCopy.AddRange(discards);
        var plan = PreDropHandsCard_GoingOut(handCopy, meldCopy);
        foreach (var (rank, cards) in plan)
        {
            if (cards.Count + (meldCopy.TryGetValue(rank, out var m) ? m.Count : 0) >= FusionElement.FullNum)
            {
                Log.Info($"拿弃牌堆可以组成新的Canasta: {rank}");
                SoundManager.PlaySound(SoundType.SpadesBroken);
                return pilePlan;
            }
        }

        return null;
    }

    /// <summary>
    /// The going-out plan of the cards against copies of the side's melds: the cards by rank
    /// (black threes kept), single cards only onto a meld of their rank, the wild cards spread by
    /// count and value, and new ranks under three cards dropped.
    /// </summary>
    public static Plan PreDropHandsCard_GoingOut(List<CardInstance> cards, Plan meldCopy)
    {
        var rest = CardController.CopyCardList(cards);
        var wilds = rest.Where(c => c.isWildCard).ToList();
        rest.RemoveAll(c => c.isWildCard);
        var plan = RankGroups(rest);
        foreach (var rank in plan.Keys.ToList())
        {
            if (plan[rank].Count < 2 && !meldCopy.ContainsKey(rank))
            {
                plan.Remove(rank);
            }
        }

        if (wilds.Count > 0 && plan.Count > 0)
        {
            var limits = new OrderedDictionary<CardNum, int>();
            foreach (var (rank, list) in plan)
            {
                var meldCards = meldCopy.TryGetValue(rank, out var m) ? m : [];
                limits.Add(rank, GetLimitWildNum([.. list, .. meldCards], meldCards.Count));
            }

            HandCombinations_GoingOut(plan, wilds, limits);
        }

        foreach (var rank in plan.Keys.ToList())
        {
            if (plan[rank].Count < 3 && !meldCopy.ContainsKey(rank))
            {
                plan.Remove(rank);
            }
        }

        return plan;
    }

    /// <summary>The wild-card spreading of the going-out plan; the same rule as <see cref="HandCombinations_OnDoCanata"/>.</summary>
    public static void HandCombinations_GoingOut(Plan plan, List<CardInstance> wilds, OrderedDictionary<CardNum, int> limits) =>
        HandCombinations_OnDoCanata(plan, wilds, limits);

    /// <summary>
    /// The black-three rule: a plan without black threes passes. Otherwise, with hasDicards, it
    /// passes when the black threes are at least the hand and the pile together; without, when the
    /// plan lays at least the whole hand. A plan that does not pass loses its black-three entry.
    /// </summary>
    public bool CheckBlack3CanDrop_Dic(Plan plan, bool hasDicards)
    {
        if (!plan.TryGetValue(CardNum.BlackThree, out var blacks))
        {
            return true;
        }

        var hand = playerInfo?.handCards.Count ?? 0;
        var passes = hasDicards ? blacks.Count >= hand + PileCount : CardCount(plan) >= hand;
        if (!passes)
        {
            plan.Remove(CardNum.BlackThree);
        }

        return passes;
    }

    /// <summary>Copies of the side's meld lists by rank, in the melds' order.</summary>
    public static Plan MeldCopy(Dictionary<CardNum, FusionElement> melds)
    {
        var copy = new Plan(melds.Count);
        foreach (var (rank, meld) in melds)
        {
            copy.Add(rank, CardController.CopyCardList(meld.fusionCards));
        }

        return copy;
    }
}
