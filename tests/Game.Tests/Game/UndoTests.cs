/*
 * Exercises the undo records at the level of the rules, with small hands set up by hand instead of
 * a played game. Table lays out the stock, the pile and the human's cards, and HumanMeld copies
 * the order of a real move: record, phase change, cards, meld, score. CancelManager.Cancel then
 * takes back either the latest record or, with true as its first argument, everything down to the
 * oldest. CancelManager and GameController are reached through shared instances, so each table
 * test first creates a host and a table of its own.
 */
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Game.Undo;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Game;

public sealed class UndoTests
{
    [Fact]
    public void TheDequePopsFromBothEndsAndAnEmptyOneGivesNothing()
    {
        var deque = new Deque<string>();
        // Taking from an empty deque gives null instead of throwing, and the length stays at 0.
        Assert.Null(deque.PopBack());
        Assert.Null(deque.PopFront());
        Assert.Null(deque.PeekBack());
        Assert.Equal(0, deque.Lenght);
        deque.PushBack("b");
        deque.PushFront("a");
        deque.PushBack("c");
        // The pushes leave the order a, b, c, and the pops then take c, a and b, so both ends are
        // tested on a list that shrinks to nothing.
        Assert.Equal(("a", "c", 3), (deque.PeekFront(), deque.PeekBack(), deque.Lenght));
        Assert.Equal("c", deque.PopBack());
        Assert.Equal("a", deque.PopFront());
        Assert.Equal("b", deque.PopBack());
        Assert.Null(deque.PopBack());
        Assert.Equal(0, deque.Lenght);
        // Once empty, the two end nodes must be linked to each other again, or the next push would
        // join a broken chain.
        Assert.Same(deque.Back, deque.Front.next);
    }

    /// <summary>
    /// Leaves two nines in the stock and one ten in the pile, so the meld that takes the pile has
    /// exactly one card to take.
    /// </summary>
    private static PlayerInfo Table(params string[] hand)
    {
        ScoreTable.Seats(GameModePlayers.TwoPlayers);
        var deck = CardController.Instance!;
        deck.InitialCardList.AddRange(Hand("s9", "h9"));
        deck.DiscardList.AddRange(Hand("c10"));
        var human = Human;
        human.handCards.AddRange(Hand(hand));
        human.InitHandCardInfo();
        return human;
    }

    /// <summary>The human's meld as the move code carries it out: a record first, then the cards leave the hand for the meld.</summary>
    private static void HumanMeld(CardNum rank, params string[] keys)
    {
        var human = Human;
        // The phase is read and the record filled before SetObtainCardState changes it; in the
        // other order the undo would return to the wrong phase.
        var record = new CancelInit { cancelType = human.isOnObtainCard ? CancelType.ObtainCard : CancelType.DropCard };
        record.SetPro();
        if (record.cancelType == CancelType.ObtainCard)
        {
            human.SetObtainCardState(false);
        }

        CancelManager.GetInstance().AddItem(record);
        // Keys carry a prefix before the card, as in 0:s13, and a key not found in the hand is
        // passed over silently.
        var cards = human.handCards.Where(c => keys.Contains(c.Key)).ToList();
        human.handCards.RemoveAll(cards.Contains);
        var pile = CardController.Instance!.DiscardList;
        if (record.cancelType == CancelType.ObtainCard)
        {
            // A meld in the draw phase takes the pile's top with it.
            cards.Add(pile[^1]);
            // In the draw phase the pile must hold at least one card, since reading its last
            // element would otherwise throw.
            pile.RemoveAt(pile.Count - 1);
        }

        var gc = GameController.GetInstance();
        var map = gc.UsFusionGroup;
        // A rank already on the table keeps its meld object and just gets more cards, which the
        // extension test relies on.
        if (!map.TryGetValue(rank, out var meld))
        {
            meld = AssetManager.GetInstance().InstantiateByName("FusionElement", null)!.GetComponent<FusionElement>()!;
            meld.cardNum = rank;
            map[rank] = meld;
        }

        meld.AddCards(cards);
        // The score is worked out after the cards are added, so that it counts them.
        gc.ComputeScore(PlayerGroup.Us, map, rank);
    }

