/*
 * Runs the seat and pile routines on a dealt table: laying red threes, a computer seat's turn, the
 * end of the round on an empty stock, taking an empty pile and gathering the cards in. The fixed
 * seeds make each deal repeatable. Routines that spread over time report through flags such as
 * isOverCheckRed3, AiTurnEnd and hadRecycling, so a test clears or reads the flag, starts the
 * routine and runs the host until the flag is set.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class SeatRoutineTests
{
    [Fact]
    public void RedThreesOfTheDealAreLaidAndReplacedUntilNoneIsLeft()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.ForePlayers, seed: 4);
        var controller = CardController.Instance!;
        var seat = PlayerController.GetInstance().playerInfos[3]!;
        var reds = Hand("h3", "d3'");
        seat.handCards.AddRange(reds);
        // The cards were added straight to the list, so the rank groups must be rebuilt to include
        // them.
        seat.InitHandCardInfo();
        var before = seat.handCards.Count;
        var map = GameController.GetInstance().ThemFusionGroup;
        var meldBefore = map.TryGetValue(CardNum.Three, out var m) ? m.fusionCards.Count : 0;
        var module = Module;
        // Cleared before the coroutine starts, otherwise a value left by the deal could end the
        // wait at once.
        module.isOverCheckRed3 = false;
        var ai = PlayerController.GetInstance().AIList[3];
        ai.StartCoroutine(ai.CheckRed3Player());
        Assert.True(host.RunUntil(() => module.isOverCheckRed3, 60 * 10));
        Assert.DoesNotContain(seat.handCards, c => c.cardNum == CardNum.Three);
        Assert.True(seat.handCards.Count >= before - 2);
        // A lower bound, because a replacement drawn from the stock may itself be a red three and
        // be laid as well.
        Assert.True(map[CardNum.Three].fusionCards.Count >= meldBefore + 2);
        // Each red three counts 100 and the full set of four counts double: three give 300, while
        // four give 400, which is above 300 and so becomes 800.
        Assert.Equal(map[CardNum.Three].fusionCards.Count * 100 > 300 ? 800 : map[CardNum.Three].fusionCards.Count * 100, GameController.GetInstance().ThemRed3Score);
    }

    [Fact]
    public void AComputerTurnWithoutMeldsDrawsOneDiscardsOneAndReportsTheEnd()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.ForePlayers, seed: 4);
        var controller = CardController.Instance!;
        var seat = PlayerController.GetInstance().playerInfos[1]!;
        var stock = controller.InitialCardList.Count;
        var pile = controller.DiscardList.Count;
        var module = Module;
        module.AiTurnEnd = false;
        PlayerController.GetInstance().AIList[1].AiSelectToPlay();
        Assert.True(seat.isOnObtainCard);
        Assert.True(host.RunUntil(() => module.AiTurnEnd, 60 * 10));
        Assert.Equal(stock - 1, controller.InitialCardList.Count);
        Assert.Equal(pile + 1, controller.DiscardList.Count);
        // The seat is back at its 11 cards: one drawn makes 12, one discarded makes 11.
        Assert.Equal(11, seat.handCards.Count);
        Assert.False(seat.isOnObtainCard);
        Assert.Null(controller.GetDisCardTopCard()!.owner);
        Assert.Single(seat.discardCards);
    }

    [Fact]
    public void AnEmptyStockEndsTheRoundInsteadOfTheTurn()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 4);
        // With no card to draw, the turn cannot go on, so the wait below is for the round's end
        // and AiTurnEnd must stay false.
        CardController.Instance!.InitialCardList.Clear();
        Module.AiTurnEnd = false;
        PlayerController.GetInstance().AIList[1].AiSelectToPlay();
        Assert.True(host.RunUntil(() => GameFSM.isRoundOver, 60 * 5));
        Assert.True(GameController.GetInstance().IsRoundOver);
        Assert.False(Module.AiTurnEnd);
    }

    [Fact]
    public void TakingAnEmptyPilePlaysNoSoundButRegroupsTheHand()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 4);
        var controller = CardController.Instance!;
        controller.DiscardList.Clear();
        var seat = PlayerController.GetInstance().playerInfos[1]!;
        // Emptied so that a filled dictionary afterwards can only come from the regrouping, since
        // the empty pile adds no card.
        seat.handCardInfoDic.Clear();
        var sounds = SoundManager.Played.Count;
        controller.GiveAllDiscardListToPlayer(seat);
        Assert.Equal(sounds, SoundManager.Played.Count);
        Assert.NotEmpty(seat.handCardInfoDic);
    }

    [Fact]
    public void TheGatheringGroupsComeInStockHandsUsThemPileOrder()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 8, demoMelds: true);
        var controller = CardController.Instance!;
        // The expected cards are picked before RecyclingCards runs, while they still lie in their
        // places.
        var stockTop = controller.GetInitialTopCard()!;
        var hand1 = PlayerController.GetInstance().playerInfos[1]!.handCards[0];
        var usRanks = GameController.GetInstance().UsFusionGroup.Keys.OrderBy(k => k, CardNumComparer.Instance).ToList();
        var pileCard = controller.GetDisCardTopCard()!;
        controller.RecyclingCards();
        var groups = controller.AnimQueue;
        Assert.Contains(stockTop, groups[0]);
        Assert.Contains(hand1, groups[2]);
        // Group 0 is the stock and groups 1 and 2 are the two hands, so our melds start at index
        // 3. The count stops at the first group holding a card outside our melds and must equal
        // the number of ranks we melded.
        Assert.Equal(usRanks.Count, groups.Skip(3).TakeWhile(g => g.All(c => GameController.GetInstance().UsFusionGroup.Values.Any(m => m.fusionCards.Contains(c)))).Count());
        Assert.Contains(pileCard, groups[^1]);
        Assert.True(host.RunUntil(() => controller.hadRecycling, 60 * 30));
    }
}
