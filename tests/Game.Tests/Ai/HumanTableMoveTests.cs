/*
 * Plays the human's draw phase on a fully dealt two-player table: melding with the pile top,
 * receiving the rest of the pile, and drawing past red threes. The fixed seed makes each deal
 * repeatable. FromStock and FreeRedThrees pull real cards out of the stock, so a test can build
 * its situation without duplicating a card. A pile take needs a set order: mark the top as
 * discarded, put it on the pile, enter the draw state, fill the selection, call the AI, then run
 * the host so that delayed steps finish.
 */
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

/// <summary>The human's pile-taking meld and the draw past red threes on a dealt table.</summary>
public sealed class HumanTableMoveTests
{
    /// <summary>Takes real cards of the table out of the stock: n of the first rank that has them, then the wild cards asked for.</summary>
    private static (List<CardInstance> naturals, List<CardInstance> wild) FromStock(int n, int wild)
    {
        var stock = CardController.Instance!.InitialCardList;
        // Threes of both colours are left out because they follow their own meld rules. First
        // throws if no rank has n cards left in the stock.
        var naturals = stock.Where(c => !c.isWildCard && c.cardNum is not (CardNum.Three or CardNum.BlackThree))
            .GroupBy(c => c.cardNum).First(g => g.Count() >= n).Take(n).ToList();
        var wilds = stock.Where(c => c.isWildCard).Take(wild).ToList();
        // Both lists were materialised by ToList, because removing from the stock while a lazy
        // query still reads it would throw.
        foreach (var c in naturals.Concat(wilds))
        {
            stock.Remove(c);
        }

        return (naturals, wilds);
    }

    /// <summary>Red threes of the table that lie in no meld, taken out of wherever they are.</summary>
    private static List<CardInstance> FreeRedThrees(int n)
    {
        var controller = CardController.Instance!;
        var melded = GameController.GetInstance().UsFusionGroup.Values.Concat(GameController.GetInstance().ThemFusionGroup.Values).SelectMany(m => m.fusionCards).ToHashSet();
        // Searches the table's whole card dictionary and leaves out cards that are melded, owned
        // or on the pile, so the result can be placed anew by the caller.
        var reds = controller.cardDic.Values.Where(c => c.cardNum == CardNum.Three && !melded.Contains(c) && c.owner is null && !controller.DiscardList.Contains(c)).Take(n).ToList();
        // Stops the test at its setup when the deal leaves fewer than n free red threes, instead
        // of letting a later assert fail for an unclear reason.
        Assert.Equal(n, reds.Count);
        foreach (var c in reds)
        {
            // Remove does nothing for a card that is not in the stock; for one that is, it
            // prevents a second entry when the caller adds it back.
            controller.InitialCardList.Remove(c);
        }

        return reds;
    }

