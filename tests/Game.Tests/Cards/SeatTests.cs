/*
 * Tests a seat's own data without dealing a game: grouping cards by rank, creating seats with
 * their partners, the reset between rounds and the check on a selection's ranks. CreatePlayers
 * must run before a seat can be read from playerInfos, and it takes the number of seats from the
 * game mode. Cards are parsed from short codes and put into the seat's lists directly.
 */
using Canasta.Cards;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class SeatTests
{
    [Fact]
    public void RankGroupsKeepFirstAppearanceAndHandOrder()
    {
        using var host = TestHost.Create();
        PlayerController.GetInstance().CreatePlayers();
        var seat = PlayerController.GetInstance().playerInfos[0]!;
        var cards = Hand("J", "c5", "J1", "h3", "s3");
        // The trailing null must be skipped without adding a group.
        var dic = seat.GetCardInfoDic([.. cards, null]);
        // Keys come in the order their rank first appears: J1 joins the group opened by J, and the
        // red h3 and the black s3 are separate ranks.
        Assert.Equal([CardNum.Joker, CardNum.Five, CardNum.Three, CardNum.BlackThree], dic.Keys);
        Assert.Equal([cards[0], cards[2]], dic[CardNum.Joker]);
        // The grouping returns a new dictionary and leaves the seat's own one untouched.
        Assert.Empty(seat.handCardInfoDic);
    }

    /// <summary>
    /// With four seats the partner is (seat + 2) % 4, so seat 3 is paired with seat 1. With two
    /// seats there is no partner, which the test writes as -1.
    /// </summary>
    [Theory]
    [InlineData(GameModePlayers.ForePlayers, new[] { 2, 3, 0, 1 })]
    [InlineData(GameModePlayers.TwoPlayers, new[] { -1, -1 })]
    public void SeatsAreCreatedOnceAndPartnersSitTwoPlacesOn(GameModePlayers mode, int[] partners)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = mode;
        var players = PlayerController.GetInstance();
        players.ClearPlayers();
        players.CreatePlayers();
        var first = players.playerInfos.ToArray();
        // A second call must keep the existing seats, so the list is compared with the copy taken
        // before it.
        players.CreatePlayers();
        Assert.Equal(first, players.playerInfos);
        Assert.Equal(partners.Length, players.AIList.Count);
        for (var i = 0; i < partners.Length; i++)
        {
            Assert.Equal("Player" + i, players.playerInfos[i]!.GameObject.Name);
            Assert.Equal(partners[i], players.AIList[i].partner?.playerID ?? -1);
        }
    }

    [Fact]
    public void TheRoundResetEmptiesTheSeat()
    {
        using var host = TestHost.Create();
        PlayerController.GetInstance().CreatePlayers();
        var seat = PlayerController.GetInstance().playerInfos[2]!;
        seat.handCards.AddRange(Hand("s4", "h4"));
        seat.InitHandCardInfo();
        seat.isOnObtainCard = seat.isOpenMerge = seat.isThisRoundDroped = true;
        seat.openMergeNum = CardNum.Fore;
        seat.ResetPlayerData_NextRound();
        Assert.Empty(seat.handCards);
        Assert.Empty(seat.handCardInfoDic);
        Assert.False(seat.isOnObtainCard || seat.isOpenMerge || seat.isThisRoundDroped);
        Assert.Equal(CardNum.Default, seat.openMergeNum);
    }

    /// <summary>
    /// The selected cards and the passed cards are judged together: s13 with h13 and J has one
    /// natural rank and passes, s12 with h13 has two and fails, and twos with jokers pass because
    /// wild cards do not count as a natural rank. An empty selection passes too.
    /// </summary>
    [Fact]
    public void TheTwoRankTestAllowsWildCardsWithOneNaturalRank()
    {
        using var host = TestHost.Create();
        PlayerController.GetInstance().CreatePlayers();
        var seat = PlayerController.GetInstance().playerInfos[0]!;
        Assert.True(seat.CheckSelectedLegal([]));
        seat.selectedCardList.AddRange(Hand("s13"));
        Assert.True(seat.CheckSelectedLegal(Hand("h13", "J")));
        seat.selectedCardList.Clear();
        seat.selectedCardList.AddRange(Hand("s12"));
        Assert.False(seat.CheckSelectedLegal(Hand("h13")));
        seat.selectedCardList.Clear();
        seat.selectedCardList.AddRange(Hand("s2", "h2"));
        Assert.True(seat.CheckSelectedLegal(Hand("J", "J1")));
    }
}
