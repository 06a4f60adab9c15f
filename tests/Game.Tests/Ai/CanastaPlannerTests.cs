using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Randomness;
using Xunit;
using static Canasta.Tests.Ai.PlanFixture;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Tests.Ai;

public sealed class CanastaPlannerTests
{
    private static RuleFixture Seat(string[] hand, params string[][] melds)
    {
        var f = Create(1, hand);
        FirstMeldMade(PlayerGroup.Them);
        foreach (var m in melds)
        {
            Meld(PlayerGroup.Them, m);
        }

        return f;
    }

    public static TheoryData<string[], int, bool, string[][], string> PileCases => new()
    {
        // frozen: a natural pair and five cards in the pile; four are not enough
        { ["h9", "d9", "s5"], 5, true, [], "s9 h9 d9" },
        { ["h9", "d9", "s5"], 4, true, [], "" },
        { ["h9", "J", "s5"], 9, true, [], "" },
        // open, with a meld of the rank: the top card alone, whatever the pile's size
        { ["s5", "h7"], 1, false, [["c9", "s9'", "h9'"]], "s9" },
        // open: a pair from five cards on; one card with a wild card (a two before a joker) from nine on
        { ["h9", "d9", "s5"], 5, false, [["c12", "s12'", "h12'"]], "s9 h9 d9" },
        { ["h9", "d9", "s5"], 4, false, [["c12", "s12'", "h12'"]], "" },
        { ["h9", "J", "h2", "s5"], 9, false, [["c12", "s12'", "h12'"]], "s9 h9 h2" },
        { ["h9", "J", "s5"], 9, false, [["c12", "s12'", "h12'"]], "s9 h9 J" },
        { ["h9", "J", "h2", "s5"], 8, false, [["c12", "s12'", "h12'"]], "" },
    };

    [Theory]
    [MemberData(nameof(PileCases))]
    public void ThePileIsTakenByItsSizeAndTheHandCardsOfItsTopRank(string[] hand, int pileSize, bool frozen, string[][] melds, string expected)
    {
        using var host = TestHost.Create();
        var f = Seat(hand, melds);
        Pile([.. Enumerable.Repeat("h6", pileSize - 1), "s9"]);
        GameController.GetInstance().IsDiscardLocked = frozen;
        var (take, list) = f.Ai.GetDiscardTODoCanasta(CardController.Instance!.DiscardList, PlayerGroup.Them);
        Assert.Equal(expected != "", take);
        Assert.Equal(expected, PlanFixture.Cards(list));
    }

    [Fact]
    public void ABlackThreeOnTopIsNeverTaken()
    {
        using var host = TestHost.Create();
        var f = Seat(["s3'", "c3'", "s5"], ["s3", "c3", "c3'"]);
        Pile([.. Enumerable.Repeat("h6", 9), "s3"]);
        Assert.False(f.Ai.GetDiscardTODoCanasta(CardController.Instance!.DiscardList, PlayerGroup.Them).take);
    }

    public static TheoryData<GameModePlayers, string[], string[][], string> PlanCases => new()
    {
        // five naturals and two jokers: a canasta; one joker cannot make seven and goes onto the meld in the fallback
        { GameModePlayers.ForePlayers, ["J", "J1", "s5", "h7", "d9", "s11", "h12"], [["s13", "h13", "d13", "c13", "s13'"]], "King:J J1" },
        { GameModePlayers.ForePlayers, ["J", "s5", "h7", "d9", "s11", "h12"], [["s13", "h13", "d13", "c13", "s13'"]], "King:J" },
        // six cards with two wild cards: one of three wild cards in hand completes it, the others may join no rank
        { GameModePlayers.ForePlayers, ["J1", "s2", "d2", "s5", "h7", "d9"], [["s13", "h13", "d13", "c13", "J", "h2"]], "King:J1" },
        // a rank whose entry and meld hold three wild cards takes no more
        { GameModePlayers.ForePlayers, ["h13'", "J1", "s5", "h7", "d9", "s11"], [["s13", "h13", "d13", "c13", "J", "h2", "c2"]], "King:h13'" },
        // eight cards, no canasta, a plan of seven: the weakest entry is held back
        { GameModePlayers.ForePlayers, ["s9", "h9", "d9", "c9", "s8", "h8", "d8", "s5"], [["s12", "h12", "d12"]], "Nine:s9 h9 d9 c9" },
        // two players: a plan that completes no canasta is not laid at all
        { GameModePlayers.TwoPlayers, ["J", "s5", "h7", "d9", "s11", "h12"], [["s13", "h13", "d13", "c13", "s13'"]], "" },
        { GameModePlayers.TwoPlayers, ["J", "J1", "s5", "h7", "d9", "s11", "h12"], [["s13", "h13", "d13", "c13", "s13'"]], "King:J J1" },
    };