    [Fact]
    public void APairTakesThePileTopBeforeTheFirstMeldButTheRestWaitsForTheMinimum()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var controller = CardController.Instance!;
        var (sevens3, _) = FromStock(3, 0);
        var rank = sevens3[0].cardNum;
        var top = sevens3[0];
        // Sets the card's discard state before it joins the pile; the test later expects isDiscard
        // to be false once the meld has taken the card.
        top.Discarded();
        controller.DiscardList.Add(top);
        // Counted with the new top included, so exactly one card fewer afterwards means the rest
        // of the pile stayed where it was.
        var pileBefore = controller.DiscardList.Count;
        var pair = sevens3.Skip(1).ToList();
        human.SetObtainCardState(true);
        // The pair comes straight from the stock and is never in the hand, just as selected cards
        // are held outside it.
        human.selectedCardList.AddRange([top, .. pair]);
        var undo = new List<bool>();
        HumanTurnFake.Install().OnRecordMeldForUndo = undo.Add;
        human.mySimpleAI!.PlayerSelectCardToFusions();
        host.RunFor(0.8f);
        Assert.True(GameController.GetInstance().UsFusionGroup.TryGetValue(rank, out var sevens));
        Assert.Equal(3, sevens!.fusionCards.Count);
        Assert.False(top.isDiscard);
        Assert.Equal(pileBefore - 1, controller.DiscardList.Count);
        // The draw phase is over, yet this flag stays set while the rest of the pile is still
        // waiting for the opening minimum.
        Assert.True(human.hasBeenGotDiscard);
        Assert.False(human.isOnObtainCard);
        // One undo point is recorded, with true for a meld that took the pile top; a meld from the
        // hand records false.
        Assert.Equal([true], undo);
    }

    [Fact]
    public void ThePileTopTakenIntoAMeldLeavesTheFreezeMarkOnThePile()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var controller = CardController.Instance!;
        var (three, _) = FromStock(3, 0);
        var top = three[0];
        top.Discarded();
        controller.DiscardList.Add(top);
        // The lock has to be set before UpdateDiscardMarks, which then shows the mark on the top
        // card. The assert after it keeps the final check from passing on a card that was never
        // marked.
        GameController.GetInstance().IsDiscardLocked = true;
        controller.UpdateDiscardMarks();
        Assert.True(top.IsFreezeShown);

        human.SetObtainCardState(true);
        // Two naturals go with the top, which is what a frozen pile demands.
        human.selectedCardList.AddRange(three);
        human.mySimpleAI!.PlayerSelectCardToFusions();
        host.RunFor(1.5f);
        Assert.Contains(top, GameController.GetInstance().UsFusionGroup[top.cardNum].fusionCards);
        Assert.False(top.IsFreezeShown);
    }

    [Fact]
    public void AMeldThatReachesTheMinimumHandsTheRestOfThePileOverDropsTheUndoListAndStoresTheGame()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var controller = CardController.Instance!;
        var gc = GameController.GetInstance();
        var stock = controller.InitialCardList;
        var aces = stock.Where(c => c.cardNum == CardNum.Ace).Take(3).ToList(); // 60 points: over the minimum of 50
        foreach (var c in aces)
        {
            stock.Remove(c);
        }

        // A snapshot taken before the ace is added: it lists exactly the cards that must reach the
        // hand, and it has to be a copy because the pile is emptied.
        var rest = controller.DiscardList.ToList();
        var top = aces[0];
        top.Discarded();
        controller.DiscardList.Add(top);
        // Opens the pile and gives seat 0 the move, so that neither depends on how the deal turned
        // out.
        gc.IsDiscardLocked = false;
        gc.nowMovePlayerIndex = 0;
        human.SetObtainCardState(true);
        human.selectedCardList.AddRange(aces);
        human.mySimpleAI!.PlayerSelectCardToFusions();
        host.RunFor(1.5f);

        Assert.Equal(3, gc.UsFusionGroup[CardNum.Ace].fusionCards.Count);
        Assert.Empty(controller.DiscardList);
        Assert.All(rest, c => Assert.Contains(c, human.handCards));
        Assert.All(gc.UsFusionGroup[CardNum.Ace].fusionCards, c => Assert.Same(human, c.owner));
        // Cleared again, because the rest of the pile has been handed over and nothing is owed any
        // more.
        Assert.False(human.hasBeenGotDiscard);
        Assert.Empty(Canasta.Game.Undo.CancelManager.GetInstance().cancelList);
        Assert.False(Module.isOnGetAllDiscardCards);
        // Spaces are stripped so that the check does not depend on how the stored JSON is
        // formatted.
        Assert.Contains("\"recoverType\":1", File.ReadAllText(Canasta.Game.Undo.CancelManager.FilePath).Replace(" ", string.Empty));
    }

    [Fact]
    public void OneNaturalAndAWildCardCannotTakeThePileBeforeTheFirstMeld()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var controller = CardController.Instance!;
        var (pair, wild) = FromStock(2, 1);
        var top = pair[0];
        top.Discarded();
        controller.DiscardList.Add(top);
        var handBefore = human.handCards.Count;
        human.SetObtainCardState(true);
        human.selectedCardList.AddRange([top, pair[1], wild[0]]);
        human.mySimpleAI!.PlayerSelectCardToFusions();
        // No host time is run, so the refusal has to take full effect within the call.
        Assert.Equal("Hint15", TipsManager.LastTipKey);
        Assert.Same(top, controller.GetDisCardTopCard());
        Assert.True(top.isDiscard);
        Assert.True(human.isOnObtainCard);
        // The natural and the wild card came from the stock, so their return adds two to the hand;
        // the pile top must not be a third.
        Assert.Equal(handBefore + 2, human.handCards.Count);
    }

    [Fact]
    public void RedThreesOnTheStockAreLaidAndTheNextCardIsDrawn()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        var controller = CardController.Instance!;
        var map = GameController.GetInstance().UsFusionGroup;
        // The deal may already have laid red threes, so the test compares with this count and
        // treats a missing meld as zero.
        var redsBefore = map.TryGetValue(CardNum.Three, out var m) ? m.fusionCards.Count : 0;
        // Must be read before the red threes are appended. The top of the stock is the end of the
        // list, so they cover this card and it is drawn once both are laid.
        var next = controller.GetInitialTopCard()!;
        controller.InitialCardList.AddRange(FreeRedThrees(2));
        var hand = human.handCards.Count;
        human.SetObtainCardState(true);
        human.mySimpleAI!.GetRed3ObtainCard();
        host.RunFor(1.5f);
        Assert.Equal(redsBefore + 2, map[CardNum.Three].fusionCards.Count);
        Assert.Contains(next, human.handCards);
        Assert.Equal(hand + 1, human.handCards.Count);
        Assert.False(human.isOnObtainCard);
        Assert.False(GameController.GetInstance().IsRoundOver);
    }

    [Fact]
    public void ARedThreeThatEmptiesTheStockEndsTheRound()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var controller = CardController.Instance!;
        var red = FreeRedThrees(1);
        controller.InitialCardList.Clear();
        // The stock now holds a single red three. Laying it calls for a replacement card, and with
        // none left the round ends.
        controller.InitialCardList.AddRange(red);
        Human.mySimpleAI!.GetRed3ObtainCard();
        host.RunFor(1f);
        Assert.True(GameController.GetInstance().IsRoundOver);
        Assert.True(GameFSM.isRoundOver);
    }
}
