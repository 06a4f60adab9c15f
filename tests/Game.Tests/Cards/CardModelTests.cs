/*
 * Checks the card model against literal expectations: what the 108-card set holds, how a card gets
 * its rank, value and key, how the comparers order cards and rank groups, and how searches, hand
 * areas and meld scaling behave. Cards come from the fixture's Parse, Hand and Card, which set an
 * identity on a card object. Tests that need cards or controllers create the host first and
 * dispose it when they end, so the controller instances are read only after that point.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class CardModelTests
{
    [Fact]
    public void TheSetHolds108CardsWithUniqueKeysTwoDecksOfFourSuitsAndTwoJokers()
    {
        using var host = TestHost.Create();
        var dic = CardController.Instance!.CreateCardsToDic();
        Assert.Equal(108, dic.Count);
        Assert.All(dic, kv => Assert.Equal(kv.Key, kv.Value.Key));
        Assert.Equal(4, dic.Values.Count(c => c.cardNum == CardNum.Joker));
        Assert.Equal(8, dic.Values.Count(c => c.cardNum == CardNum.Two));
        // Red and black threes are separate ranks: CardNum.Three counts only hearts and diamonds,
        // 2 suits x 2 decks = 4, and the black ones are counted through isBlackedThree. Wild cards
        // are the 4 jokers and the 8 twos, 12 in all.
        Assert.Equal(4, dic.Values.Count(c => c.cardNum == CardNum.Three));
        Assert.Equal(4, dic.Values.Count(c => c.isBlackedThree));
        Assert.Equal(12, dic.Values.Count(c => c.isWildCard));
        foreach (var rank in new[] { CardNum.Ace, CardNum.Fore, CardNum.Seven, CardNum.King })
        {
            Assert.Equal(8, dic.Values.Count(c => c.cardNum == rank));
        }

        Assert.Contains("0:s13", dic.Keys);
        Assert.Contains("1:s13", dic.Keys);
        Assert.Contains("1:Joker0", dic.Keys);
        Assert.Contains("1:Joker1", dic.Keys);
        Assert.All(dic.Values, c => Assert.False(c.isShowingCardFace));
        var total = dic.Values.Sum(c => GameDefine.ValueOf(c.cardNum));
        // In order: jokers 200, twos 160, red threes 400, black threes 20, aces 160, fours to
        // sevens 160 and eights to kings 480, which is 1580 for the whole set.
        Assert.Equal((4 * 50) + (8 * 20) + (4 * 100) + (4 * 5) + (8 * 20) + (8 * 4 * 5) + (8 * 6 * 10), total);
    }

    /// <summary>
    /// For a three the suit decides the rank: s3 and c3 become BlackThree worth 5, h3 and d3 become
    /// Three worth 100, and neither kind is wild.
    /// </summary>
    [Theory]
    [InlineData("s3", CardNum.BlackThree, false, true, 5)]
    [InlineData("c3", CardNum.BlackThree, false, true, 5)]
    [InlineData("h3", CardNum.Three, false, false, 100)]
    [InlineData("d3", CardNum.Three, false, false, 100)]
    [InlineData("J", CardNum.Joker, true, false, 50)]
    [InlineData("h2", CardNum.Two, true, false, 20)]
    [InlineData("c1", CardNum.Ace, false, false, 20)]
    [InlineData("d7", CardNum.Seven, false, false, 5)]
    [InlineData("s8", CardNum.Eight, false, false, 10)]
    [InlineData("h13", CardNum.King, false, false, 10)]
    public void EachCardHasItsRankWildAndBlackThreeTestsAndValue(string name, CardNum rank, bool wild, bool black, int value)
    {
        using var host = TestHost.Create();
        var card = Parse(name);
        Assert.Equal(rank, card.cardNum);
        Assert.Equal(wild, card.isWildCard);
        Assert.Equal(black, card.isBlackedThree);
        Assert.Equal(value, GameDefine.CardValueMap[card.cardNum]);
    }

    [Fact]
    public void KeysNameTheDeckAndTheCard()
    {
        using var host = TestHost.Create();
        // A key is the deck index, a colon, the suit letter and the number, so two kings of spades
        // differ only in the prefix. A joker has its joker index in place of the number.
        Assert.Equal("0:s13", Card(CardSuit.Spade, 13).InstanceToString());
        Assert.Equal("1:s13", Card(CardSuit.Spade, 13, CardGroup.Two).InstanceToString());
        Assert.Equal("1:Joker1", Card(CardSuit.Joker, 0, CardGroup.Two, 1).InstanceToString());
        Assert.Equal("0:h1", Card(CardSuit.Heart, 1).Key);
    }

    [Fact]
    public void HandsSortByRankOrderThenSuitThenDeck()
    {
        using var host = TestHost.Create();
        var hand = Hand("c1'", "h2", "J");
        hand.Sort(CardsComparer.Instance);
        Assert.Equal(["0:Joker0", "0:h2", "1:c1"], hand.Select(c => c.Key));

        var mixed = Hand("s1", "h3", "c3", "d4", "s2", "s13'", "s13", "h4");
        mixed.Sort(CardsComparer.Instance);
        // The ace has number 1 but goes after the king. Cards of equal rank fall back to suit (h4
        // before d4), and the two s13 differ only by deck, so deck 0 comes first.
        Assert.Equal(["0:s2", "0:h3", "0:c3", "0:h4", "0:d4", "0:s13", "1:s13", "0:s1"], mixed.Select(c => c.Key));
    }

    [Fact]
    public void RankGroupsOrderByCountThenByValue()
    {
        using var host = TestHost.Create();
        var sevens = new KeyValuePair<CardNum, List<CardInstance>>(CardNum.Seven, Hand("s7", "h7", "d7"));
        var aces = new KeyValuePair<CardNum, List<CardInstance>>(CardNum.Ace, Hand("s1", "h1"));
        var kings = new KeyValuePair<CardNum, List<CardInstance>>(CardNum.King, Hand("s13", "h13"));
        // A negative result puts the first group in front. Three sevens precede two aces on count,
        // although an ace is worth more; with two cards each, aces (20) precede kings (10).
        Assert.True(CardDicComparer.Instance.Compare(sevens, aces) < 0);
        Assert.True(CardDicComparer.Instance.Compare(aces, kings) < 0);
        Assert.Equal(0, CardDicComparer.Instance.Compare(aces, aces));
        var ranks = new List<CardNum> { CardNum.Ace, CardNum.Three, CardNum.Five, CardNum.BlackThree, CardNum.Two };
        ranks.Sort(CardNumComparer.Instance);
        Assert.Equal([CardNum.Two, CardNum.Three, CardNum.BlackThree, CardNum.Five, CardNum.Ace], ranks);
    }

    /// <summary>
    /// A name that matches none of the four seats, such as an empty one or seat number 4, falls
    /// back to area Zero.
    /// </summary>
    [Theory]
    [InlineData("Player0HandCard#", PlayerHandArea.Zero)]
    [InlineData("Player1HandCard#", PlayerHandArea.One)]
    [InlineData("Player2HandCard#", PlayerHandArea.Two)]
    [InlineData("Player3HandCard#", PlayerHandArea.Three)]
    [InlineData("", PlayerHandArea.Zero)]
    [InlineData("Player4HandCard#", PlayerHandArea.Zero)]
    public void HandAreasComeFromTheWidgetName(string name, PlayerHandArea area) => Assert.Equal(area, GameDefine.RevertHandArea(name));

    /// <summary>
    /// In these cases the scale holds at 0.6 up to seven melds, loses 0.02 for each further one and
    /// stops at 0.5: 11 melds give 0.6 - 4 x 0.02 = 0.52, while 15 would give 0.44 and are held at
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(7, 0.6f)]
    [InlineData(8, 0.58f)]
    [InlineData(11, 0.52f)]
    [InlineData(15, 0.5f)]
    public void MeldCardsShrinkWithTheSidesMeldCount(int melds, float scale)
    {
        using var host = TestHost.Create();
        var map = GameController.GetInstance().UsFusionGroup;
        for (var i = 0; i < melds; i++)
        {
            // Each i casts to a different key, so the loop adds as many entries as the case asks
            // for.
            map[(CardNum)i] = new Engine.Core.GameObject("m").AddComponent<FusionElement>();
        }

        Assert.Equal(scale, GameController.GetInstance().GetfusionCardScale(PlayerGroup.Us), 3);
        // The other side has no melds here and keeps the full scale, so one side's count must not
        // shrink the other's cards.
        Assert.Equal(0.6f, GameController.GetInstance().GetfusionCardScale(PlayerGroup.Them), 3);
    }

    [Fact]
    public void ListSearchesCompareByKeyNotByFace()
    {
        using var host = TestHost.Create();
        var one = Card(CardSuit.Heart, 7);
        var two = Card(CardSuit.Heart, 7, CardGroup.Two);
        Assert.True(one.Equals(two)); // the face alone does not tell the decks apart
        var list = new List<CardInstance> { one };
        // The keys are 0:h7 and 1:h7, so the search gives -1 and the removal returns false and
        // leaves the list as it was. A search by Equals would hit the other deck's card.
        Assert.Equal(-1, PlayerInfo.IndexByKey(list, two));
        Assert.False(PlayerInfo.RemoveByKey(list, two));
        Assert.Single(list);
        Assert.True(PlayerInfo.RemoveByKey(list, one));
    }
}
