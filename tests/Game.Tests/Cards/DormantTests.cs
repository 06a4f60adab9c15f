/*
 * Checks the trick-taking helpers: a card's value per led suit, the 52-card trick deck with its
 * shuffled copy, and the summary of the cards held in the seats' trick slots. The tests share no
 * state of their own and call the helpers directly.
 */
using Canasta.Cards;
using Canasta.Tests.Support;
using Engine.Randomness;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class DormantTests
{
    [Fact]
    public void TrickValuesPutSpadesAboveEverythingAndTheLedSuitAboveTheRest()
    {
        using var host = TestHost.Create();
        var spade = Card(CardSuit.Spade, 2);
        var heart = Card(CardSuit.Heart, 14);
        spade.InitCardValue();
        heart.InitCardValue();
        Assert.Equal(6, heart.cardValue.Count);
        // The numbers fit a base plus 100 x number: 1,000,000 + 200 for the spade, 100,000 + 1,400
        // for the heart when hearts are led and 10,000 + 1,400 when clubs are.
        Assert.Equal(1_000_200, spade.cardValue[CardSuit.Heart]);
        Assert.Equal(101_400, heart.cardValue[CardSuit.Heart]);
        Assert.Equal(11_400, heart.cardValue[CardSuit.Club]);
    }

    [Fact]
    public void TheTrickDeckRunsAcesHighAndTheShuffledCopyKeepsEveryCard()
    {
        using var host = TestHost.Create();
        CardList.GameReady();
        Assert.Equal("s14", CardList.InitialCardList[0]!.GameObject.Name);
        Assert.Equal("d2", CardList.InitialCardList[51]!.GameObject.Name);
        Assert.Equal(52, CardList.newCardList.Distinct().Count());
        var copy = new Item<int>([1, 2, 3, 4, 5]).GetDisruptedItems(new RandomSource(3));
        Assert.Equal([1, 2, 3, 4, 5], copy.Order());
        Assert.Equal([9], new Item<int>([9]).GetDisruptedItems());
    }

    [Fact]
    public void TopCardsPerSuitComeFromTheSeatsTrickSlots()
    {
        using var host = TestHost.Create();
        PlayerController.GetInstance().CreatePlayers();
        var seats = PlayerController.GetInstance().playerInfos;
        seats[0]!.cardsInHand[0] = Parse("h9");
        seats[1]!.cardsInHand[3] = Parse("h12");
        seats[2]!.cardsInHand[1] = Parse("h4");
        GameCardInfo.UpdateTopCardDic();
        Assert.Equal(12, GameCardInfo.topCardDic[CardSuit.Heart].number);
        // Three seats hold hearts in different slots; the remaining cards come out ascending and
        // the highest, 12, is the top card. Only hearts are held, so there is one top card.
        Assert.Equal([4, 9, 12], GameCardInfo.leaveCardDic[CardSuit.Heart].Select(c => c.number));
        Assert.Single(GameCardInfo.topCardList);
    }
}
