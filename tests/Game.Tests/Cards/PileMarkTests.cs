/*
 * Checks the marks on the discard pile's top card, the stock counter and the handing of a whole
 * pile to a seat. Each test creates its own host first and then reaches the controllers through
 * their static instances. The marks are worked out from the pile list and a game flag when
 * UpdateDiscardMarks runs, so both must be set before that call.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class PileMarkTests
{
    /// <summary>
    /// A wild top (J or d2) shows the freeze and a black three shows the lock, while the permanent
    /// lock flag turns the mark into a freeze whatever lies on top: s3 gives the lock without the
    /// flag and the freeze with it.
    /// </summary>
    [Theory]
    [InlineData("h9", false, false, false)]
    [InlineData("s3", false, false, true)]
    [InlineData("c3", false, false, true)]
    [InlineData("J", false, true, false)]
    [InlineData("d2", false, true, false)]
    [InlineData("h9", true, true, false)]
    [InlineData("s3", true, true, false)]
    public void ThePilesTopShowsFreezeOrLock(string top, bool lockedForGood, bool freeze, bool locked)
    {
        using var host = TestHost.Create();
        var controller = CardController.Instance!;
        var under = Parse("J'");
        // Marked by hand so that the last assert proves the update clears a covered card.
        under.SetFreezeState(true);
        controller.DiscardList.AddRange([under, Parse("h5"), Parse(top)]);
        GameController.GetInstance().IsDiscardLocked = lockedForGood;
        controller.UpdateDiscardMarks();
        var card = controller.GetDisCardTopCard()!;
        Assert.Equal(freeze, card.IsFreezeShown);
        Assert.Equal(locked, card.IsLockShown);
        Assert.False(under.IsFreezeShown); // only the top carries the marks
    }

    [Fact]
    public void EmptyPilesHaveNoTopAndTheCountNeedsAStock()
    {
        using var host = TestHost.Create();
        var controller = CardController.Instance!;
        Assert.Null(controller.GetDisCardTopCard());
        Assert.Null(controller.GetInitialTopCard());
        // With both lists empty, these two calls must pass without throwing.
        controller.SetInitCardsCount(true);
        controller.UpdateDiscardMarks();
        var top = Parse("s4");
        controller.InitialCardList.Add(top);
        controller.SetInitCardsCount(true);
        Assert.Equal("1", top.InitCountText!.Value);
        Assert.True(top.InitCountObj!.ActiveSelf);
        controller.SetInitCardsCount(false);
        Assert.False(top.InitCountObj.ActiveSelf);
    }

    [Fact]
    public void TakingThePileMovesItsCardsIntoTheHandAndRedThreesOntoTheMeldRow()
    {
        using var host = TestHost.Create();
        Deal(host, Canasta.Settings.GameModePlayers.ForePlayers, seed: 9);
        var controller = CardController.Instance!;
        var seat = PlayerController.GetInstance().playerInfos[1]!;
        var before = seat.handCards.Count;
        var redsBefore = GameController.GetInstance().ThemFusionGroup.TryGetValue(CardNum.Three, out var m) ? m.fusionCards.Count : 0;
        controller.DiscardList.Clear();
        var pile = Hand("s9", "h9'", "d3'", "c10", "s1'");
        // Puts each card in the discarded and locked state first, so the asserts below show that
        // taking the pile undoes both.
        foreach (var c in pile)
        {
            c.Discarded();
            c.SetLockState(true);
        }

        controller.DiscardList.AddRange(pile);
        controller.GiveAllDiscardListToPlayer(seat);
        host.RunFor(0.6f);
        Assert.Empty(controller.DiscardList);
        // Five cards are taken, but the red three d3' goes to the meld row, so the hand grows by 5
        // - 1 = 4.
        Assert.Equal(before + 4, seat.handCards.Count);
        Assert.All(pile.Where(c => c.cardNum != CardNum.Three), c =>
        {
            Assert.Same(seat, c.owner);
            Assert.False(c.isDiscard || c.IsLockShown);
        });
        Assert.Equal(redsBefore + 1, GameController.GetInstance().ThemFusionGroup[CardNum.Three].fusionCards.Count);
        Assert.True(seat.handCardInfoDic.ContainsKey(CardNum.Ten));
    }
}
