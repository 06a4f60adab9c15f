using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Ai.PlanFixture;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Tests.Ai;

public sealed class FirstMeldPlannerTests
{
    public static TheoryData<string[], int, string> HandPlanCases => new()
    {
        // a pair and a joker reach 50; a pair and a two (40) do not
        { ["s13", "h13", "J", "s5", "h7", "d9"], 50, "King:s13 h13 J" },
        { ["s13", "h13", "h2", "s5", "h7", "d9"], 50, "" },
        // two pairs worth the same with one joker: the joker on the second (enumerated last) wins, the first pair stays in hand
        { ["s13", "h13", "s12", "h12", "J", "s5", "h7"], 50, "Queen:s12 h12 J" },
        // the cheapest plan needs no wild card: the joker stays in hand
        { ["s13", "h13", "d13", "c13", "s12", "h12", "d12", "J", "s5", "h7"], 50, "King:s13 h13 d13 c13|Queen:s12 h12 d12" },
        // four Kings with four Twos: never more than three wild cards in a meld, so 120 is out of reach and 90 takes three Twos
        { ["s13", "h13", "d13", "c13", "s2", "h2", "d2", "c2", "s5", "h7"], 120, "" },
        { ["s13", "h13", "d13", "c13", "s2", "h2", "d2", "c2", "s5", "h7"], 90, "King:s13 h13 d13 c13 s2 h2 d2" },
        // the cheapest plan would leave one card without a canasta: refused, and nothing cheaper reaches 50
        { ["s13", "h13", "d13", "J", "s5"], 50, "" },
        { ["s13", "h13", "d13", "J", "s5", "h6"], 50, "King:s13 h13 d13 J" },
        // the cheapest plan (90) would keep only the Two back: the next cheapest, the Kings with both wild cards (100), is laid
        { ["s13", "h13", "d13", "s5", "h5", "J", "h2"], 90, "King:s13 h13 d13 J h2" },
        // black threes are never planned, whatever their points
        { ["s3", "c3", "s3'", "c3'", "J", "h2", "s5", "h7"], 15, "" },
        { ["s8", "h8", "d8", "s5", "h7", "d9"], 15, "Eight:s8 h8 d8" },
    };

    [Theory]
    [MemberData(nameof(HandPlanCases))]
    public void TheHandPlanIsTheCheapestLegalMeldThatReachesTheMinimum(string[] hand, int minimum, string expected)
    {
        using var host = TestHost.Create();
        var f = Create(1, hand);
        Minimum(PlayerGroup.Them, minimum);
        var (ok, plan) = f.Ai.HandCardsToFirstMeld(PlayerGroup.Them);
        Assert.Equal(expected != "", ok);
        if (ok)
        {
            Assert.Equal(expected, Describe(plan));
        }
    }

    public static TheoryData<string[], string[], int, bool, string> PileCases => new()
    {
        // the top card's rank comes first and holds the top card itself
        { ["h9", "d9", "J", "s5", "h7", "c11"], ["s6", "s9"], 50, true, "Nine:h9 d9 s9 J" },
        // never a black three or a wild card on top, never fewer than two hand cards of the top's rank
        { ["s3", "c3", "J", "h2", "s5", "h7"], ["s6", "c3'"], 15, false, "" },
        { ["h2", "d2", "J", "s5", "h7", "c11"], ["s6", "s2'"], 15, false, "" },
        { ["h9", "J", "J1", "s5", "h7", "c11"], ["s6", "s9"], 15, false, "" },
        // black threes never count toward the minimum: they could not be laid with it
        { ["h4", "d4", "s3", "c3", "s3'", "h2", "s13", "h7"], ["s6", "s4"], 50, false, "" },
        { ["h4", "d4", "s3", "c3", "s3'", "J", "s13", "h7"], ["s6", "s4"], 50, true, "Fore:h4 d4 s4 J" },
        // a companion rank joins when the top card's rank alone is short
        { ["h9", "d9", "s12", "h12", "d12", "s5"], ["s6", "s9"], 50, true, "Nine:h9 d9 s9|Queen:s12 h12 d12" },
    };

