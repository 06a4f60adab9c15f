using System.Collections;
using System.Globalization;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Game;
using Engine.Diagnostics;
using Engine.Routines;

namespace Canasta.Ai;

/// <summary>
/// The human's turn around its melds: stock and pile offered at the start, the draw past red
/// threes, the discard with its two refusals and the end of the turn; and the discard every
/// seat uses.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>The pause between the human's discard and the next seat or the round's end, in game seconds.</summary>
    public const float TURN_END_DELAY = 0.5f;

    /// <summary>The wait after each card of the red-three draw, in game seconds.</summary>
    public const float RED3_DRAW_DELAY = 0.4f;

    /// <summary>
    /// Offers the stock and, when the human has not drawn and may take it, the pile: they
    /// react to touch and glow. Runs at the start of the human's turn, after an undo or a resume.
    /// </summary>
    public void TipGamerCardsInTurn()
    {
        var controller = CardController.Instance;
        if (playerInfo is not { } seat || controller is null)
        {
            return;
        }

        if (!seat.hasBeenGotObtain && CheckHandCardAndDicard() && controller.GetDisCardTopCard() is { } pile)
        {
            pile.Enabled();
            Anim?.DiscardCardAreaAnimOpen(pile);
        }

        if (controller.GetInitialTopCard() is { } top)
        {
            top.Enabled();
            Anim?.ObtainCardAreaAnimOpen(top);
            Presentation.SoundManager.PlaySound(Presentation.SoundType.DrawCard);
        }
    }

    /// <summary>Starts the draw past red threes on this seat (the stock's top card is a red three).</summary>
    public void GetRed3ObtainCard() => StartCoroutine(Red3Draw(GetRed3ObtainCardRoutine()));

    /// <summary>Runs a draw that lays red threes with the game's store held off until the drawn card is in the hand.</summary>
    public static IEnumerator Red3Draw(IEnumerator draw)
    {
        var cancel = Game.Undo.CancelManager.GetInstance();
        cancel.IsOnRed3Draw = true;
        try
        {
            while (draw.MoveNext())
            {
                yield return draw.Current;
            }
        }
        finally
        {
            cancel.IsOnRed3Draw = false;
        }
    }

    /// <summary>
    /// Lays every red three from the stock's top on the Us red-three meld, 0.4 s apart, then draws
    /// the first other card into the hand. An emptied stock ends the round.
    /// </summary>
    public IEnumerator GetRed3ObtainCardRoutine()
    {
        var controller = CardController.Instance;
        var module = gameModule;
        if (playerInfo is not { } seat || controller is null)
        {
            yield break;
        }

        var c = controller.GetInitialTopCard();
        while (c is not null && c.cardNum == CardNum.Three)
        {
            controller.SetInitCardsCount(false);
            module?.DropToFusionCards(PlayerGroup.Us, [c], CardNum.Default);
            controller.InitialCardList.Remove(c);
            controller.SetInitCardsCount(true);
            c = controller.GetInitialTopCard();
            yield return new WaitForSeconds(RED3_DRAW_DELAY);
            if (c is null)
            {
                GameController.GetInstance().IsRoundOver = true;
                GameFSM.RevertPlayGameToRoundOver();
                yield break;
            }
        }

        if (c is null)
        {
            yield break;
        }

        c.owner = seat;
        c.Obtained();
        c.Enabled();
        seat.SetObtainCardState(false);
        controller.GiveCardsToAllPlayer(seat, 1);
        seat.InitHandCardInfo();
        InitOneTouchSelectedSample();
        CheckOneTouchSeleted();
        GameRoot.Current.HumanTurn.SetHandAreaTouchable(true);
        seat.ChangeInteractiveHandCards();
        yield return new WaitForSeconds(RED3_DRAW_DELAY);
    }

    /// <summary>
    /// The discard button with the human's selection: refuses more than one card (Hint1) and a
    /// discard below the first-meld minimum while this turn's melds can be undone (Hint10); else
    /// discards the card and ends the turn 0.5 s later.
    /// </summary>
    public void PlayerDiscardOverTurn(List<CardInstance> discards)
    {
        if (playerInfo is not { } seat)
        {
            return;
        }

        if (IsDiscardOfManyCards(discards))
        {
            ShowHint("Hint1");
            Log.Info("弃牌请选择一张");
            return;
        }

        var missing = MissingFirstMeldPoints();
        if (missing > 0)
        {
            seat.AddReSelectedCard(discards);
            seat.SetSelectToHand();
            seat.InitHandCardInfo();
            ShowHint("Hint10", missing.ToString(CultureInfo.InvariantCulture));
            GameRoot.Current.HumanTurn.CancelBtnTipAnimStart();
            GameRoot.Current.PreviewHints.HideClickDiscardHint();
            return;
        }

        if (discards.Count == 0)
        {
            return;
        }

        var card = discards[0];
        GameRoot.Current.HumanTurn.SetHandAreaTouchable(false);
        DiscardThisCard(card);
        Log.Info($">> 玩家弃牌结束回合: 整理手牌：{seat.handCards.Count}张");
        seat.selectedCardList.Clear();
        if (seat.handCards.Count > 0)
        {
            seat.isOpenMerge = false;
            seat.openMergeNum = CardNum.Default;
            Anim?.TideGamerHandCards(seat);
        }

        GameRoot.Current.HumanTurn.SetOneTouchSelectBtnState(false);
        GameRoot.Current.HumanTurn.ClearUndo();
        EndHumanTurn(seat);
    }

    private void EndHumanTurn(PlayerInfo seat)
    {
        var controller = GameController.GetInstance();
        var stock = CardController.Instance?.InitialCardList.Count ?? 0;
        if (seat.handCards.Count == 0)
        {
            Log.Info(">>清空手牌 进入GoingOut");
            controller.IsRoundOver = true;
            GoOut();
            DelayManager.DelayCallBack(TURN_END_DELAY, GameFSM.RevertPlayGameToRoundOver);
        }
        else if (stock > 0)
        {
            if (seat.isNowTurnDroped)
            {
                seat.isThisRoundDroped = true;
            }

            DelayManager.DelayCallBack(TURN_END_DELAY, () =>
            {
                var seats = PlayerController.GetInstance().playerInfos.Count(p => p is not null);
                controller.nowMovePlayerIndex = (controller.nowMovePlayerIndex + 1) % Math.Max(1, seats);
                GameRoot.Current.HumanTurn.RevertPlayerTurnToAiTurn();
            });
        }
        else
        {
            controller.IsRoundOver = true;
            DelayManager.DelayCallBack(TURN_END_DELAY, GameFSM.RevertPlayGameToRoundOver);
        }
    }

    /// <summary>
    /// Puts a card from the seat's hand on top of the discard pile, notes its rank among the
    /// seat's discards, freezes the pile for a wild card or a red three, and flies it over.
    /// Used by every seat.
    /// </summary>
    public void DiscardThisCard(CardInstance card)
    {
        var seat = playerInfo;
        if (seat is null)
        {
            return;
        }

        card.Discarded();
        card.UnSelected();
        card.Disabled();
        card.SetNoSelectedCard();
        card.owner = null;
        CardController.Instance!.DiscardList.Add(card);
        seat.handCards.Remove(card);
        seat.discardCards.Add(card.cardNum);
        if (card.isWildCard || card.cardNum == CardNum.Three)
        {
            GameController.GetInstance().IsDiscardLocked = true;
        }

        seat.InitHandCardInfo();
        Anim?.StopReSelectedCardToSelectedAnim();
        Anim?.TurnOverToDiscard(card);
        CancelSelectCardFusionHint();
    }
}