    [Theory]
    [MemberData(nameof(PlanCases))]
    public void TheCanastaPlanCompletesMeldsFirst(GameModePlayers players, string[] hand, string[][] melds, string expected)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = players;
        var f = Seat(hand, melds);
        var (ok, plan) = f.Ai.HandCardsToDoCanasta(PlayerGroup.Them);
        Assert.Equal(expected != "", ok);
        Assert.Equal(expected, Describe(plan));
    }

    /// <summary>
    /// A meld of four naturals gets all three wild cards six times in ten; otherwise the wild cards
    /// spread onto the new pair, which the filter then drops (no fewer wild than natural cards).
    /// </summary>
    [Fact]
    public void AFourCardMeldTakesTheWildCardsSixTimesInTen()
    {
        using var host = TestHost.Create();
        var seen = new HashSet<bool>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var completes = new RandomSource(seed).Range(0, 10) <= 5;
            seen.Add(completes);
            var f = Seat(["J", "J1", "h2", "s9", "h9", "s5", "h7", "d11", "c12", "s1"], ["s13", "h13", "d13", "c13"]);
            RandomSource.Shared.Reseed(seed);
            var (_, plan) = f.Ai.HandCardsToDoCanasta(PlayerGroup.Them);
            Assert.Equal(completes ? "King:J J1 h2" : "Nine:s9 h9 J J1", Describe(plan));
            Assert.Equal(completes ? "King:J J1 h2" : "", Describe(SimpleAI.CheckDropCards(PlayerGroup.Them, plan)));
            GameController.GetInstance().ThemFusionGroup.Clear();
        }

        Assert.Equal(2, seen.Count);
    }

    public static TheoryData<string[], string[][], string> FallbackCases => new()
    {
        // a mixed meld of four naturals and a wild card takes at most two more
        { ["J", "J1", "h2", "s5"], [["s12", "h12", "d12", "c12", "s2"]], "Queen:J J1" },
        // a natural canasta gets none, and the cards set aside for it are not offered on
        { ["J", "J1", "h2", "s5"], [["s13", "h13", "d13", "c13", "s13'", "h13'", "d13'"], ["s12", "h12", "d12", "c12", "s2"]], "" },
        { ["J", "J1", "h2", "d2", "c2", "s5"], [["s13", "h13", "d13", "c13", "s13'", "h13'", "d13'"], ["s12", "h12", "d12", "c12", "s2"]], "Queen:d2 c2" },
        // red threes and black threes never take a wild card
        { ["J", "s5"], [["h3", "d3", "h3'", "d3'"], ["s3", "c3", "s3'"]], "" },
    };

    [Theory]
    [MemberData(nameof(FallbackCases))]
    public void TheFallbackPutsWildCardsOntoTheMelds(string[] hand, string[][] melds, string expected)
    {
        using var host = TestHost.Create();
        var f = Seat(hand, melds);
        Assert.Equal(expected, Describe(f.Ai.HandWildConbinations(GameController.GetInstance().ThemFusionGroup)));
    }

    public static TheoryData<string[], string[], bool> FilterCases => new()
    {
        { [], ["s9", "h9", "J"], true },
        { [], ["s9", "h9", "J", "J1"], false },
        { [], ["s9", "h9"], false },
        { [], ["s9", "J", "h2"], false },
        { ["s9", "h9", "d9", "J", "h2"], ["J1", "s2"], false },
        { ["s9", "h9", "d9", "c9", "J", "h2"], ["J1"], true },
        { ["s9", "h9", "d9"], ["c9"], true },
        { [], ["s3", "c3", "J"], false },
        { [], ["s3", "c3", "s3'"], true },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void TheFilterDropsEntriesThatBreakTheWildLimitWithTheirMeld(string[] meld, string[] entry, bool kept)
    {
        using var host = TestHost.Create();
        Create(1);
        if (meld.Length > 0)
        {
            Meld(PlayerGroup.Them, meld);
        }

        var cards = Hand(entry);
        var rank = cards.All(c => c.isWildCard) ? CardNum.Nine : GameModule.GetSelectCardNum(cards);
        var plan = new Plan { [rank] = cards };
        Assert.Same(plan, SimpleAI.CheckDropCards(PlayerGroup.Them, plan));
        Assert.Equal(kept, plan.ContainsKey(rank));
    }

    [Theory]
    [InlineData(GameModePlayers.TwoPlayers, 1, true)]
    [InlineData(GameModePlayers.ForePlayers, 4, false)]
    [InlineData(GameModePlayers.ForePlayers, 5, true)]
    public void FourPlayersLayOnlyWithMoreThanSevenCardsInHandAndLargestMeld(GameModePlayers players, int hand, bool may)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = players;
        Seat([], ["h3", "d3"], ["s9", "h9", "d9"]);
        Assert.Equal(may, SimpleAI.IsHandCardsMinNum(PlayerGroup.Them, hand));
    }

    [Theory]
    [InlineData(new[] { "s9", "h9" }, 0, 2)]
    [InlineData(new[] { "s9", "h9", "J", "s9'", "h9'", "d9'" }, 4, 2)]
    [InlineData(new[] { "s9", "J", "h2", "c2", "h9'" }, 4, 0)]
    public void TheSpreadingLimitIsTheEntrySizeUnderThreeWildCards(string[] cards, int meldCount, int limit)
    {
        using var host = TestHost.Create();
        Assert.Equal(limit, SimpleAI.GetLimitWildNum(Hand(cards), meldCount));
    }
}
