using Canasta.Cards;
using Canasta.Game;
using Engine.Diagnostics;
using Engine.Randomness;

namespace Canasta.Ai;

/// <summary>
/// The discard of a computer turn, by phase: each chooser walks its preferences over the hand's
/// rank groups and returns the first card that fits. They read the hand, both sides' melds, the
/// pile's frozen state and the ranks every seat has discarded, all of which every player has seen.
/// </summary>
public sealed partial class SimpleAI
{
    private static bool IsNaturalRank(CardNum rank) => rank is >= CardNum.Fore and <= CardNum.King;

    private PlayerGroup OtherSide => MySide == PlayerGroup.Us ? PlayerGroup.Them : PlayerGroup.Us;

    /// <summary>The initial-meld phase's discard (no random draw): a lone natural card the opponents lack, then cards that feed their melds least.</summary>
    public CardInstance SelectToDiscard_OnFirstMeld(List<CardInstance> cards)
    {
        var groups = RankGroups(cards);
        var theirs = MeldsOf(OtherSide);
        foreach (var (rank, list) in groups)
        {
            if (IsNaturalRank(rank) && !theirs.ContainsKey(rank) && list.Count == 1)
            {
                return list[0];
            }
        }

        foreach (var (rank, list) in groups)
        {
            if (theirs.TryGetValue(rank, out var meld) && meld.fusionCards.Count == 3)
            {
                return list[0];
            }
        }

        if (SmallestOpponentMeldGroup(groups, theirs, 6) is { } small)
        {
            return small;
        }

        foreach (var (rank, list) in groups)
        {
            if (IsNaturalRank(rank) && list.Count <= 2)
            {
                return list[0];
            }
        }

        var black = cards.FirstOrDefault(c => c.cardNum == CardNum.BlackThree);
        if (black is not null)
        {
            return black;
        }

        var aces = cards.Where(c => c.cardNum == CardNum.Ace).ToList();
        return aces.Count == 1 ? aces[0] : cards[0];
    }

    /// <summary>
    /// The canasta-building phase's discard. Open pile: a lone card neither side melded, a Two to
    /// freeze the pile against many opponent ranks, cards feeding small opponent melds, a black
    /// three, a natural rank of at most two. Frozen pile: cards of opponent ranks, a black three,
    /// ranks discarded before. Falls back to a random card that is not a joker.
    /// </summary>
    public CardInstance SelectToDiscard_OnDoCanasta(PlayerGroup group, List<CardInstance> cards)
    {
        var random = RandomSource.Shared;
        var fallback = cards[random.Range(0, cards.Count)];
        Log.Info($"SelectToDiscard_OnDoCanasta 手牌: {string.Join(",", cards.Select(c => c.cardNum))}");
        var groups = RankGroups(cards);
        var theirs = MeldsOf(group == PlayerGroup.Us ? PlayerGroup.Them : PlayerGroup.Us);
        var ours = MeldsOf(group);
        if (!GameController.GetInstance().IsDiscardLocked)
        {
            foreach (var (rank, list) in groups)
            {
                if (list.Count == 1 && !list[0].isWildCard && !theirs.ContainsKey(rank) && !ours.ContainsKey(rank))
                {
                    return list[0];
                }
            }

            var feeding = cards.Count(c => theirs.ContainsKey(c.cardNum));
            var two = cards.FirstOrDefault(c => c.cardNum == CardNum.Two);
            if (feeding >= 3 && two is not null)
            {
                return two;
            }

            foreach (var (rank, list) in groups)
            {
                if (theirs.TryGetValue(rank, out var meld) && meld.fusionCards.Count == 3)
                {
                    return list[0];
                }
            }

            if (SmallestOpponentMeldGroup(groups, theirs, 6) is { } small)
            {
                return small;
            }

            var black = cards.FirstOrDefault(c => c.cardNum == CardNum.BlackThree);
            if (black is not null && theirs.Count >= 3)
            {
                return black;
            }

            foreach (var (rank, list) in groups)
            {
                if (IsNaturalRank(rank) && list.Count <= 2)
                {
                    return list[0];
                }
            }

            return NotAJoker(cards, fallback, random);
        }

        foreach (var (rank, list) in groups)
        {
            if (theirs.ContainsKey(rank))
            {
                return list[0];
            }
        }

        var blackThree = cards.FirstOrDefault(c => c.cardNum == CardNum.BlackThree);
        if (blackThree is not null)
        {
            return blackThree;
        }

        var mine = playerInfo?.discardCards ?? [];
        if (mine.Count > 0)
        {
            if (groups.TryGetValue(mine[^1], out var last))
            {
                return last[0];
            }

            foreach (var (rank, list) in groups)
            {
                if (mine.Contains(rank))
                {
                    return list[0];
                }
            }
        }

        var themOnceDiscardsNum = new HashSet<CardNum>();
        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            if (seat is not null && seat.Group != group)
            {
                themOnceDiscardsNum.UnionWith(seat.discardCards);
            }
        }

        foreach (var (rank, list) in groups)
        {
            if (themOnceDiscardsNum.Contains(rank) && !ours.ContainsKey(rank))
            {
                return list[0];
            }
        }

        var loose = groups.Where(p => !p.Value[0].isWildCard && !ours.ContainsKey(p.Key)).SelectMany(p => p.Value).ToList();
        return loose.Count > 0 ? loose[random.Range(0, loose.Count)] : NotAJoker(cards, fallback, random);
    }

    /// <summary>The going-out phase's discard: a black three, then a lone card (a lone Two too, never a joker), then a rank of at most two, else a random card.</summary>
    public CardInstance SelectToDiscard_GoingOut(List<CardInstance> cards)
    {
        var fallback = cards[RandomSource.Shared.Range(0, cards.Count)];
        var black = cards.FirstOrDefault(c => c.cardNum == CardNum.BlackThree);
        if (black is not null)
        {
            return black;
        }

        var groups = RankGroups(cards);
        foreach (var (rank, list) in groups)
        {
            if (list.Count == 1 && rank != CardNum.Joker)
            {
                return list[0];
            }
        }

        foreach (var (_, list) in groups)
        {
            if (list.Count <= 2)
            {
                return list[0];
            }
        }

        return fallback;
    }

    /// <summary>The first card of the group whose opponents' meld is the smallest among the hand's ranks, when it is smaller than the largest and under the bound.</summary>
    private static CardInstance? SmallestOpponentMeldGroup(OrderedDictionary<CardNum, List<CardInstance>> groups, Dictionary<CardNum, FusionElement> theirs, int below)
    {
        List<CardInstance>? smallest = null;
        var min = int.MaxValue;
        var max = int.MinValue;
        foreach (var (rank, list) in groups)
        {
            if (!theirs.TryGetValue(rank, out var meld))
            {
                continue;
            }

            var size = meld.fusionCards.Count;
            if (size < min)
            {
                min = size;
                smallest = list;
            }

            max = Math.Max(max, size);
        }

        return smallest is not null && min < max && min < below ? smallest[0] : null;
    }

    /// <summary>The random fallback: the drawn card when the hand holds jokers only; otherwise draws again while the card is a joker.</summary>
    private static CardInstance NotAJoker(List<CardInstance> cards, CardInstance drawn, RandomSource random)
    {
        if (cards.All(c => c.cardNum == CardNum.Joker))
        {
            return drawn;
        }

        while (drawn.cardNum == CardNum.Joker)
        {
            drawn = cards[random.Range(0, cards.Count)];
        }

        return drawn;
    }
}
