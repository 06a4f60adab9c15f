/*
 * Plays the human's turn on a dealt two-player table with real pointer taps for the draw and the
 * meld, then discards through the AI. Taps aim at the current world bounds of a card or of the
 * meld row, so Settle must run after anything that moves cards. GiveATriple guarantees a meldable
 * rank and Select stands in for the range gesture. CardsOnTable gives a total that must be the
 * same before and after the turn.
 */
using System.Numerics;
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.UI;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

/// <summary>The human's draw and meld through the host's pointer (stock tap, row tap) and the discard, on a dealt two-player table.</summary>
public sealed class HumanTurnPointerTests
{
    /// <summary>
    /// Cards move as the hand is laid out, so the centre is computed when asked for and should be
    /// used at once.
    /// </summary>
    private static Vector2 Centre(CardInstance card) => ((RectTransform)card.Transform).WorldBounds.Center;

    /// <summary>
    /// 0.6 seconds is also longer than the half-second wait before the turn passes, so one call
    /// covers a discard.
    /// </summary>
    private static void Settle(HeadlessHost host) => host.RunFor(0.6f);

    /// <summary>Moves three naturals of one rank from the stock into the human's hand, so the hand surely holds a meld.</summary>
    private static CardNum GiveATriple(HeadlessHost host)
    {
        // Threes are left out because they cannot be melded like other ranks. ToList detaches the
        // triple from the stock it is about to leave.
        var triple = CardController.Instance!.InitialCardList.Where(c => !c.isWildCard && c.cardNum is not (CardNum.Three or CardNum.BlackThree))
            .GroupBy(c => c.cardNum).First(g => g.Count() >= 3).Take(3).ToList();
        GiveHuman(triple);
        var human = Human;
        human.ChangeInteractiveHandCards();
        CardController.Instance.GiveCardsToAllPlayer(human, 0);
        AnimationManager.Instance!.TideGamerHandCards(human);
        Settle(host);
        // Callers get just the rank, because the hand may already have held cards of it and now
        // hold more than three.
        return triple[0].cardNum;
    }

    /// <summary>
    /// Selects the cards as a finished range gesture would (a long hand lies in rank stacks, which
    /// the touch tests cover): they become the range and move into the selection.
    /// </summary>
    private static void Select(HeadlessHost host, List<CardInstance> cards)
    {
        var human = Human;
        // The range has to be filled before SetReSelectToSelect, which moves it into the
        // selection.
        human.AddReSelectedCard(cards);
        human.SetReSelectToSelect();
        human.InitHandCardInfo();
        Settle(host);
        // Reset by hand after settling, as no real gesture ends here to do it.
        human.isOnOperating = false;
    }

    /// <summary>
    /// Counts stock, pile, hands and both sides' melds, with an empty seat as zero. Selected cards
    /// are not included, so take the total while nothing is selected.
    /// </summary>
    private static int CardsOnTable(CardController controller) =>
        controller.InitialCardList.Count + controller.DiscardList.Count
        + PlayerController.GetInstance().playerInfos.Sum(p => p?.handCards.Count ?? 0)
        + GameController.GetInstance().UsFusionGroup.Values.Sum(m => m.fusionCards.Count)
        + GameController.GetInstance().ThemFusionGroup.Values.Sum(m => m.fusionCards.Count);

    [Fact]
    public void TheHumanDrawsMeldsThroughTheRowAndDiscards()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var controller = CardController.Instance!;
        var total = CardsOnTable(controller);
        human.SetObtainCardState(true);
        human.mySimpleAI!.TipGamerCardsInTurn();

        // Remembered before the tap, since drawing this card puts another one on top.
        var top = controller.GetInitialTopCard()!;
        host.Tap(Centre(top));
        Settle(host);
        Assert.False(human.isOnObtainCard);
        Assert.Contains(top, human.handCards);

        var rank = GiveATriple(host);
        var before = human.handCards.Count;
        // Takes all naturals of the rank, which can be more than three, so later asserts use
        // same.Count and not a fixed number.
        var same = human.handCards.Where(c => c.cardNum == rank && !c.isWildCard).ToList();
        Select(host, same);
        Assert.Equal(same.Count, human.selectedCardList.Count);
        var undoPoints = new List<bool>();
        HumanTurnFake.Install().OnRecordMeldForUndo = undoPoints.Add;
        var row = (RectTransform)Module.UsFusionCardArea!;
        host.Tap(row.WorldBounds.Center);
        Settle(host);
        Assert.True(GameController.GetInstance().UsFusionGroup.TryGetValue(rank, out var meld));
        Assert.Equal(same.Count, meld!.fusionCards.Count);
        Assert.Equal(before - same.Count, human.handCards.Count);
        Assert.Empty(human.selectedCardList);
        Assert.True(human.isNowTurnDroped);
        // A single undo point with false, because this meld did not use the pile top.
        Assert.Equal([false], undoPoints);

        var discard = human.handCards[^1];
        Select(host, [discard]);
        Assert.Equal([discard], human.selectedCardList);
        var handed = 0;
        HumanTurnFake.Install().OnRevertPlayerTurnToAiTurn = () => handed++;
        human.mySimpleAI.PlayerDiscardOverTurn(human.selectedCardList);
        Settle(host);
        Assert.Same(discard, controller.GetDisCardTopCard());
        Assert.Equal(1, handed);
        Assert.Equal(1, GameController.GetInstance().nowMovePlayerIndex);
        Assert.True(human.isThisRoundDroped);
        // Cards moved from stock to hand, meld and pile, but none may be lost or doubled;
        // GiveATriple keeps the total as well.
        Assert.Equal(total, CardsOnTable(controller));
    }

    [Fact]
    public void ATwoCardMeldOnTheRowIsRefusedAndTheCardsComeBack()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        // Ends the draw phase first: during it, a meld without the pile top is refused with no
        // hint, and Hint3 would never show.
        human.SetObtainCardState(false);
        var rank = GiveATriple(host);
        var count = human.handCards.Count;
        var same = human.handCards.Where(c => c.cardNum == rank && !c.isWildCard).ToList();
        // Two of a rank the side has not melded are one short of a new meld, even though a third
        // card of that rank stays in the hand.
        Select(host, same.Take(2).ToList());
        Assert.Equal(2, human.selectedCardList.Count);

        host.Tap(((RectTransform)Module.UsFusionCardArea!).WorldBounds.Center);
        Settle(host);
        Assert.Equal("Hint3", TipsManager.LastTipKey);
        Assert.Equal(count, human.handCards.Count);
        Assert.Empty(human.selectedCardList);
        Assert.DoesNotContain(rank, GameController.GetInstance().UsFusionGroup.Keys);
    }
}
