using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Tests.Support;
using Engine.Randomness;
using Xunit;
using static Canasta.Tests.Ai.PlanFixture;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

public sealed class GoingOutAndDiscardTests
{
    private static RuleFixture Seat(int seat, string[] hand, params string[][] melds)
    {
        var f = Create(seat, hand);
        FirstMeldMade(f.Seat.Group);
        foreach (var m in melds)
        {
            Meld(f.Seat.Group, m);
        }

        return f;
    }

    private static readonly string[] sixKings = ["s13", "h13", "d13", "c13", "s13'", "h13'"];

    public static TheoryData<string[], string[], string[][], bool, string> SimulationCases => new()
    {
        // six Kings and a King on top: taken only when another King (hand or pile) then reaches seven with the meld
        { ["s5", "h7", "d9"], ["h6", "d13'"], [sixKings], false, "" },
        { ["c13'", "h7", "d9"], ["h6", "d13'"], [sixKings], true, "d13'" },
        // one Queen with a joker and a two: the joker goes with it; with a two only, the two
        { ["h12", "J", "h2", "s5"], ["s12'", "h12'", "d12'", "c12'", "s12"], [sixKings], true, "h12 s12 J" },
        { ["h12", "h2", "s5"], ["s12'", "h12'", "d12'", "c12'", "s12"], [sixKings], true, "h12 s12 h2" },
        // no card of the top's rank and no meld of it: no take
        { ["s5", "h7", "d9", "J"], ["h6", "s12"], [sixKings], false, "" },
    };

    [Theory]
    [MemberData(nameof(SimulationCases))]
    public void ThePileIsTakenOnlyWhenTheSimulatedTakeYieldsACanasta(string[] hand, string[] pile, string[][] melds, bool take, string expected)
    {
        using var host = TestHost.Create();
        var f = Seat(1, hand, melds);
        Pile(pile);
        var sounds = SoundManager.Played.Count(s => s == SoundType.SpadesBroken);
        var (taken, list) = f.Ai.GetDiscardToGoingOut(CardController.Instance!.DiscardList, PlayerGroup.Them);
        Assert.Equal(take, taken);
        Assert.Equal(expected, PlanFixture.Cards(list));
        Assert.Equal(sounds + (take ? 1 : 0), SoundManager.Played.Count(s => s == SoundType.SpadesBroken));
        Assert.DoesNotContain(list, c => c.cardNum == CardNum.BlackThree);
    }

    [Fact]
    public void AFrozenPileIsTakenWithTheHandPairEvenOntoAMeldOfItsRank()
    {
        using var host = TestHost.Create();
        var f = Seat(1, ["h13'", "d13'", "s5"], ["s13", "h13", "d13", "c13"]);
        Pile("s13'", "c13'");
        GameController.GetInstance().IsDiscardLocked = true;
        var (taken, list) = f.Ai.GetDiscardToGoingOut(CardController.Instance!.DiscardList, PlayerGroup.Them);
        Assert.True(taken);
        Assert.Equal("h13' d13' c13'", PlanFixture.Cards(list));
        Assert.True(SimpleAI.IsLegalMeld(PlayerGroup.Them, CardNum.King, list));
    }

    public static TheoryData<string[], string, string> GoingOutPlanCases => new()
    {
        // black threes stay only when the plan lays every card of the hand
        { ["s3", "c3", "s3'", "s9", "h9", "d9"], "BlackThree:s3 c3 s3'|Nine:s9 h9 d9", "BlackThree:s3 c3 s3'|Nine:s9 h9 d9" },
        { ["s3", "c3", "s3'", "s9", "h9", "d9", "s5"], "BlackThree:s3 c3 s3'|Nine:s9 h9 d9", "Nine:s9 h9 d9" },
        // a black-three entry that took a wild card in the spreading is dropped with that wild card
        { ["s3", "c3", "s3'", "c3'", "J", "s5", "h7"], "BlackThree:s3 c3 s3' c3' J", "" },
        // single cards only onto a meld of their rank; wild cards by count and value
        { ["s12", "s9", "h9", "J", "s5"], "Queen:s12|Nine:s9 h9 J", "Queen:s12|Nine:s9 h9 J" },
    };

    [Theory]
    [MemberData(nameof(GoingOutPlanCases))]
    public void TheGoingOutPlanLaysWhatItCanAndBlackThreesOnlyToGoOut(string[] hand, string plan, string filtered)
    {
        using var host = TestHost.Create();
        var f = Seat(1, hand, ["h12", "d12", "c12", "s12'", "h12'", "d12'", "c12'"]);
        var p = SimpleAI.PreDropHandsCard_GoingOut(f.Seat.handCards, SimpleAI.MeldCopy(GameController.GetInstance().ThemFusionGroup));
        Assert.Equal(plan, Describe(p));
        f.Ai.CheckBlack3CanDrop_Dic(p, false);
        Assert.Equal(filtered, Describe(SimpleAI.CheckDropCards(PlayerGroup.Them, p)));
    }

