/*
 * Checks what happens when the human in seat 0 ends a turn by discarding: refusal, freezing the
 * pile, handing the turn on, or ending the round. Each test creates the host, then a seat with a
 * known hand through Create, and calls the seat's AI directly. Results are read from shared state:
 * the controllers, the last hint key and GameFSM. Callbacks that would leave the rules are caught
 * through HumanTurnFake hooks. Delayed effects appear after host.RunFor advances time.
 */
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

/// <summary>The human's discard: its two refusals and the end of the turn.</summary>
public sealed class HumanDiscardTests
{
    /// <summary>
    /// Appends to the draw stock. An empty stock ends the round on a discard, so tests about other
    /// endings put at least one card here first.
    /// </summary>
    private static void Stock(params string[] cards) => CardController.Instance!.InitialCardList.AddRange(Hand(cards));

    [Fact]
    public void TwoSelectedCardsAreRefusedWithHint1AndNothingChanges()
    {
        using var host = TestHost.Create();
        var f = Create(0, "s5", "h6", "s8");
        // The two cards are copied into the selection but stay in the hand, so a count of three
        // afterwards means the refusal moved nothing.
        var sel = f.Seat.handCards.Take(2).ToList();
        f.Ai.PlayerDiscardOverTurn(sel);
        Assert.Equal("Hint1", TipsManager.LastTipKey);
        Assert.Empty(CardController.Instance!.DiscardList);
        Assert.Equal(3, f.Seat.handCards.Count);
    }

    [Fact]
    public void BelowTheFirstMeldMinimumWithUndoRecordsTheCardReturnsWithHint10()
    {
        using var host = TestHost.Create();
        var f = Create(0, "s5", "h6");
        // The card is created outside the hand, as a selected card would be; finding it in the
        // hand later proves that the refusal returned it.
        var card = Hand("s8")[0];
        f.Seat.selectedCardList.Add(card);
        HumanTurnFake.Install().OnHasUndoRecords = () => true;
        var glows = 0;
        // Relies on the OnHasUndoRecords hook from the earlier Install call still being in force
        // when this second hook is set.
        HumanTurnFake.Install().OnCancelBtnTipAnimStart = () => glows++;
        // 30 points fall 20 short of the opening minimum of 50, which is what triggers Hint10
        // while undo records exist.
        GameController.GetInstance().UsThisNowScore = 30;
        f.Ai.PlayerDiscardOverTurn([card]);
        Assert.Equal("Hint10", TipsManager.LastTipKey);
        Assert.Equal(1, glows);
        Assert.Empty(f.Seat.selectedCardList);
        Assert.Contains(card, f.Seat.handCards);
        Assert.Empty(CardController.Instance!.DiscardList);

        // after the undo the records are gone and the discard goes through
        HumanTurnFake.Install().OnHasUndoRecords = () => false;
        // The refusal emptied the selection and refilled the hand, so both lists must be set up
        // again. The score is still 30, hence the missing undo records alone let this discard
        // through.
        f.Seat.selectedCardList.Add(card);
        f.Seat.handCards.Remove(card);
        f.Ai.PlayerDiscardOverTurn([card]);
        Assert.Same(card, CardController.Instance.DiscardList[^1]);
    }

    [Theory]
    [InlineData("h2", true)]
    [InlineData("J", true)]
    [InlineData("s3", false)]
    [InlineData("s9", false)]
    public void AWildCardOnThePileFreezesIt(string name, bool frozen)
    {
        using var host = TestHost.Create();
        var f = Create(0, name, "s5");
        Stock("s6");
        // The card is still in the hand here, so DiscardThisCard itself has to remove it, clear
        // its owner and note its rank in the seat's discardCards.
        f.Ai.DiscardThisCard(f.Seat.handCards[0]);
        Assert.Equal(frozen, GameController.GetInstance().IsDiscardLocked);
        var top = CardController.Instance!.DiscardList[^1];
        Assert.Equal([top.cardNum], f.Seat.discardCards);
        Assert.Null(top.owner);
        Assert.DoesNotContain(top, f.Seat.handCards);
    }

    [Fact]
    public void WithCardsInStockTheTurnPassesHalfASecondLater()
    {
        using var host = TestHost.Create();
        var f = Create(0, "s5", "h6");
        Stock("s6", "s7");
        // The discard carries this turn's flag over into isThisRoundDroped, which the later
        // going-out check reads.
        f.Seat.isNowTurnDroped = true;
        var handed = 0;
        HumanTurnFake.Install().OnRevertPlayerTurnToAiTurn = () => handed++;
        var card = f.Seat.handCards[0];
        f.Seat.handCards.Remove(card);
        f.Ai.PlayerDiscardOverTurn([card]);
        Assert.True(f.Seat.isThisRoundDroped);
        Assert.Equal(0, handed);
        // 0.7 seconds outlasts the half-second delay; the zero asserted just before shows that the
        // hand-over is not immediate.
        host.RunFor(0.7f);
        Assert.Equal(1, handed);
        Assert.Equal(1, GameController.GetInstance().nowMovePlayerIndex);
        Assert.False(GameController.GetInstance().IsRoundOver);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DiscardingTheLastCardGoesOutAndEndsTheRound(bool meldedEarlier, bool concealed)
    {
        using var host = TestHost.Create();
        var f = Create(0);
        // With a card in stock, the round can end here because of the empty hand and not because
        // the stock ran out.
        Stock("s6");
        f.Seat.isThisRoundDroped = meldedEarlier;
        f.Seat.isNowTurnMeldNewCanasta = true;
        // Nullable, so a hook that was never called (null) differs from one called with false.
        bool? level = null;
        HumanTurnFake.Install().OnRecordGoingOut = c => level = c;
        var card = Hand("s9")[0];
        f.Ai.PlayerDiscardOverTurn([card]);
        Assert.True(GameController.GetInstance().IsRoundOver);
        Assert.Equal(concealed, level);
        // GameController marks the round over at once, while GameFSM follows after the delay; the
        // order of these asserts pins that gap.
        Assert.False(GameFSM.isRoundOver);
        host.RunFor(0.7f);
        Assert.True(GameFSM.isRoundOver);
    }

    [Fact]
    public void DiscardingWithAnEmptyStockEndsTheRoundWithoutGoingOut()
    {
        using var host = TestHost.Create();
        // One card stays in the hand and nothing is stocked, so the round ends through the stock
        // and OnRecordGoingOut must stay silent.
        var f = Create(0, "s5");
        var wentOut = false;
        HumanTurnFake.Install().OnRecordGoingOut = _ => wentOut = true;
        f.Ai.PlayerDiscardOverTurn([Hand("s9")[0]]);
        Assert.True(GameController.GetInstance().IsRoundOver);
        Assert.False(wentOut);
        host.RunFor(0.7f);
        Assert.True(GameFSM.isRoundOver);
    }
}
