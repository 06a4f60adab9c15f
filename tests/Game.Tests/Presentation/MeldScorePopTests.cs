using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>A meld's points pop and its canasta badge, on a real table in both looks.</summary>
public sealed class MeldScorePopTests
{
    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    /// <summary>
    /// A table with a meld of that many cards laid by Us from the stock, its own animations and
    /// banner over: the rank the stock holds most of, topped up with wild cards when it has too few.
    /// </summary>
    private static FusionElement Meld(HeadlessHost host, int count)
    {
        Assert.True(host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && PlayerController.GetInstance().playerInfos[0] is { isOnOperating: false }, 60 * 120));
        var stock = CardController.Instance!.InitialCardList;
        var rank = stock.Where(c => c.cardNum is >= CardNum.Fore and <= CardNum.King or CardNum.Ace).GroupBy(c => c.cardNum).MaxBy(g => g.Count())!.Key;
        var cards = stock.Where(c => c.cardNum == rank).Take(count).ToList();
        cards.AddRange(stock.Where(c => c.isWildCard).Take(count - cards.Count));
        Assert.Equal(count, cards.Count);
        stock.RemoveAll(cards.Contains);
        cards.ForEach(c => c.Obtained());
        GameController.GetInstance().nowMovePlayerIndex = 0;
        var meld = Module.DropToFusionCards(PlayerGroup.Us, cards, rank)!;
        host.RunFor(3f);
        Assert.False(meld.canastaScoreAnim!.pointsText!.GameObject.ActiveSelf);
        return meld;
    }

    // The pop: "+N" from the last card, risen 100 by 0.4 s, gone and back home by 1 s; a new
    // canasta's badge from 0.7 s for 1.55 s with its sound; no gain shows nothing.
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(0, 7, 40)]
    [InlineData(1, 3, 60)]
    [InlineData(1, 7, 140)]
    [InlineData(1, 4, 0)]
    public void APopShowsTheGainAndANewCanastasBadgeForTheirLengths(int look, int aces, int points)
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 50 + aces + look, modern: look == 1);
        Assert.Equal(look, GameConst.uiThemeIndex);
        var meld = Meld(host, aces);
        var pop = meld.canastaScoreAnim!;
        Assert.Equal(look == 1 ? "CanastaScoreAnim_2" : "CanastaScoreAnim", pop.GameObject.Name);
        var label = pop.pointsText!;
        var home = label.Transform.LocalPosition.Y;
        var canasta = aces >= 7;
        var sounds = SoundManager.Played.Count;

        pop.UpdateFusionScoreAnim(points);
        host.Step();
        Assert.Equal(points > 0, label.GameObject.ActiveSelf);
        if (points == 0)
        {
            host.RunFor(2.5f);
            Assert.False(label.GameObject.ActiveSelf);
            Assert.False(pop.canastaImg!.GameObject.ActiveSelf);
            return;
        }

        Assert.Equal($"+{points}", label.Value);
        Assert.Equal(pop.AnimScale, label.Transform.LocalScale.X);
        host.RunFor(0.42f);
        Assert.Equal(home + CanastaScoreAnim.RISE, label.Transform.LocalPosition.Y, 1f);
        Assert.False(pop.canastaImg!.GameObject.ActiveSelf);
        host.RunFor(0.3f); // 0.73 s
        Assert.Equal(canasta, pop.canastaImg.GameObject.ActiveSelf);
        Assert.Equal(canasta, SoundManager.Played.Skip(sounds).Contains(SoundType.SpadesBroken));
        if (canasta)
        {
            Assert.Same(meld.isNatural ? pop.natureCanasta : pop.mixCanasta, pop.canastaImg.Sprite);
            Assert.True((meld.isNatural ? pop.natureScore : pop.mixScore)!.GameObject.ActiveSelf);
        }

        host.RunFor(0.3f); // 1.03 s
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal(home, label.Transform.LocalPosition.Y, 0.01f);
        host.RunFor(CanastaScoreAnim.BADGE_LENGTH - 0.4f); // 2.18 s
        Assert.Equal(canasta, pop.canastaImg.GameObject.ActiveSelf); // just before its end
        host.RunFor(0.1f); // 2.28 s: the badge began at 0.7 s and lasts 1.55 s
        Assert.False(pop.canastaImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondPopWithinASecondRestartsFromTheLabelsHome()
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 58);
        var pop = Meld(host, 3).canastaScoreAnim!;
        var label = pop.pointsText!;
        var home = label.Transform.LocalPosition.Y;
        pop.UpdateFusionScoreAnim(20);
        host.RunFor(0.5f);
        pop.UpdateFusionScoreAnim(10);
        Assert.Equal(home, label.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal("+10", label.Value);
        host.RunFor(0.7f);
        Assert.True(label.GameObject.ActiveSelf); // the first pop's end does not hide the second
        host.RunFor(0.4f);
        Assert.False(label.GameObject.ActiveSelf);
    }
}
