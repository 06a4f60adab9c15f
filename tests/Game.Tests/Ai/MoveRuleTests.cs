/*
 * Checks the move rules one at a time: meld rank, wild card limits, valid selections, black
 * threes, going out, taking the pile and the discard conditions. Tests prepare seats, melds and
 * pile through RuleFixture and ask one rule method for its verdict, without playing a turn. Some
 * rules judge just the cards passed in, while others also read the seat's lists, the side's melds
 * or the controllers, so that state must be set before the call. For seat 0 the hand excludes the
 * cards being laid; for a computer seat it still includes them.
 */
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

public sealed class MoveRuleTests
{
    /// <summary>
    /// Wild cards are skipped and the last natural decides: J, s5, h2 gives Five. Without a natural
    /// the result is Default. The s5, h9 row shows that mixed ranks are not rejected here; Nine
    /// simply wins as the later card.
    /// </summary>
    [Theory]
    [InlineData(new[] { "J", "s5", "h2" }, CardNum.Five)]
    [InlineData(new[] { "J", "h2" }, CardNum.Default)]
    [InlineData(new string[0], CardNum.Default)]
    [InlineData(new[] { "s3", "c3", "h2" }, CardNum.BlackThree)]
    [InlineData(new[] { "s5", "h9" }, CardNum.Nine)]
    public void AMeldsRankIsItsLastNaturalCard(string[] cards, CardNum rank)
    {
        using var host = TestHost.Create();
        Assert.Equal(rank, GameModule.GetSelectCardNum(Hand(cards)));
    }

    /// <summary>
    /// True means the limit is broken. Equal numbers pass, as with two against two or three against
    /// three. One natural with two wild cards fails on the ratio, and four against four fails
    /// because no meld may hold more than three wild cards.
    /// </summary>
    [Theory]
    [InlineData(new[] { "s8", "h8", "h2", "s2" }, false)]
    [InlineData(new[] { "s8", "h8", "s8'", "h2", "s2", "J" }, false)]
    [InlineData(new[] { "s8", "h2", "J" }, true)]
    [InlineData(new[] { "s13", "h13", "d13", "c13", "h2", "s2", "J", "J1" }, true)]
    public void WildCardsMayNotOutnumberNaturalsNorExceedThree(string[] cards, bool breaks)
    {
        using var host = TestHost.Create();
        Assert.Equal(breaks, SimpleAI.BreaksWildLimit(Hand(cards)));
    }

    [Fact]
    public void AMeldOfThreeKingsAndThreeWildCardsRefusesAFourthWildCard()
    {
        using var host = TestHost.Create();
        var f = Create(0);
        var kings = Meld(PlayerGroup.Us, "s13", "h13", "d13", "h2", "s2", "J");
        // The rule judges the finished meld, so the new joker is joined to the cards already
        // there: three kings against four wild cards.
        Assert.True(f.Ai.CheckWildMoreThanNature(Hand("J1").Concat(kings.fusionCards)));
    }

    /// <summary>
    /// Columns are the side's melds, the selection and the verdict. The same pair of nines fails on
    /// an empty table but passes as c9, s9' beside a meld of nines, so the rule has to look up the
    /// side's melds.
    /// </summary>
    public static TheoryData<string[][], string[], bool> R3Cases => new()
    {
        // wild cards alone need a meld beside the red threes, and at most three of them
        { [["h3", "d3"]], ["J", "h2", "s2"], false },
        { [["h3"], ["s9", "h9", "d9"]], ["J", "h2", "s2"], true },
        { [["s9", "h9", "d9"]], ["J", "h2", "s2", "J1"], false },
        { [], [], false },
        // a new meld needs three cards; an existing one takes a pair
        { [], ["s9", "h9"], false },
        { [["s9", "h9", "d9"]], ["c9", "s9'"], true },
        { [], ["s9", "h9", "J"], true },
        { [], ["s9", "J", "h2"], false },
        // black threes never with a wild card
        { [], ["s3", "c3", "h2"], false },
        { [], ["s3", "c3", "s3'"], true },
    };