    [Theory]
    [MemberData(nameof(PileCases))]
    public void ThePileIsTakenOnlyWhenTheTopCardMakesALegalInitialMeld(string[] hand, string[] pile, int minimum, bool take, string expected)
    {
        using var host = TestHost.Create();
        var f = Create(1, hand);
        Pile(pile);
        f.Seat.isOnObtainCard = true;
        Minimum(PlayerGroup.Them, minimum);
        var top = CardController.Instance!.GetDisCardTopCard();
        var (taken, plan) = f.Ai.GetDiscardToFirstMeld(top, PlayerGroup.Them);
        Assert.Equal(take, taken);
        if (take)
        {
            Assert.Equal(expected, Describe(plan));
            Assert.Same(top, plan[top!.cardNum].Single(c => c.isDiscard));
            Assert.DoesNotContain(CardNum.BlackThree, plan.Keys);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void APileTakeThatWouldEmptyTheHandWithoutACanastaIsRefused(int pileSize, bool take)
    {
        using var host = TestHost.Create();
        var f = Create(1, "h13", "d13", "J");
        Pile([.. Enumerable.Repeat("s6", pileSize - 1), "s13"]);
        f.Seat.isOnObtainCard = true;
        Minimum(PlayerGroup.Them, 50);
        var (taken, _) = f.Ai.GetDiscardToFirstMeld(CardController.Instance!.GetDisCardTopCard(), PlayerGroup.Them);
        Assert.Equal(take, taken);
    }

    public static TheoryData<string[], CardNum, string> CandidateCases => new()
    {
        // without a pile card: the two first by count, then value
        { ["s5", "h5", "s13", "h13", "d13", "s1", "h1"], CardNum.Default, "King:s13 h13 d13|Ace:s1 h1" },
        { ["s5", "s13", "h7"], CardNum.Default, "" },
        // with one: the top card's rank first, then the best companion; a later group replaces it when it has as many cards and as much value
        { ["s9", "h9", "s5", "h5", "s12", "h12"], CardNum.Nine, "Nine:s9 h9|Queen:s12 h12" },
        { ["s9", "h9", "s12", "h12", "s5", "h5"], CardNum.Nine, "Nine:s9 h9|Queen:s12 h12" },
        { ["s9", "h9", "s12", "h12", "d12", "s1", "h1"], CardNum.Nine, "Nine:s9 h9|Queen:s12 h12 d12" },
    };

    [Theory]
    [MemberData(nameof(CandidateCases))]
    public void AtMostTwoCandidateRanksAreSearched(string[] cards, CardNum top, string expected)
    {
        using var host = TestHost.Create();
        Assert.Equal(expected, Describe(SimpleAI.DealFirstMeldDic(SimpleAI.RankGroups(Hand(cards)), top)));
    }

    [Fact]
    public void TheEnumerationKeepsEachWildBackFirstThenGivesItToEachRankInOrder()
    {
        using var host = TestHost.Create();
        var wilds = Hand("J", "h2");
        var assignment = new Plan { [CardNum.King] = [], [CardNum.Queen] = [] };
        var limit = new OrderedDictionary<CardNum, int> { [CardNum.King] = 2, [CardNum.Queen] = 1 };
        var set = new CombinationSet();
        SimpleAI.GenerateCombinations(wilds, 0, assignment, limit, set);
        Assert.Equal(
            ["King:|Queen:", "King:h2|Queen:", "King:|Queen:h2", "King:J|Queen:", "King:J h2|Queen:", "King:J|Queen:h2", "King:|Queen:J", "King:h2|Queen:J"],
            set.Items.Select(Describe));
        Assert.Empty(assignment[CardNum.King]);
    }

    public static TheoryData<string[], string[], int> SearchCases => new()
    {
        { ["s13", "h13"], ["J", "h2", "J1"], 50 },
        { ["s13", "h13", "d13"], ["s2", "J", "h2", "d2", "J1"], 90 },
        { ["s5", "h5", "d5", "c5"], ["h2", "J", "s2", "J1", "c2", "d2"], 120 },
    };

    /// <summary>The search against the plain enumeration into a set: the cheapest score, the last of equal ones.</summary>
    [Theory]
    [MemberData(nameof(SearchCases))]
    public void TheSearchFindsWhatTheFullEnumerationFinds(string[] kings, string[] wildNames, int minimum)
    {
        using var host = TestHost.Create();
        var naturals = Hand(kings);
        var companions = Hand("s9", "h9");
        var wilds = Hand(wildNames);
        var candidates = new Plan { [naturals[0].cardNum] = naturals, [CardNum.Nine] = companions };
        var limit = new OrderedDictionary<CardNum, int>();
        var start = new Plan();
        foreach (var (rank, cards) in candidates)
        {
            limit.Add(rank, Math.Min(cards.Count, SimpleAI.MAX_WILD_PER_MELD));
            start.Add(rank, []);
        }

        var set = new CombinationSet();
        SimpleAI.GenerateCombinations(wilds, 0, start, limit, set);
        Plan? best = null;
        var bestScore = int.MaxValue;
        foreach (var a in set.Items)
        {
            var score = candidates.Where(p => p.Value.Count + a[p.Key].Count >= 3).Sum(p => SimpleAI.PointsOf(p.Value) + SimpleAI.PointsOf(a[p.Key]));
            if (score >= minimum && score <= bestScore)
            {
                (best, bestScore) = (a, score);
            }
        }

        var expected = new Plan();
        foreach (var (rank, cards) in candidates)
        {
            if (best is not null && cards.Count + best[rank].Count >= 3)
            {
                expected.Add(rank, [.. cards, .. best[rank]]);
            }
        }

        Assert.Equal(best is not null, SimpleAI.HandCombinations_OnFirstMeld(candidates, wilds, minimum));
        Assert.Equal(Describe(expected), best is null ? "" : Describe(candidates));
    }

    [Fact]
    public void MapsOfListsAreEqualOnlyWithTheSameItemsInTheSameOrder()
    {
        using var host = TestHost.Create();
        var cards = Hand("s13", "J", "h2");
        var comparer = new DictionaryListEqualityComparer<CardNum, CardInstance>();
        var a = new Plan { [CardNum.King] = [cards[0], cards[1]], [CardNum.Queen] = [cards[2]] };
        var sameOtherKeyOrder = new Plan { [CardNum.Queen] = [cards[2]], [CardNum.King] = [cards[0], cards[1]] };
        var swapped = new Plan { [CardNum.King] = [cards[1], cards[0]], [CardNum.Queen] = [cards[2]] };
        var fewer = new Plan { [CardNum.King] = [cards[0], cards[1]] };
        Assert.True(comparer.Equals(a, sameOtherKeyOrder));
        Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(sameOtherKeyOrder));
        Assert.False(comparer.Equals(a, swapped));
        Assert.False(comparer.Equals(a, fewer));
        Assert.False(comparer.Equals(a, null));
        Assert.True(comparer.Equals(null, null));
    }
}
