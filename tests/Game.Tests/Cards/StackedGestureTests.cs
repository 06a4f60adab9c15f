using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.UI;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

/// <summary>The stacked hand driven through the pointer: a two-player hand of 15 lies in rank stacks.</summary>
public sealed class StackedGestureTests
{
    private static Vector2 TopStrip(CardInstance card)
    {
        var b = ((RectTransform)card.Transform).WorldBounds;
        return new Vector2(b.X + (b.Width / 2), b.Y + b.Height - 6);
    }

    [Fact]
    public void ATapOnAStackOpensItAndSelectsTheTappedCardWhichStaysInTheHand()
    {
        using var host = TestHost.Create();
        PlayerPrefs.SetInt(CardInteractTest.KEY, (int)CardInteractType.verticalMerge);
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = Human;
        Assert.True(CardPosManager.GetInstance().isMergeCards);
        var stack = human.handCardInfoDic.First(g => g.Value.Count >= 2 && g.Key is not (CardNum.Joker or CardNum.Two)).Value;
        var card = stack[0];
        Assert.Equal(stack[^1].Transform.LocalPosition.X, card.Transform.LocalPosition.X, 3); // one stack, one x
        host.Tap(TopStrip(card));
        host.RunFor(0.5f);
        Assert.True(human.isOpenMerge);
        Assert.Equal(card.cardNum, human.openMergeNum);
        Assert.True(card.isSelected);
        Assert.Contains(card, human.handCards);
        Assert.Equal([card], human.selectedCardList);
        Assert.True(card.Transform.LocalPosition.Y > stack[^1].Transform.LocalPosition.Y + 50); // the stack stands open
        Assert.True(card.cardLightImage!.GameObject.ActiveSelf);
    }
}