    [Theory]
    [MemberData(nameof(R3Cases))]
    public void ASelectionMayBeLaidAsAMeldOfTheSide(string[][] melds, string[] selection, bool valid)
    {
        using var host = TestHost.Create();
        var f = Create(0);
        foreach (var m in melds)
        {
            Meld(PlayerGroup.Us, m);
        }

        Assert.Equal(valid, f.Ai.CheckSelectCardsList(Hand(selection)));
    }

    /// <summary>
    /// Columns are the selection, the marked range and the verdict on both together. One nine plus
    /// two makes three and passes; one plus one makes two and fails; a ten with two nines mixes
    /// ranks.
    /// </summary>
    public static TheoryData<string[], string[], bool> R4Cases => new()
    {
        { ["s9"], ["h9", "d9"], true },
        { ["s9"], ["h9"], false },
        { ["s10"], ["h9", "d9"], false },
        { [], ["h9", "d9", "c9"], true },
        { [], ["J", "h2"], false },
        { [], ["s3", "h2"], false },
    };

    [Theory]
    [MemberData(nameof(R4Cases))]
    public void AMarkedRangeJoiningTheSelection(string[] selection, string[] range, bool valid)
    {
        using var host = TestHost.Create();
        var f = Create(0);
        // The rule takes no arguments and reads both lists from the seat, so they must be filled
        // first.
        f.Seat.selectedCardList.AddRange(Hand(selection));
        f.Seat.reselectedCardList.AddRange(Hand(range));
        Assert.Equal(valid, f.Ai.CheckReSelectCardsList());
    }

    [Fact]
    public void ACardBothMarkedAndSelectedCountsOnce()
    {
        using var host = TestHost.Create();
        var f = Create(0);
        var nine = Hand("s9", "h9");
        f.Seat.selectedCardList.AddRange(nine);
        // The same instance sits in both lists. Counted once, there are two nines and the meld is
        // too small; counted twice, there would seem to be three and it would pass.
        f.Seat.reselectedCardList.AddRange([nine[1]]);
        Assert.False(f.Ai.CheckReSelectCardsList());
    }

    /// <summary>
    /// The first row passes because the side has a canasta, one card remains for the discard and no
    /// wild card is used. Each other row breaks one of these: two cards remain, the canasta is
    /// missing, or h2 is among the threes.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "s5" }, new[] { "s3", "c3", "s3'" }, true)]
    [InlineData(true, new[] { "s5", "h6" }, new[] { "s3", "c3", "s3'" }, false)]
    [InlineData(false, new[] { "s5" }, new[] { "s3", "c3", "s3'" }, false)]
    [InlineData(true, new[] { "s5" }, new[] { "s3", "c3", "h2" }, false)]
    public void BlackThreesGoDownOnlyToGoOutWithACanasta(bool canasta, string[] hand, string[] threes, bool allowed)
    {
        using var host = TestHost.Create();
        var f = Create(0, hand);
        // Seven nines make the canasta; three are an ordinary meld that does not permit going out.
        Meld(PlayerGroup.Us, canasta ? ["s9", "h9", "d9", "c9", "s9'", "h9'", "d9'"] : ["s9", "h9", "d9"]);
        Assert.Equal(allowed, f.Ai.ChechBlack3IfCanDrop(PlayerGroup.Us, Hand(threes)));
    }

    [Fact]
    public void GoingOutWithoutACanastaIsRefusedButCompletingOneIsAllowed()
    {
        using var host = TestHost.Create();
        // the human drew and holds four cards; laying three Kings (row hand: out of the hand) leaves one
        var f = Create(0, "s5");
        var drop = Drop("s13", "h13", "d13");
        Assert.True(f.Ai.CheckIfGoingOut(drop));
        Assert.False(f.Ai.IsCanDropToGoingOut(PlayerGroup.Us, drop));
        // Four kings on the table plus three in the drop make seven, so the drop itself completes
        // the canasta that going out requires.
        Meld(PlayerGroup.Us, "c13", "s13'", "h13'", "d13'");
        Assert.True(f.Ai.IsCanDropToGoingOut(PlayerGroup.Us, drop));
    }

