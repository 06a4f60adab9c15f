/*
 * Checks that a human meld breaking a rule shows the right hint and gives the cards back, and that
 * an emptied hand ends the round. Tests lay melds for the side, move cards from hand to selection
 * with Select, then call PlayerSelectCardToFusions for a drop on the row or
 * PlayerSelectCardToOneFusion for a tap on a given meld. The AI reads the selection from the seat,
 * so it must be filled before the call. Outcomes are read from TipsManager.LastTipKey and the
 * seat's lists.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

/// <summary>The refusals of the human's melds: the hint shown and the cards put back.</summary>
public sealed class HumanMeldHintTests
{
    /// <summary>
    /// Which hint appears depends on the counts. One natural with two wild cards gives Hint2, but
    /// two naturals with three give Hint4. A lone joker gives Hint14 because the side's one meld
    /// already holds three wild cards. Black threes without a canasta give Hint6, and with a wild
    /// card Hint7. In the last row three kings would leave one card in hand with no canasta, which
    /// gives Hint11.
    /// </summary>
    public static TheoryData<string[][], string[], string[], string?> RowDropCases => new()
    {
        // side's melds, hand, selection (taken from the hand), hint
        { [], ["s9", "h9", "s5"], ["s9", "h9"], "Hint3" },
        { [], ["s5", "J", "h2", "s6"], ["s5", "J", "h2"], "Hint2" },
        { [], ["s5", "h5", "J", "h2", "s2", "s6"], ["s5", "h5", "J", "h2", "s2"], "Hint4" },
        { [["s13", "h13", "d13", "h2", "s2", "J"]], ["J1", "s6", "s7"], ["J1"], "Hint14" },
        { [["s13", "h13", "d13"]], ["s3", "c3", "s3'", "s6", "s7"], ["s3", "c3", "s3'"], "Hint6" },
        { [["s13", "h13", "d13"]], ["s3", "c3", "h2", "s6", "s7"], ["s3", "c3", "h2"], "Hint7" },
        { [], ["s13", "h13", "d13", "s6"], ["s13", "h13", "d13"], "Hint11" },
    };

    [Theory]
    [MemberData(nameof(RowDropCases))]
    public void ARefusedRowDropShowsItsHintAndPutsTheCardsBack(string[][] melds, string[] hand, string[] selection, string? hint)
    {
        using var host = TestHost.Create();
        var f = Create(0, hand);
        // Melds go down before the drop because the outcome depends on them: a joker alone can be
        // judged against the kings, and black threes against the lack of a canasta.
        foreach (var m in melds)
        {
            Meld(PlayerGroup.Us, m);
        }

        Select(f, selection);
        f.Ai.PlayerSelectCardToFusions();
        Assert.Equal(hint, TipsManager.LastTipKey);
        Assert.Empty(f.Seat.selectedCardList);
        // The hand array includes the selected cards, so its full length is reached again only if
        // all of them came back.
        Assert.Equal(hand.Length, f.Seat.handCards.Count);
    }

    [Fact]
    public void AFourthWildCardOnAMeldHoldingThreeGivesHint5()
    {
        using var host = TestHost.Create();
        var f = Create(0, "J1", "s6", "s7");
        // Three naturals and three wild cards is the most wild cards a meld may hold. Tapping the
        // meld itself gives Hint5, whereas the same joker dropped on the row gives Hint14.
        var kings = Meld(PlayerGroup.Us, "s13", "h13", "d13", "h2", "s2", "J");
        Select(f, "J1");
        f.Ai.PlayerSelectCardToOneFusion(kings);
        Assert.Equal("Hint5", TipsManager.LastTipKey);
        Assert.Equal(3, f.Seat.handCards.Count);
    }

    [Fact]
    public void ANaturalSelectionTappedOnAMeldOfAnotherRankGivesHint13()
    {
        using var host = TestHost.Create();
        var f = Create(0, "s9", "h9", "s6");
        var kings = Meld(PlayerGroup.Us, "s13", "h13", "d13");
        // Two nines are enough to extend a meld of nines, so the refusal comes from the rank of
        // the tapped meld and not from the number of cards.
        Select(f, "s9", "h9");
        f.Ai.PlayerSelectCardToOneFusion(kings);
        Assert.Equal("Hint13", TipsManager.LastTipKey);
    }

    [Fact]
    public void InTheDrawPhaseAMeldWithoutThePileTopIsRefusedSilently()
    {
        using var host = TestHost.Create();
        // These are the same cards that give Hint11 in RowDropCases. With the draw phase on, no
        // hint may appear, so the draw-phase refusal has to come before the going-out check.
        var f = Create(0, "s13", "h13", "d13", "s6");
        f.Seat.isOnObtainCard = true;
        Select(f, "s13", "h13", "d13");
        f.Ai.PlayerSelectCardToFusions();
        Assert.Null(TipsManager.LastTipKey);
        Assert.Equal(4, f.Seat.handCards.Count);
    }

    [Theory]
    [InlineData(false, false, "Hint15")]
    [InlineData(true, true, "Hint16")]
    public void TakingThePileWithOneNaturalAndAWildCardNeedsTheFirstMeldAndAnOpenPile(bool firstMeld, bool frozen, string hint)
    {
        using var host = TestHost.Create();
        var f = Create(0, "s7", "J", "s5", "s6", "h8");
        var controller = GameController.GetInstance();
        controller.IsUsFirstMeld = firstMeld;
        controller.IsDiscardLocked = frozen;
        Pile("h7");
        f.Seat.isOnObtainCard = true;
        var top = CardController.Instance!.DiscardList[^1];
        // The selection mixes sources: the pile top, which stays in DiscardList while selected,
        // then s7 and J from the hand. The loop skips the first entry because it was never in the
        // hand.
        var sel = new List<CardInstance> { top };
        sel.AddRange(f.Seat.handCards.Take(2));
        foreach (var c in sel.Skip(1))
        {
            f.Seat.handCards.Remove(c);
        }

        f.Seat.selectedCardList.AddRange(sel);
        f.Ai.PlayerSelectCardToFusions();
        Assert.Equal(hint, TipsManager.LastTipKey);
        Assert.Same(top, CardController.Instance.DiscardList[^1]);
        Assert.True(top.isDiscard);
        // Five means s7 and J returned to the three untouched cards, and the pile top did not slip
        // into the hand with them.
        Assert.Equal(5, f.Seat.handCards.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMeldThatEmptiesTheHandEndsTheRoundWithUsGoingOut(bool meldedEarlier, bool concealed)
    {
        using var host = TestHost.Create();
        var f = Create(0);
        f.Seat.isThisRoundDroped = meldedEarlier;
        f.Seat.isNowTurnMeldNewCanasta = true;
        bool? level = null;
        HumanTurnFake.Install().OnRecordGoingOut = c => level = c;
        // Going out is reached through the event, as after a meld: the handler is subscribed
        // first, then CheckGoingOutFun raises it. The hand is empty, so the round ends, and here
        // GameFSM is already set without any host time passing.
        Canasta.Framework.ActionManager.onPlayerGoingOutFun += f.Ai.AfterDropToGoingOut;
        Canasta.Framework.ActionManager.CheckGoingOutFun();
        Assert.True(GameController.GetInstance().IsRoundOver);
        Assert.True(GameFSM.isRoundOver);
        Assert.Equal(concealed, level);
    }

    [Fact]
    public void AMeldThatLeavesCardsInHandDoesNotGoOut()
    {
        using var host = TestHost.Create();
        var f = Create(0, "s5");
        // With one card left the handler must do nothing, since it runs after melds that do not
        // empty the hand too.
        f.Ai.AfterDropToGoingOut();
        Assert.False(GameController.GetInstance().IsRoundOver);
        Assert.False(GameFSM.isRoundOver);
    }

    /// <summary>Moves the named cards (row hand) from the hand into the selection.</summary>
    private static void Select(RuleFixture f, params string[] names)
    {
        foreach (var name in names)
        {
            var key = Parse(name).Key;
            // Matches by key, as the names carry no card instance, and First throws if the hand
            // lacks the card. Each match leaves the hand before the next lookup, so a repeated key
            // would take another copy.
            var card = f.Seat.handCards.First(c => c.Key == key);
            f.Seat.handCards.Remove(card);
            f.Seat.selectedCardList.Add(card);
        }
    }
}
