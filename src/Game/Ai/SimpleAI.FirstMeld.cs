using Canasta.Cards;
using Canasta.Game;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Ai;

/// <summary>
/// The initial meld of a computer seat: whether to take the pile for it and which melds of the
/// hand reach the side's minimum. At most two ranks are considered and every way of giving the
/// wild cards to them is searched; the cheapest legal plan that reaches the minimum wins, so the
/// seat keeps its valuable cards.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>The most wild cards one meld may hold.</summary>
    public const int MAX_WILD_PER_MELD = 3;

    /// <summary>
    /// The hand plan of the initial-meld turn, after the draw: (true, plan) when melds of the hand
    /// reach the side's minimum and pass the move rules; else (false, the candidate ranks untouched).
    /// Black threes are never planned.
    /// </summary>
    public (bool ok, Plan plan) HandCardsToFirstMeld(PlayerGroup group)
    {
        if (playerInfo is not { } seat)
        {
            return (false, []);
        }

        var cards = CardController.CopyCardList(seat.handCards);
        var wilds = cards.Where(c => c.isWildCard).ToList();
        cards.RemoveAll(c => c.isWildCard || c.cardNum == CardNum.BlackThree);
        var candidates = DealFirstMeldDic(RankGroups(cards), CardNum.Default);
        var ok = HandCombinations_OnFirstMeld(candidates, wilds, GameController.GetInstance().RoundLimitScore(group), p => IsPlanLegal(group, p));
        return (ok, candidates);
    }

    /// <summary>
    /// The pile test of the initial-meld turn: (true, plan) when the seat may take the pile and the
    /// top card with hand cards reaches the minimum; the plan's first entry is the top card's rank
    /// and holds the top card itself. Black threes never count toward the minimum: they could not be
    /// laid with it.
    /// </summary>
    public (bool take, Plan plan) GetDiscardToFirstMeld(CardInstance? top, PlayerGroup group)
    {
        if (playerInfo is not { } seat || top is null || !CheckHandCardAndDicard())
        {
            return (false, []);
        }

        var cards = CardController.CopyCardList(seat.handCards);
        cards.Add(top);
        var wilds = cards.Where(c => c.isWildCard).ToList();
        cards.RemoveAll(c => c.isWildCard || c.cardNum == CardNum.BlackThree);
        var candidates = DealFirstMeldDic(RankGroups(cards), top.cardNum);
        var take = HandCombinations_OnFirstMeld(candidates, wilds, GameController.GetInstance().RoundLimitScore(group), p => IsPlanLegal(group, p));
        return (take, candidates);
    }

    /// <summary>
    /// At most two candidate ranks of two or more cards. Without a pile card (Default): the two
    /// first after sorting by count and value. With one: the top card's rank first, then the best
    /// companion, a later group replacing it when it has at least as many cards and value.
    /// </summary>
    public static Plan DealFirstMeldDic(Plan groups, CardNum topCardNum)
    {
        var result = new Plan(2);
        if (topCardNum == CardNum.Default)
        {
            foreach (var (rank, cards) in groups.OrderBy(p => p, CardDicComparer.Instance))
            {
                if (cards.Count >= 2)
                {
                    result.Add(rank, cards);
                    if (result.Count == 2)
                    {
                        break;
                    }
                }
            }

            return result;
        }

        if (groups.TryGetValue(topCardNum, out var topGroup))
        {
            result.Add(topCardNum, topGroup);
        }

        KeyValuePair<CardNum, List<CardInstance>>? companion = null;
        foreach (var entry in groups)
        {
            if (entry.Key == topCardNum || entry.Value.Count < 2)
            {
                continue;
            }

            if (companion is not { } c || CardDicComparator(c.Key, c.Value, entry.Key, entry.Value) <= 0)
            {
                companion = entry;
            }
        }

        if (companion is { } chosen)
        {
            result.Add(chosen.Key, chosen.Value);
        }

        return result;
    }

    /// <summary>1 when list1 holds more cards than list2, else 1 when key1's card value is greater, else 0.</summary>
    public static int CardDicComparator(CardNum key1, List<CardInstance> list1, CardNum key2, List<CardInstance> list2)
    {
        if (list1.Count > list2.Count)
        {
            return 1;
        }

        return GameDefine.ValueOf(key1) > GameDefine.ValueOf(key2) ? 1 : 0;
    }

    /// <summary>2 × the natural cards − all cards: the wild cards the list may still take without wild cards outnumbering naturals.</summary>
    public static int GetHandsLimitWildNum(List<CardInstance> cards)
    {
        var natural = cards.Count(c => !c.isWildCard);
        return (2 * natural) - cards.Count;
    }

    /// <summary>
    /// Searches every way of giving the wild cards to the candidate ranks (each kept back or given
    /// to one rank, a rank taking at most its natural count and at most three). A rank of three or
    /// more cards scores its natural and wild cards' values; the cheapest assignment that reaches
    /// the minimum and whose plan <paramref name="accept"/> allows wins, the last enumerated of equal
    /// ones. On success the candidates are completed in place (wild cards appended, ranks under three
    /// cards removed) and the result is true; otherwise they are left as they were.
    /// </summary>
    public static bool HandCombinations_OnFirstMeld(Plan candidates, List<CardInstance> wilds, int minimum, Func<Plan, bool>? accept = null)
    {
        var search = new FirstMeldSearch(candidates, wilds, minimum);
        foreach (var code in search.BestFirst())
        {
            var plan = search.PlanOf(code);
            if (accept is null || accept(plan))
            {
                candidates.Clear();
                foreach (var (rank, cards) in plan)
                {
                    candidates.Add(rank, cards);
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The enumeration the search follows, into a set: at each wild card, keeping it back comes
    /// first, then giving it to each rank of <paramref name="limit"/> in order while the rank holds
    /// fewer than its limit. A copy of every complete assignment is added.
    /// </summary>
    public static void GenerateCombinations(List<CardInstance> wilds, int index, Plan assignment, OrderedDictionary<CardNum, int> limit, CombinationSet set)
    {
        if (index == wilds.Count)
        {
            set.Add(CopyPlan(assignment));
            return;
        }

        GenerateCombinations(wilds, index + 1, assignment, limit, set);
        foreach (var (rank, max) in limit)
        {
            var given = assignment[rank];
            if (given.Count < max)
            {
                given.Add(wilds[index]);
                GenerateCombinations(wilds, index + 1, assignment, limit, set);
                given.RemoveAt(given.Count - 1);
            }
        }
    }
}
