/*
 * Checks the stock from creation to gathering: shuffle, deal, short draws, scripted order and the
 * return of the cards. The stock is InitialCardList, whose last element is the top card, so index
 * 107 of a full set is dealt first. Some tests fill the stock by hand and call the controller
 * directly; others use the fixture's Deal, which runs the host until the table is ready. Wherever
 * cards move between hands, stock, pile and melds, the total must stay at 108.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Engine.Randomness;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class DeckTests
{
    [Fact]
    public void TheSwapShuffleIsUniformOverPositions()
    {
        using var host = TestHost.Create();
        // A fixed seed makes the statistic the same on each run, so the test cannot fail by
        // chance.
        RandomSource.Shared.Reseed(20261226);
        const int n = 8;
        const int rounds = 16000;
        var cards = Enumerable.Range(1, n).Select(i => Card(CardSuit.Spade, i)).ToList();
        var counts = new int[n, n];
        var controller = CardController.Instance!;
        for (var r = 0; r < rounds; r++)
        {
            // Each round shuffles a fresh copy in the starting order. Shuffling the same list
            // again and again would blend the rounds and hide a bias of the single shuffle.
            var list = cards.ToList();
            controller.SwapShuffle(list);
            for (var p = 0; p < n; p++)
            {
                // Rows are cards and columns are positions: card number 3 landing at index 0
                // raises counts[2, 0].
                counts[list[p].number - 1, p]++;
            }
        }

        // Each of the 64 cells expects 16000 / 8 = 2000 hits. A cell with 2100 adds 100 x 100 /
        // 2000 = 5 to the sum.
        double expected = rounds / (double)n;
        double chi = 0;
        foreach (var c in counts)
        {
            chi += (c - expected) * (c - expected) / expected;
        }

        // 49 degrees of freedom: the 0.1 % point is about 85.4; the old bound (r < n − i) gives thousands
        Assert.True(chi < 85.4, $"chi-square {chi:0.0}");
    }

    [Fact]
    public void EveryOrderOfASmallDeckCanComeOutOfTheShuffle()
    {
        using var host = TestHost.Create();
        RandomSource.Shared.Reseed(7);
        var cards = Enumerable.Range(1, 4).Select(i => Card(CardSuit.Heart, i)).ToList();
        var seen = new HashSet<string>();
        for (var r = 0; r < 2000; r++)
        {
            var list = cards.ToList();
            CardController.Instance!.SwapShuffle(list);
            seen.Add(string.Concat(list.Select(c => c.number)));
        }

        // Four cards have 4! = 24 orders, and 2000 rounds give about 83 hits for each, so a
        // missing order means the shuffle cannot produce it. The numbers are single digits, so the
        // joined string names an order without ambiguity.
        Assert.Equal(24, seen.Count);
    }

    [Fact]
    public void SwapCardExchangesPlacesAndEqualIndicesChangeNothing()
    {
        using var host = TestHost.Create();
        var list = Hand("s1", "s2", "s3");
        list[0].Transform.LocalPosition = new System.Numerics.Vector3(1, 1, 0);
        list[2].Transform.LocalPosition = new System.Numerics.Vector3(3, 3, 0);
        CardController.SwapCard(list, 1, 1);
        Assert.Equal(["0:s1", "0:s2", "0:s3"], list.Select(c => c.Key));
        CardController.SwapCard(list, 0, 2);
        Assert.Equal(["0:s3", "0:s2", "0:s1"], list.Select(c => c.Key));
        // The swap exchanges the local positions along with the list entries, so index 0 keeps X =
        // 1 although it now holds s3, which stood at X = 3.
        Assert.Equal(1, list[0].Transform.LocalPosition.X);
        Assert.Equal(3, list[2].Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(GameModePlayers.ForePlayers, 4, 11)]
    [InlineData(GameModePlayers.TwoPlayers, 2, 15)]
    public void TheDealGivesEverySeatItsCardsFromTheStockTop(GameModePlayers mode, int seats, int each)
    {
        using var host = TestHost.Create();
        // The mode is set before the seats are cleared and created again, because the number of
        // seats follows from it.
        GameConst.gameModePlayers = mode;
        var players = PlayerController.GetInstance();
        players.ClearPlayers();
        players.CreatePlayers();
        var controller = CardController.Instance!;
        var stock = controller.CreateCardsToDic().Values.ToList();
        controller.InitialCardList.AddRange(stock);
        // Starting with the last seat makes the deal wrap round to seat 0 for the second card,
        // which the checks on the stock positions rely on.
        GameController.GetInstance().firstMovePlayerIndex = seats - 1;
        controller.DealsCards();

        // Four seats take 44 cards and leave 64; two seats take 30 and leave 78.
        Assert.Equal(108 - (seats * each), controller.InitialCardList.Count);
        for (var s = 0; s < seats; s++)
        {
            var seat = players.playerInfos[s]!;
            Assert.Equal(each, seat.handCards.Count);
            Assert.All(seat.handCards, c => Assert.Same(seat, c.owner));
            Assert.All(seat.handCards, c => Assert.True(c.isOnShow));
        }

        // the first mover takes the top card (stock position 108, counted from the bottom at 1), the next seat the one below
        var first = players.playerInfos[seats - 1]!;
        Assert.Contains(stock[107], first.handCards);
        Assert.Contains(stock[107 - seats], first.handCards);
        Assert.Contains(stock[106], players.playerInfos[0]!.handCards);
        var human = players.playerInfos[0]!.handCards;
        // The human's hand must come out of the deal already sorted.
        Assert.Equal(human.OrderBy(c => c, CardsComparer.Instance), human);
    }

    [Fact]
    public void ADealtTableHasTheHandsTheStockAndAFirstPileCardOnTheTable()
    {
        using var host = TestHost.Create();
        var table = Deal(host, GameModePlayers.ForePlayers, seed: 3);
        var controller = CardController.Instance!;
        var seats = PlayerController.GetInstance().playerInfos;
        // Cards can already lie in melds when the table is ready, so both sides' groups belong in
        // the total of 108.
        var melded = GameController.GetInstance().UsFusionGroup.Values.Concat(GameController.GetInstance().ThemFusionGroup.Values).Sum(m => m.fusionCards.Count);
        Assert.Equal(108, seats.Sum(s => s!.handCards.Count) + controller.InitialCardList.Count + controller.DiscardList.Count + melded);
        Assert.All(seats, s => Assert.DoesNotContain(s!.handCards, c => c.cardNum == CardNum.Three));
        // The hands hold no red three and still have 11 cards each, so a seat that was dealt one
        // has received a replacement by now.
        Assert.All(seats, s => Assert.Equal(11, s!.handCards.Count));
        Assert.Single(controller.DiscardList);
        Assert.All(seats[0]!.handCards, c => Assert.True(c.isShowingCardFace));
        Assert.All(seats[1]!.handCards, c => Assert.False(c.isShowingCardFace));
        Assert.Equal("Player1HandCard#", seats[1]!.handCardsArea!.Name);
        Assert.True(table.Ready);
    }

    [Fact]
    public void TwoPlayersSitBottomAndTopWithFifteenCardsEach()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 11);
        var seats = PlayerController.GetInstance().playerInfos;
        Assert.Equal(2, seats.Length);
        // With two players the seat index and the hand area differ: seat 1 uses the area named
        // Player2HandCard#.
        Assert.Equal("Player2HandCard#", seats[1]!.handCardsArea!.Name);
        Assert.Equal(PlayerGroup.Them, seats[1]!.Group);
        Assert.All(seats, s => Assert.Equal(15, s!.handCards.Count));
    }

    [Fact]
    public void AShortStockDrawsWhatItHasAndReportsTheShortfall()
    {
        using var host = TestHost.Create();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var players = PlayerController.GetInstance();
        players.CreatePlayers();
        var controller = CardController.Instance!;
        controller.InitialCardList.AddRange(Hand("s5", "h6"));
        var seat = players.playerInfos[1]!;
        // The return value is the number of cards really drawn: 3 asked from a stock of 2 gives 2,
        // and an empty stock gives 0 with a log line instead of an exception.
        Assert.Equal(2, controller.GiveCardsToAllPlayer(seat, 3));
        Assert.Equal(2, seat.handCards.Count);
        Assert.Empty(controller.InitialCardList);
        Assert.Equal(0, controller.GiveCardsToAllPlayer(seat, 1));
        Assert.True(sink.Contains("held 0 of 1"));
        Log.RemoveSink(sink);
    }

    [Fact]
    public void UnknownScriptKeysAreSkippedWithALogLineAndKnownOnesGoOnTop()
    {
        using var host = TestHost.Create();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var controller = CardController.Instance!;
        var dic = controller.CreateCardsToDic();
        // The key dictionary and the stock get the same instances, so a scripted key can be
        // matched with a card in the stock.
        foreach (var (k, v) in dic)
        {
            controller.cardDic[k] = v;
        }

        controller.InitialCardList.AddRange(dic.Values);
        controller.ReSetInitCards_Guide(["0:h5", "9:x99", "1:Joker1", "0:h5"]);
        // The first scripted key ends up on top and the next known one below it. The unknown key
        // leaves no gap, and the repeated 0:h5 neither moves the card again nor loses one.
        Assert.Equal("0:h5", controller.InitialCardList[^1].Key);
        Assert.Equal("1:Joker1", controller.InitialCardList[^2].Key);
        Assert.Equal(108, controller.InitialCardList.Distinct().Count());
        Assert.True(sink.Contains("9:x99"));
        Assert.Null(controller.FindCard("nothing"));
        Log.RemoveSink(sink);
    }

    [Fact]
    public void GatheringTakesEveryCardBackEvenOneThatNoListHolds()
    {
        using var host = TestHost.Create();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        Deal(host, GameModePlayers.ForePlayers, seed: 5, demoMelds: true);
        var controller = CardController.Instance!;
        var human = Human;
        var lost = human.handCards[0];
        human.handCards.RemoveAt(0); // a card that fell out of every list
        // This card is now in both the hand and the selection. Gathering must still put it in the
        // stock once, which the equal total and distinct counts of 108 prove.
        human.selectedCardList.Add(human.handCards[0]);
        lost.ShowReallyCardFace();
        controller.RecyclingCards();
        // Gathering runs over several steps of the host, so the test waits for hadRecycling before
        // it looks at the lists.
        Assert.True(host.RunUntil(() => controller.hadRecycling, 60 * 30), "the gathering waited forever");

        Assert.Equal(108, controller.InitialCardList.Count);
        Assert.Equal(108, controller.InitialCardList.Distinct().Count());
        Assert.Empty(controller.DiscardList);
        Assert.All(controller.InitialCardList, c =>
        {
            // A gathered card must carry nothing over into the next deal: no owner, no selection
            // or pile flag, no open face and no label.
            Assert.Null(c.owner);
            Assert.False(c.isSelected || c.isDiscard || c.isOnShow || c.isShowingCardFace);
            Assert.False(c.IsPointsShown || c.IsFreezeShown || c.IsLockShown);
        });
        Assert.All(PlayerController.GetInstance().playerInfos, s => Assert.Empty(s!.handCards));
        Assert.Empty(human.selectedCardList);
        Assert.All(GameController.GetInstance().UsFusionGroup.Values, m => Assert.Empty(m.fusionCards));
        // The card missing from the lists is recovered, and its key is logged so that the loss can
        // be noticed.
        Assert.True(sink.Contains(lost.Key));
        Log.RemoveSink(sink);
    }
}