    [Fact]
    public void AComputerSeatCountsTheDropOutOfItsHandAndThePileInTheDrawPhase()
    {
        using var host = TestHost.Create();
        var f = Create(1, "s13", "h13", "d13", "s5");
        var drop = Drop("s13", "h13", "d13");
        // Seat 1 still holds the kings: four cards less three leaves one, which counts as going
        // out. In the draw phase the pile card h7 is added, two remain, and the answer turns
        // false.
        Assert.True(f.Ai.CheckIfGoingOut(drop));
        f.Seat.isOnObtainCard = true;
        Pile("h7");
        Assert.False(f.Ai.CheckIfGoingOut(drop));
    }

    [Fact]
    public void AnExistingCanastaLetsEverySeatOfTheSideGoOut()
    {
        using var host = TestHost.Create();
        Create(0);
        // Six naturals and a joker are seven cards, so a canasta containing a wild card counts
        // too.
        Meld(PlayerGroup.Them, "s9", "h9", "d9", "c9", "s9'", "h9'", "J");
        var partner = PlayerController.GetInstance().AIList[3];
        Assert.True(partner.CheckIfCanGoingOut(PlayerGroup.Them, Drop("s5", "h5", "d5")));
        // The side passed in decides, not the seat that is asked: Us has no melds, and three fives
        // are no canasta.
        Assert.False(partner.CheckIfCanGoingOut(PlayerGroup.Us, Drop("s5", "h5", "d5")));
    }

    [Fact]
    public void TheRedThreesNeverCountTowardACanasta()
    {
        using var host = TestHost.Create();
        var f = Create(0);
        Meld(PlayerGroup.Us, "h3", "d3", "h3'", "d3'");
        Meld(PlayerGroup.Us, "s9", "h9", "d9");
        // Wild cards are listed under Default. Added to the four red threes they would make seven,
        // but those do not count, and three nines plus three wild cards reach just six.
        var wild = new Dictionary<CardNum, List<CardInstance>> { [CardNum.Default] = Hand("J", "h2", "s2") };
        Assert.False(f.Ai.CheckIfCanGoingOut(PlayerGroup.Us, wild));
        // Four red threes on the table and three in the drop also add up to seven and must still
        // be refused.
        Assert.False(f.Ai.CheckIfCanGoingOut(PlayerGroup.Us, new() { [CardNum.Three] = Hand("h3", "d3", "h3'") }));
        Meld(PlayerGroup.Us, "s13", "h13", "d13", "c13", "s13'", "h13'", "d13'");
        Assert.True(f.Ai.CheckIfCanGoingOut(PlayerGroup.Us, Drop("s5", "h5", "d5")));
    }

    [Fact]
    public void AGoingOutIsConcealedOnlyWithoutAnEarlierMeldAndWithASevenCardListThisTurn()
    {
        using var host = TestHost.Create();
        var f = Create(0);
        f.Seat.isNowTurnMeldNewCanasta = true;
        Assert.True(f.Ai.CheckIsSingleGoingOut(PlayerGroup.Us));
        // With the new-canasta flag unchanged, an earlier meld in the round alone turns the
        // concealed going out into an ordinary one.
        f.Seat.isThisRoundDroped = true;
        Assert.False(f.Ai.CheckIsSingleGoingOut(PlayerGroup.Us));
    }