    public static TheoryData<string[], string[][], string> FirstMeldDiscardCases => new()
    {
        // a lone natural card the opponents lack; else a card of their three-card meld; else a Five
        { ["s4", "s5", "h5", "s9", "h9", "d9", "s13"], [["h13", "d13", "c13"]], "s4" },
        { ["s5", "h5", "s9", "h9", "d9", "s13"], [["h13", "d13", "c13"]], "s13" },
        { ["s5", "h5", "s9", "h9", "d9", "s13"], [["h13", "d13", "c13", "c13'"]], "s5" },
        // the smallest of the opponents' melds among the hand's ranks, when smaller than the largest and under six
        { ["s9", "h9", "d9", "c9", "s13", "h13", "d13", "s12", "h12", "d12"], [["s9'", "h9'", "d9'", "c9'"], ["s13'", "h13'", "d13'", "c13'", "J"]], "s9" },
        // then a black three, the only Ace, the first card
        { ["s3", "J", "h2"], [], "s3" },
        { ["s1", "J", "h2"], [], "s1" },
        { ["J", "h2", "s1", "h1"], [], "J" },
    };

    [Theory]
    [MemberData(nameof(FirstMeldDiscardCases))]
    public void TheInitialMeldPhaseDiscardsTheCardLeastUsefulToTheOpponents(string[] hand, string[][] theirMelds, string expected)
    {
        using var host = TestHost.Create();
        var f = Create(1, hand);
        foreach (var m in theirMelds)
        {
            Meld(PlayerGroup.Us, m);
        }

        Assert.Equal(expected, Short(f.Ai.SelectToDiscard_OnFirstMeld(f.Seat.handCards)));
    }

    public static TheoryData<string[], string[][], string[][], bool, string> CanastaDiscardCases => new()
    {
        // open pile: three cards of opponent ranks and a Two: the Two freezes the pile
        { ["s5", "h5", "s9", "h2"], [["d5", "c5", "s5'"], ["d9", "c9", "s9'"]], [], false, "h2" },
        // open pile: a lone card neither side melded
        { ["s5", "h5", "s12", "h2"], [["d5", "c5", "s5'"]], [], false, "s12" },
        // frozen pile: a card of a rank the opponents melded first
        { ["s12", "h12", "s9", "h9"], [["d9", "c9", "s9'"]], [], true, "s9" },
        // frozen pile: then a black three
        { ["s12", "h12", "c3", "h9"], [], [], true, "c3" },
    };

    [Theory]
    [MemberData(nameof(CanastaDiscardCases))]
    public void TheCanastaPhaseDiscardFollowsThePileState(string[] hand, string[][] theirMelds, string[][] ourMelds, bool frozen, string expected)
    {
        using var host = TestHost.Create();
        var f = Create(1, hand);
        foreach (var m in theirMelds)
        {
            Meld(PlayerGroup.Us, m);
        }

        foreach (var m in ourMelds)
        {
            Meld(PlayerGroup.Them, m);
        }

        GameController.GetInstance().IsDiscardLocked = frozen;
        Assert.Equal(expected, Short(f.Ai.SelectToDiscard_OnDoCanasta(PlayerGroup.Them, f.Seat.handCards)));
    }

    [Fact]
    public void AFrozenPileDiscardPrefersTheSeatsOwnThenTheOpponentsDiscardedRanks()
    {
        using var host = TestHost.Create();
        var f = Create(1, "s12", "h12", "s8", "s9", "h9");
        GameController.GetInstance().IsDiscardLocked = true;
        var seats = PlayerController.GetInstance().playerInfos;
        seats[0]!.discardCards.Add(CardNum.Eight);
        Assert.Equal("s8", Short(f.Ai.SelectToDiscard_OnDoCanasta(PlayerGroup.Them, f.Seat.handCards)));
        f.Seat.discardCards.AddRange([CardNum.Nine, CardNum.Queen]);
        Assert.Equal("s12", Short(f.Ai.SelectToDiscard_OnDoCanasta(PlayerGroup.Them, f.Seat.handCards)));
        f.Seat.discardCards.Add(CardNum.Nine);
        Assert.Equal("s9", Short(f.Ai.SelectToDiscard_OnDoCanasta(PlayerGroup.Them, f.Seat.handCards)));
    }

    [Theory]
    [InlineData(new[] { "J", "J1" }, "J")]
    [InlineData(new[] { "J", "J1", "s13", "J'" }, "s13")]
    public void TheRandomFallbackNeverDiscardsAJokerWhenAnotherCardIsLeft(string[] hand, string kind)
    {
        using var host = TestHost.Create();
        // the King is the only card of a rank its own side melded: every rule passes it over
        var f = Create(1, hand);
        Meld(PlayerGroup.Them, "h13", "d13", "c13");
        GameController.GetInstance().IsDiscardLocked = false;
        for (var seed = 0; seed < 20; seed++)
        {
            RandomSource.Shared.Reseed(seed);
            var card = f.Ai.SelectToDiscard_OnDoCanasta(PlayerGroup.Them, f.Seat.handCards);
            Assert.StartsWith(kind, Short(card));
        }
    }

    [Theory]
    [InlineData(new[] { "s9", "h9", "s3", "h2", "s5" }, "s3")]
    [InlineData(new[] { "s9", "h9", "h2", "J", "J1" }, "h2")]
    [InlineData(new[] { "s9", "h9", "J", "J1", "d9" }, "J")]
    public void TheGoingOutPhaseDiscardsABlackThreeThenALoneCard(string[] hand, string expected)
    {
        using var host = TestHost.Create();
        var f = Create(1, hand);
        Assert.Equal(expected, Short(f.Ai.SelectToDiscard_GoingOut(f.Seat.handCards)));
    }
}
