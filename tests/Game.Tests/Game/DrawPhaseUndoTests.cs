/*
 * Drives a two-player game by taps through a meld that takes the pile, its undo and the rest of
 * the round, once for each of two card layouts. The test arranges the table itself: of three stock
 * cards of one rank, one goes on top of the discards and two into the human's hand. It then
 * selects them, melds, presses the cancel button and compares the table with what it noted before.
 * The runs between the steps give the game time to finish each one before the next tap.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Game.Undo;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>The undo of a meld that took the pile gives the human the draw phase back, with the hand taking touches again.</summary>
public sealed class DrawPhaseUndoTests
{
    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    private static Vector2 Centre(Engine.Core.Transform t) => ((RectTransform)t).WorldBounds.Center;

    /// <summary>
    /// The state's name alone is not enough: the human must also be in the draw phase with no
    /// operation under way. The property pattern gives false for a null player.
    /// </summary>
    private static bool HumansTurn() =>
        GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && GameFSM.isPlayerTurn && Human is { isOnObtainCard: true, isOnOperating: false };

    private static bool HandTakesTouches => Module.FindWidget(GameModule.HAND_AREA)!.MyCanvasGroup!.BlocksRaycasts;

    [Theory]
    [InlineData(false, 41)]
    [InlineData(true, 42)]
    public void AfterTheUndoOfAPileTakingMeldTheHandTakesTouchesAndTheRoundPlaysOn(bool stacked, long seed)
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, seed);
        CardInteractTest.SetTestType((int)(stacked ? CardInteractType.verticalMerge : CardInteractType.horizonlMerge));
        Assert.True(host.RunUntil(HumansTurn, 60 * 120), "the human's turn never came");
        host.RunFor(0.5f);
        var human = Human;
        var controller = CardController.Instance!;
        // A precondition: with a first meld already down, the minimum that keeps this meld open to
        // undo would not apply.
        Assert.False(GameController.GetInstance().IsUsFirstMeld);

        // a low pile top (15 points with its pair: below any first-meld minimum, so the meld can be undone) and its pair in the hand
        var three = controller.InitialCardList.Take(controller.InitialCardList.Count - 1)
            .Where(c => c.cardNum is CardNum.Fore or CardNum.Five or CardNum.Six or CardNum.Seven && !GameController.GetInstance().UsFusionGroup.ContainsKey(c.cardNum))
            .GroupBy(c => c.cardNum).First(g => g.Count() >= 3).Take(3).ToList();
        var top = three[0];
        // Taken out of the stock before it joins the discards, so the card is never in both lists.
        controller.InitialCardList.Remove(top);
        top.Discarded();
        controller.DiscardList.Add(top);
        AnimationManager.Instance!.TurnOverToDiscard(top);
        Canasta.Tests.Cards.CardFixture.GiveHuman(three.Skip(1));
        AnimationManager.Instance.TideGamerHandCards(human);
        host.RunFor(0.6f);
        human.mySimpleAI!.TipGamerCardsInTurn();
        // Counted with the new top card included; the undo has to bring the pile back to this
        // number.
        var pile = controller.DiscardList.Count;

        host.Tap(Centre(top.Transform));
        host.RunFor(0.7f);
        Assert.Equal([top], human.selectedCardList);
        // The pair goes in through the reselected list and is then moved to the selection, so only
        // the pile's top card is chosen by a tap.
        human.AddReSelectedCard(three.Skip(1));
        human.SetReSelectToSelect();
        human.InitHandCardInfo();
        host.RunFor(0.7f);
        human.isOnOperating = false;
        host.Tap(Centre(Module.UsFusionCardArea!));
        host.RunFor(1.5f);
        Assert.False(human.isOnObtainCard);
        // Exactly one entry, of the kind that took the pile, so the single press below undoes the
        // whole meld.
        Assert.Equal(CancelType.ObtainCard, Assert.Single(CancelManager.GetInstance().cancelList).cancelType);

        // whatever switched the hand's touches off meanwhile (a press on a selected card does until its release), the undo switches them on
        Module.SetTouchable(GameModule.HAND_AREA, false);
        host.Tap(Centre(Module.FindWidget("CancelBtn#")!.Transform));
        host.RunFor(1.5f);
        Assert.True(human.isOnObtainCard);
        Assert.Equal(pile, controller.DiscardList.Count);
        // Must be the same card object, not just a card of equal rank.
        Assert.Same(top, controller.GetDisCardTopCard());
        Assert.True(HandTakesTouches);

        var player = new ScriptedHuman(host) { AfterMove = ScriptedHuman.AssertCardsConserved };
        // Plays on to the round's end, within 108000 frames or 30 minutes at 60 a second, with the
        // cards checked after each move.
        Assert.True(player.PlayUntil(() => GameFSM.instance!.stateName == GameFSM.ROUND_OVER, 60 * 60 * 30), "the round never ended");
        // Shows that the human really moved after the undo, and that the round did not end without
        // a turn of theirs.
        Assert.True(player.Turns > 0);
    }
}