    [Fact]
    public void TwoMeldsAndTwoUndosGoBackOneMeldAtATime()
    {
        using var host = TestHost.Create();
        var human = Table("s13", "h13", "d13", "s12", "h12", "d12", "c4");
        var gc = GameController.GetInstance();
        var buttons = new List<(bool, bool)>();
        var manager = CancelManager.GetInstance();
        // Collects each requested button state; the last one after an undo is (true, true) while
        // records remain and (false, false) when none is left.
        manager.CancelButtonStateRequested += (on, delayed) => buttons.Add((on, delayed));
        // A marker on the other side's score, which both undos have to leave alone.
        gc.ThemThisNowScore = 77;

        HumanMeld(CardNum.King, "0:s13", "0:h13", "0:d13");
        HumanMeld(CardNum.Queen, "0:s12", "0:h12", "0:d12");
        // Six court cards at 10 points make 60, so each undo has to take off 30 and give three
        // cards back to the hand.
        Assert.Equal(60, gc.UsThisNowScore);
        Assert.Equal(2, manager.cancelList.Count);

        manager.Cancel(false, false);
        Assert.Equal(30, gc.UsThisNowScore);
        Assert.Equal([CardNum.King], gc.UsFusionGroup.Keys);
        Assert.Equal(4, human.handCards.Count);
        Assert.Equal((true, true), buttons[^1]);

        manager.Cancel(false, false);
        Assert.Equal(0, gc.UsThisNowScore);
        Assert.Empty(gc.UsFusionGroup);
        Assert.Equal(7, human.handCards.Count);
        Assert.Equal((false, false), buttons[^1]);
        Assert.Empty(manager.cancelList);
        Assert.Equal(0, manager.cancelQueue.Lenght);
        Assert.Equal(77, gc.ThemThisNowScore);
    }

    [Fact]
    public void UndoOfAnExtensionGivesTheMeldItsEarlierCardsBack()
    {
        using var host = TestHost.Create();
        Table("s13", "h13", "d13", "c13", "c4");
        var gc = GameController.GetInstance();
        HumanMeld(CardNum.King, "0:s13", "0:h13", "0:d13");
        var meld = gc.UsFusionGroup[CardNum.King];
        HumanMeld(CardNum.King, "0:c13");
        Assert.Equal(4, meld.fusionCards.Count);

        CancelManager.GetInstance().Cancel(false, false);

        // The meld must be the same object as before, holding its first three kings in their old
        // order; the fourth king is back in the hand beside c4.
        Assert.Same(meld, gc.UsFusionGroup[CardNum.King]);
        Assert.Equal(["0:s13", "0:h13", "0:d13"], meld.fusionCards.Select(c => c.Key));
        Assert.Equal(2, Human.handCards.Count);
    }

    [Fact]
    public void UndoOfAMeldThatTookThePileRestoresTheDrawPhaseAndThePile()
    {
        using var host = TestHost.Create();
        var human = Table("s10", "h10", "c4");
        // Puts the human in the draw phase, so HumanMeld records ObtainCard and adds the pile's
        // ten to the two from the hand.
        human.SetObtainCardState(true);
        var deck = CardController.Instance!;
        var pileTop = deck.DiscardList[0];

        HumanMeld(CardNum.Ten, "0:s10", "0:h10");
        Assert.False(human.isOnObtainCard);
        Assert.Empty(deck.DiscardList);

        CancelManager.GetInstance().Cancel(false, false);

        Assert.True(human.isOnObtainCard);
        // The very same card object has to return to the pile, marked as a discard again.
        Assert.Same(pileTop, Assert.Single(deck.DiscardList));
        Assert.True(pileTop.isDiscard);
        Assert.Equal(0, GameController.GetInstance().UsThisNowScore);
        Assert.Empty(GameController.GetInstance().UsFusionGroup);
    }

    [Fact]
    public void ClearingDropsEveryRecordAndAnUndoWithoutRecordsDoesNothing()
    {
        using var host = TestHost.Create();
        Table("s13", "h13", "d13", "c4");
        var manager = CancelManager.GetInstance();
        HumanMeld(CardNum.King, "0:s13", "0:h13", "0:d13");
        manager.Clear();
        Assert.Empty(manager.cancelList);

        manager.Cancel(false, false);

        // Clear forgets the records but leaves the table as it is: the king meld stays and the
        // hand keeps its single card.
        Assert.Single(GameController.GetInstance().UsFusionGroup);
        Assert.Single(Human.handCards);
    }

    [Fact]
    public void GoingBackToTheFirstDropsTheOthers()
    {
        using var host = TestHost.Create();
        Table("s13", "h13", "d13", "s12", "h12", "d12", "c4");
        var manager = CancelManager.GetInstance();
        HumanMeld(CardNum.King, "0:s13", "0:h13", "0:d13");
        HumanMeld(CardNum.Queen, "0:s12", "0:h12", "0:d12");

        // Passing true goes back past both melds in one call, so the hand has its seven cards
        // again.
        manager.Cancel(true, false);

        Assert.Empty(manager.cancelList);
        Assert.Empty(GameController.GetInstance().UsFusionGroup);
        Assert.Equal(7, Human.handCards.Count);
    }
}
