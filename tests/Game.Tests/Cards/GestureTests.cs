/*
 * Drives taps and drags through the host and checks which lists, flags and parents a card ends up
 * with. Each test deals the same seeded table, so hand indices and ranks repeat from run to run. A
 * pointer action is normally followed by Settle, which lets movement and locks finish before the
 * result is read. A selected hand card leaves handCards for selectedCardList, so the tests check
 * both lists.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.UI;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

/// <summary>Selection and range gestures of the row hand, driven through the host's pointer on a dealt two-player table.</summary>
public sealed class GestureTests
{
    /// <summary>A point on the visible strip of a hand card (its left edge; the next card covers its right part).</summary>
    private static Vector2 VisiblePart(CardInstance card)
    {
        // World bounds are needed because the pointer works on the whole table and not inside the
        // hand's own area.
        var b = ((RectTransform)card.Transform).WorldBounds;
        return new Vector2(b.X + 20, b.Y + (b.Height / 2));
    }

    /// <summary>
    /// Fits cards that nothing overlaps, such as a card in the selection row or the top of the
    /// stock or pile; in the row hand the centre may lie under the next card.
    /// </summary>
    private static Vector2 Centre(CardInstance card) => ((RectTransform)card.Transform).WorldBounds.Center;

    /// <summary>
    /// Half a second also outlasts the short time in which a released card ignores new presses.
    /// </summary>
    private static void Settle(HeadlessHost host) => host.RunFor(0.5f);

    [Fact]
    public void ATapMovesACardIntoTheSelectionRowAndASecondTapTakesItBack()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var card = human.handCards[4];
        host.Tap(VisiblePart(card));
        Settle(host);
        Assert.True(card.isSelected);
        Assert.Contains(card, human.selectedCardList);
        Assert.DoesNotContain(card, human.handCards);
        // Selection moves the card to another parent as well as another list, and the second tap
        // must undo both.
        Assert.Equal("ReSelectedCardArea#", card.Transform.Parent!.Name);
        Assert.True(card.cardLightImage!.GameObject.ActiveSelf); // one card is no meld: lit red
        Assert.Equal(PlayerInfo.IllegalColor, card.cardLightImage.Color);

        host.Tap(Centre(card));
        Settle(host);
        Assert.False(card.isSelected);
        Assert.Empty(human.selectedCardList);
        Assert.Contains(card, human.handCards);
        Assert.Equal(15, human.handCards.Count);
        Assert.Equal("Player0HandCard#", card.Transform.Parent!.Name);
    }

    [Fact]
    public void ADragOverCardsOfOneRankSelectsThemAllButStopsAtAnotherRank()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var hand = human.handCards;
        // Looks for two natural cards of one rank followed by a natural card of another. The range
        // ends at Count - 2 so that k + 2 stays inside the hand: with 15 cards k runs from 0 to
        // 12. With 7, 7, 7, 9 it picks the second seven, so exactly two cards match. Wild cards
        // are left out because they could join the range. The default of -1 means no such place
        // exists.
        var i = Enumerable.Range(0, hand.Count - 2).FirstOrDefault(k => !hand[k].isWildCard && hand[k].cardNum == hand[k + 1].cardNum && hand[k + 2].cardNum != hand[k].cardNum && !hand[k + 2].isWildCard, -1);
        Assert.True(i >= 0, "the seeded hand has a pair followed by another rank");
        var a = hand[i];
        var b = hand[i + 1];
        var other = hand[i + 2];
        host.Drag(VisiblePart(a), VisiblePart(other));
        Settle(host);
        Assert.True(a.isSelected && b.isSelected);
        Assert.False(other.isSelected);
        Assert.Equal(2, human.selectedCardList.Count);
        // The range under the pointer is held in reselectedCardList, which must be empty once the
        // release has moved its cards into the selection.
        Assert.Empty(human.reselectedCardList);
    }

    [Fact]
    public void ARangeOfAnotherRankReplacesTheSelection()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var first = human.handCards.First(c => !c.isWildCard);
        // The second card needs a different rank, because only then does the new range replace the
        // selection instead of adding to it.
        var second = human.handCards.Last(c => !c.isWildCard && c.cardNum != first.cardNum);
        host.Tap(VisiblePart(first));
        Settle(host);
        host.Tap(VisiblePart(second));
        Settle(host);
        Assert.Equal([second], human.selectedCardList);
        Assert.False(first.isSelected);
        Assert.Contains(first, human.handCards);
    }

    [Fact]
    public void InTheDrawPhaseAHandCardAloneIsRefusedAndTheStockTapDraws()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var controller = CardController.Instance!;
        // Setting this flag puts the human in the draw phase without playing up to it.
        human.isOnObtainCard = true;
        var card = human.handCards[2];
        host.Tap(VisiblePart(card));
        Settle(host);
        Assert.Equal("Hint12", TipsManager.LastTipKey);
        Assert.Empty(human.selectedCardList);
        // A refused card goes back to the hand, and the player gets a hint instead of a selection.
        Assert.Contains(card, human.handCards);

        var top = controller.GetInitialTopCard()!;
        top.Enabled();
        var before = controller.InitialCardList.Count;
        host.Tap(Centre(top));
        Settle(host);
        Assert.Equal(before - 1, controller.InitialCardList.Count);
        Assert.Contains(top, human.handCards);
        Assert.Same(human, top.owner);
        // Drawing ends the draw phase by clearing the flag, and the hand grows from 15 to 16.
        Assert.False(human.isOnObtainCard);
        Assert.Equal(16, human.handCards.Count);
    }

    [Fact]
    public void ThePileTopTogglesAndTheReleasedCardIgnoresANewPressForAShortWhile()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        human.isOnObtainCard = true;
        var pile = CardController.Instance!.GetDisCardTopCard()!;
        pile.Enabled();
        // There is no Settle here on purpose: the next checks look at the card while its raycasts
        // are still blocked.
        host.Tap(Centre(pile));
        Assert.True(pile.isSelected);
        Assert.Equal([pile], human.selectedCardList);
        Assert.False(pile.canvasGroup!.BlocksRaycasts);
        host.Tap(Centre(pile)); // still locked: the second tap does not reach it
        Assert.True(pile.isSelected);
        host.RunFor(0.5f);
        Assert.True(pile.canvasGroup.BlocksRaycasts);
        host.Tap(Centre(pile));
        Settle(host);
        Assert.False(pile.isSelected);
        Assert.Empty(human.selectedCardList);
        // Selecting the pile card and taking it back must leave it in the pile.
        Assert.Contains(pile, CardController.Instance.DiscardList);
    }

    [Fact]
    public void AComputerSeatsCardsNeverAnswerTheHumansTouches()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var top = PlayerController.GetInstance().playerInfos[1]!.handCards;
        var card = top[^1];
        card.Enabled(); // even a touchable card of another seat stays out of the human's hands
        host.Tap(Centre(card));
        Settle(host);
        Assert.False(card.isSelected);
        Assert.Empty(Human.selectedCardList);
        // No start card means the touch did not even begin a range.
        Assert.Null(Human.StartPointCard);
        Assert.Equal(15, top.Count);
    }

    [Fact]
    public void AWildOnlySelectionHasNoRankAndLookUpsNeverIndexWithMinusOne()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        // Jokers and twos fit any rank, so a selection of nothing else gives Default and not the
        // rank of one of its cards.
        Assert.Equal(CardNum.Default, Canasta.Game.GameModule.GetSelectCardNum(Hand("J", "h2")));
        human.openMergeNum = CardNum.Default;
        Assert.False(human.CheckIsClearReSelected(human.handCards[0]));
        human.StartPointCard = PlayerController.GetInstance().playerInfos[1]!.handCards[0]; // a card that is not in the hand
        human.EndPointCard = human.handCards[0];
        // The start card belongs to another seat, so its index in this hand is not found. The
        // range must then stay empty instead of using -1 as an index.
        human.ChangeReSelectCard(false);
        Assert.Empty(human.reselectedCardList);
        Assert.Equal((false, 0), human.InReSelectWithWild());
        human.StartPointCard = null;
        // With no start card there is no range to extend, so the touch point gives no end card.
        Assert.Null(CardInstance.ComputeEndPointCardByTouchPos(new Vector2(10, 10)));
    }
}
