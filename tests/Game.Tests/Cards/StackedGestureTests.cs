/*
 * Drives the stacked hand layout with simulated taps and checks both the geometry and the
 * selection that result. The interaction type is stored in PlayerPrefs before the deal, so the
 * hand is laid out in stacks from the start. A tap then needs some time on the host before
 * positions are read, because the cards move to their new places gradually. One test opens each
 * long stack in turn and looks for overlaps with the widgets above the hand, the other follows a
 * single tap through to the selected card.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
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
    /// <summary>
    /// Returns a point 6 units below the card's upper edge, in the middle of its width. The first
    /// card of a stack lies highest and its lower part is covered by the others, so a tap at its
    /// centre could hit another card.
    /// </summary>
    private static Vector2 TopStrip(CardInstance card)
    {
        var b = ((RectTransform)card.Transform).WorldBounds;
        return new Vector2(b.X + (b.Width / 2), b.Y + b.Height - 6);
    }

    public static TheoryData<bool, GameModePlayers> LooksAndTables => new()
    {
        { false, GameModePlayers.TwoPlayers }, { false, GameModePlayers.ForePlayers },
        { true, GameModePlayers.TwoPlayers }, { true, GameModePlayers.ForePlayers },
    };

    [Theory]
    [MemberData(nameof(LooksAndTables))]
    public void EveryOpenedStackStaysBelowTheButtonsAndOurMelds(bool modern, GameModePlayers players)
    {
        using var host = TestHost.Create();
        PlayerPrefs.SetInt(CardInteractTest.KEY, (int)CardInteractType.verticalMerge);
        GameConst.uiThemeIndex = modern ? 1 : 0;
        Deal(host, players, seed: 21);

        // Long stacks at both ends of the hand: the aces and kings lie under the buttons, the fours under our melds only.
        var human = Human;
        GiveHuman(CardController.Instance!.InitialCardList.Where(c => c.cardNum is CardNum.Ace or CardNum.King or CardNum.Fore).ToList());
        Canasta.Presentation.AnimationManager.Instance!.TideGamerHandCards(human);
        host.RunFor(0.8f);
        // Guards the setup: without a long stack of aces the overlap check would pass without
        // testing the tight case.
        Assert.True(human.handCardInfoDic[CardNum.Ace].Count >= 4, "the hand has no long stack under the buttons");

        var above = new[] { "CancelBtn#", "OneTouchSelectBtnBG#", "DiscardBtn#", "UsFusionCardsArea#" }
            .Select(name => (name, bounds: Module.FindWidget(name)!.RectTransform!.WorldBounds)).ToList();
        // Overlaps are collected instead of asserted one by one, so a failure lists each rank,
        // card and widget involved.
        var faults = new List<string>();
        // Single cards have nothing to open, and jokers and twos are left out. The ranks are
        // copied to a list first, since the taps in the loop may regroup the hand.
        foreach (var rank in human.handCardInfoDic.Where(g => g.Value.Count >= 2 && g.Key is not (CardNum.Joker or CardNum.Two)).Select(g => g.Key).ToList())
        {
            var stack = human.handCardInfoDic[rank];
            // The height of the lowest card, read before the tap, is the base from which the
            // opened stack's rise is measured.
            var resting = stack[^1].Transform.LocalPosition.Y;
            // the stack's left edge: its right part may lie under the next stack, open from the last tap
            var top = ((RectTransform)stack[0].Transform).WorldBounds;
            host.Tap(new Vector2(top.X + 20, top.YMax - 6));
            host.RunFor(0.6f);
            Assert.True(human.isOpenMerge && human.openMergeNum == rank, $"the {rank} stack did not open");
            Assert.True(stack[0].Transform.LocalPosition.Y > resting + 30, $"the {rank} stack barely opened");
            // The whole hand is checked, not just the opened stack, because opening one stack may
            // shift the others.
            foreach (var card in human.handCards)
            {
                var b = ((RectTransform)card.Transform).WorldBounds;
                faults.AddRange(above.Where(a => b.Overlaps(a.bounds)).Select(a => $"with the {rank} stack open, {card.Key} lies over {a.name}"));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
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
        // The tapped card alone is selected; the rest of its stack is opened but not chosen.
        Assert.Equal([card], human.selectedCardList);
        Assert.True(card.Transform.LocalPosition.Y > stack[^1].Transform.LocalPosition.Y + 50); // the stack stands open
        Assert.True(card.cardLightImage!.GameObject.ActiveSelf);
    }
}
