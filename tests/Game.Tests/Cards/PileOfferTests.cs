using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Cards;

/// <summary>The discard pile is offered only in the draw phase: once the human has drawn, its top card answers no touch.</summary>
public sealed class PileOfferTests
{
    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    private static Vector2 Centre(Engine.Core.Transform t) => ((RectTransform)t).WorldBounds.Center;

    private static bool HumansTurn() =>
        GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && GameFSM.isPlayerTurn && Human is { isOnObtainCard: true, isOnOperating: false };

    /// <summary>
    /// Puts a natural card on the pile and a natural pair of its rank in the hand, from the stock,
    /// so that the pile top may be taken at the turn's start; then offers stock and pile as the turn's start does.
    /// </summary>
    private static (CardInstance top, List<CardInstance> pair) OfferATakeablePile(HeadlessHost host)
    {
        var controller = CardController.Instance!;
        var melded = GameController.GetInstance().UsFusionGroup.Keys.ToHashSet();
        var three = controller.InitialCardList.Take(controller.InitialCardList.Count - 1) // the stock's top stays the next draw
            .Where(c => !c.isWildCard && c.cardNum is not (CardNum.Three or CardNum.BlackThree) && !melded.Contains(c.cardNum))
            .GroupBy(c => c.cardNum).First(g => g.Count() >= 3).Take(3).ToList();
        var top = three[0];
        controller.InitialCardList.Remove(top);
        top.Discarded();
        controller.DiscardList.Add(top);
        AnimationManager.Instance!.TurnOverToDiscard(top);
        var pair = three.Skip(1).ToList();
        CardFixture.GiveHuman(pair);
        var human = Human;
        AnimationManager.Instance.TideGamerHandCards(human);
        host.RunFor(0.6f);
        human.mySimpleAI!.TipGamerCardsInTurn();
        Assert.True(top.cardMove, "the pile top was not offered at the turn's start");
        return (top, pair);
    }

    [Theory]
    [InlineData(GameModePlayers.TwoPlayers, false, 31)]
    [InlineData(GameModePlayers.TwoPlayers, true, 32)]
    [InlineData(GameModePlayers.ForePlayers, false, 33)]
    [InlineData(GameModePlayers.ForePlayers, true, 34)]
    public void AfterADrawFromTheStockThePileTopCannotBeChosenNorTaken(GameModePlayers players, bool stacked, long seed)
    {
        using var host = GameBoot.Start(players, GameModeRounds.OneRound, seed);
        CardInteractTest.SetTestType((int)(stacked ? CardInteractType.verticalMerge : CardInteractType.horizonlMerge));
        Assert.True(host.RunUntil(HumansTurn, 60 * 120), "the human's turn never came");
        host.RunFor(0.5f);
        var human = Human;
        var controller = CardController.Instance!;
        var (top, pair) = OfferATakeablePile(host);
        var pile = controller.DiscardList.Count;

        host.Tap(Centre(controller.GetInitialTopCard()!.Transform));
        host.RunFor(0.7f);
        Assert.False(human.isOnObtainCard);

        host.Tap(Centre(top.Transform));
        host.RunFor(0.7f);
        Assert.False(top.isSelected);
        Assert.DoesNotContain(top, human.selectedCardList);
        Assert.DoesNotContain(top, human.reselectedCardList);

        // the pair laid on the row with whatever the taps left selected does not take the pile
        foreach (var card in pair)
        {
            host.Tap(Centre(card.Transform));
            host.RunFor(0.7f);
        }

        human.isOnOperating = false;
        host.Tap(Centre(Module.UsFusionCardArea!));
        host.RunFor(1.5f);
        Assert.Same(top, controller.GetDisCardTopCard());
        Assert.True(top.isDiscard);
        Assert.Equal(pile, controller.DiscardList.Count);
        Assert.False(human.hasBeenGotDiscard);
        Assert.DoesNotContain(top.cardNum, GameController.GetInstance().UsFusionGroup.Keys);
        ScriptedHuman.AssertCardsConserved();
    }
}