    /// <summary>
    /// A natural pair of sevens takes h7 in all three states, even frozen or before the first meld.
    /// One seven with a joker needs the first meld made and the pile open. Two wild cards do not
    /// take a joker, a black three on top blocks even a matching pair, and a hand without a seven
    /// cannot take h7.
    /// </summary>
    public static TheoryData<string[], string, bool, bool, bool> R10Cases => new()
    {
        // hand, pile top, first meld made, pile frozen, may take
        { ["s7", "J", "h5"], "h7", true, false, true },
        { ["s7", "J", "h5"], "h7", true, true, false },
        { ["s7", "J", "h5"], "h7", false, false, false },
        { ["s7", "c7", "h5"], "h7", true, true, true },
        { ["s7", "c7", "h5"], "h7", false, false, true },
        { ["s7", "c7", "h5"], "h7", true, false, true },
        { ["h2", "s2", "h5"], "J", false, false, false },
        { ["h2", "s2", "h5"], "J", true, true, false },
        { ["s3'", "c3'", "h5"], "s3", true, false, false },
        { ["s8", "h5"], "h7", true, false, false },
    };

    [Theory]
    [MemberData(nameof(R10Cases))]
    public void TakingThePile(string[] hand, string top, bool firstMeld, bool frozen, bool allowed)
    {
        using var host = TestHost.Create();
        var f = Create(0, hand);
        var controller = GameController.GetInstance();
        controller.IsUsFirstMeld = firstMeld;
        controller.IsDiscardLocked = frozen;
        // The last name becomes the top card; s10 lies beneath it and must not influence the
        // verdict.
        Pile("s10", top);
        Assert.Equal(allowed, f.Ai.CheckHandCardAndDicard());
    }

    [Fact]
    public void AMeldOfTheTopRankIsEnoughToTakeThePileOnceTheFirstMeldStands()
    {
        using var host = TestHost.Create();
        var f = Create(0, "h5");
        GameController.GetInstance().IsUsFirstMeld = true;
        Meld(PlayerGroup.Us, "s7", "c7", "d7");
        // The hand holds no seven, so the side's meld of sevens is what allows the take. Once the
        // pile is cleared the same call must answer false and not fail on the missing top card.
        Pile("h7");
        Assert.True(f.Ai.CheckHandCardAndDicard());
        CardController.Instance!.DiscardList.Clear();
        Assert.False(f.Ai.CheckHandCardAndDicard());
    }

    /// <summary>
    /// The selection includes the pile top, so a natural pair means three naturals in all: h7, s7,
    /// c7 passes, while a joker cannot replace the second seven.
    /// </summary>
    [Theory]
    [InlineData(new[] { "h7", "s7", "c7" }, true)]
    [InlineData(new[] { "h7", "s7", "J" }, false)]
    [InlineData(new[] { "h7", "s7" }, false)]
    public void TheStrictPileTakeNeedsANaturalPair(string[] selection, bool allowed)
    {
        using var host = TestHost.Create();
        Assert.Equal(allowed, SimpleAI.HoldsNaturalPairForPile(Hand(selection)));
    }

    /// <summary>
    /// The missing points are the minimum of 50 less this turn's score: 50 - 30 = 20, and 50 - 50 =
    /// 0. Without undo records nothing is held back, so 30 points give 0 as well.
    /// </summary>
    [Theory]
    [InlineData(true, 30, 20)]
    [InlineData(true, 50, 0)]
    [InlineData(false, 30, 0)]
    public void TheDiscardWaitsForTheFirstMeldMinimumWhileThisTurnsMeldsCanBeUndone(bool records, int points, int missing)
    {
        using var host = TestHost.Create();
        HumanTurnFake.Install().OnHasUndoRecords = () => records;
        GameController.GetInstance().UsThisNowScore = points;
        Assert.Equal(missing, SimpleAI.MissingFirstMeldPoints());
    }

    /// <summary>
    /// True means the discard is refused, so one card gives false and two give true.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ExactlyOneCardToDiscard(int count, bool refused)
    {
        using var host = TestHost.Create();
        Assert.Equal(refused, SimpleAI.IsDiscardOfManyCards(Hand("s5", "h6").Take(count).ToList()));
    }
}
