using System.Collections;
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Presentation;

/// <summary>
/// The table's card animations. For now the moves are plain (position, scale, rotation over the
/// stated time); every end action a caller relies on runs at the end of its animation in the
/// stated order, never at the call. The full choreography (flips, glows, ghosts, score bars,
/// banners) comes with the animation work: AnimationManager.Hints, .Scores and friends.
/// </summary>
public sealed partial class AnimationManager : SingletonMono<AnimationManager>
{
    private Sequence? openSeq;
    private Sequence? tideSeq;
    private Sequence? toSelectedSeq;
    private CardInstance? obtainGlowCard;
    private CardInstance? discardGlowCard;

    private static CardPosManager Pos => CardPosManager.GetInstance();

    private static Vector3 HandScale => new(GameDefine.HandCardScale, GameDefine.HandCardScale, 1);

    private static Vector3 SeatRotation(PlayerHandArea area) => area switch
    {
        PlayerHandArea.One => new Vector3(0, 0, -90),
        PlayerHandArea.Two => new Vector3(0, 0, 180),
        PlayerHandArea.Three => new Vector3(0, 0, 90),
        _ => Vector3.Zero,
    };

    /// <summary>Flies a card of the riffle under the stock stack to its place in 0.5 s; returns at once.</summary>
    public void ShuffleCardAnim(RectTransform parent, CardInstance card, float x, float y, float z)
    {
        card.Transform.SetParent(parent, true);
        card.Transform.SetAsLastSibling();
        card.Transform.TweenLocalMove(new Vector3(x, y, z), 0.5f).SetEase(Ease.OutCubic);
    }

    /// <summary>Deals the human's hand into its layout, 0.1 s apart.</summary>
    public IEnumerator GiveCardsToGamer(PlayerInfo player)
    {
        var pos = Pos.CardsInHandPos(player);
        var curve = CardController.Instance?.Card_Curve;
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var card = player.handCards[i];
            Reparent(card, player, i);
            Move(card, pos[i], HandScale, Vector3.Zero, 0.4f, curve);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Deals a computer seat's hand face down along its area, 0.1 s apart.</summary>
    public IEnumerator GiveCardsToOtherPlayer(PlayerInfo player)
    {
        var area = GameDefine.RevertHandArea(player.handCardsArea?.Name);
        if (area == PlayerHandArea.Zero)
        {
            yield break;
        }

        var pos = area == PlayerHandArea.Two ? Pos.CardsHorizontal(player) : Pos.CardsVertical(player);
        var curve = CardController.Instance?.Card_Curve;
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var card = player.handCards[i];
            Reparent(card, player, i);
            Move(card, pos[i], HandScale, SeatRotation(area), 0.4f, curve);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>The human's draw: sorts and regroups the hand and moves it to its layout, face up.</summary>
    public void GiveCardsToGamerOnPlay(PlayerInfo player)
    {
        player.handCards.Sort(CardsComparer.Instance);
        player.InitHandCardInfo();
        var pos = Pos.CardsInHandPos(player);
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var card = player.handCards[i];
            Reparent(card, player, i);
            if (!card.isShowingCardFace)
            {
                card.ShowReallyCardFace();
            }

            Move(card, pos[i], HandScale, Vector3.Zero, 0.4f, null);
        }

        if (GuideManager.shouldShowPlayGuide)
        {
            GuideManager.PlayerGuideStepTip();
        }
    }

    /// <summary>A computer seat's draw: the whole hand moves to its places, turned to the seat.</summary>
    public void GiveCardsToOtherPlayerOnPlay(PlayerInfo player)
    {
        var area = GameDefine.RevertHandArea(player.handCardsArea?.Name);
        var pos = area == PlayerHandArea.Two ? Pos.CardsHorizontal(player) : Pos.CardsVertical(player);
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var card = player.handCards[i];
            Reparent(card, player, i);
            if (card.isShowingCardFace)
            {
                card.BackBackCardFace();
            }

            Move(card, pos[i], HandScale, SeatRotation(area), 0.4f, null);
        }
    }

    /// <summary>A taken pile flies into the hand; at the end the table's pickup flag is cleared.</summary>
    public void GiveAllDiscardListToPlayerAnim(PlayerInfo player)
    {
        var module = CardInstance.gameModule;
        if (player.playerID == 0 && player.handCards.Count == 0 && player.selectedCardList.Count == 0)
        {
            if (module is not null)
            {
                module.isOnGetAllDiscardCards = false;
            }

            ActionManager.CheckGoingOutFun();
            return;
        }

        if (player.playerID == 0)
        {
            player.handCards.Sort(CardsComparer.Instance);
        }

        var seq = player.playerID == 0 ? LayHumanHand(player, 0.4f) : LayOtherHand(player, 0.4f);
        seq.AppendCallback(() =>
        {
            if (module is not null)
            {
                module.isOnGetAllDiscardCards = false;
            }
        });
    }

    /// <summary>Flies a card (already on <see cref="CardController.DiscardList"/>) onto the pile; then redraws the pile's marks.</summary>
    public void TurnOverToDiscard(CardInstance card)
    {
        var controller = CardController.Instance;
        var pile = CardInstance.gameModule?.FindWidget("DiscardArea#")?.Transform;
        if (pile is not null)
        {
            card.Transform.SetParent(pile, true);
            card.Transform.SetAsLastSibling();
        }

        if (!card.isShowingCardFace)
        {
            card.ShowReallyCardFace();
        }

        // a card taken off the stock no longer shows the stock's count
        card.SetInitCount(-1);
        var index = controller?.DiscardList.IndexOf(card) ?? 0;
        var across = card.isWildCard || card.cardNum == CardNum.Three;
        var seq = Tweens.Sequence().SetTarget(card.Transform);
        seq.Join(card.Transform.TweenLocalMove(new Vector3(index * 0.5f, index * 0.5f, 0), 0.4f));
        seq.Join(card.Transform.TweenScale(SystemDefine.cardSmallSize, 0.4f));
        seq.Join(card.Transform.TweenLocalRotate(across ? new Vector3(0, 0, 90) : Vector3.Zero, 0.4f));
        seq.AppendCallback(() => controller?.UpdateDiscardMarks());
    }

    /// <summary>Moves the undealt stock under the stock area and, after 0.3 s, to its centre.</summary>
    public void CardsMoveToCardPool()
    {
        var module = CardInstance.gameModule;
        var stack = module?.FindWidget("CardsInitPos_All#")?.Transform;
        var area = module?.FindWidget("ObtainCardArea#")?.Transform;
        if (stack is null || area is null)
        {
            return;
        }

        stack.SetParent(area, true);
        Tweens.Sequence().AppendInterval(0.3f).Append(stack.TweenLocalMove(Vector3.Zero, 0.3f));
    }

    /// <summary>Puts the stock stack back under its starting place at once.</summary>
    public void CardsMoveToInitArea()
    {
        var module = CardInstance.gameModule;
        var stack = module?.FindWidget("CardsInitPos_All#")?.Transform;
        var init = module?.FindWidget("CardsInitPos#")?.Transform;
        if (stack is not null && init is not null)
        {
            stack.SetParent(init, false);
            stack.LocalPosition = Vector3.Zero;
        }
    }

    public void ObtainCardAreaAnimOpen(CardInstance lastCard)
    {
        obtainGlowCard = lastCard;
        Glow(lastCard, true);
    }

    public void ObtainCardAreaAnimClose()
    {
        if (obtainGlowCard is not null)
        {
            Glow(obtainGlowCard, false);
        }
    }

    public void DiscardCardAreaAnimOpen(CardInstance lastCard)
    {
        discardGlowCard = lastCard;
        Glow(lastCard, true, pile: true);
    }

    public void DiscardCardAreaAnimClose()
    {
        if (discardGlowCard is not null)
        {
            Glow(discardGlowCard, false, pile: true);
            discardGlowCard.cardLightImage2?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The pulsing white light of the stock's or the pile's top card. The Modern pile card
    /// pulses its second light; every other card its selection light, switched to the white
    /// look first so a light left green or red by an earlier selection never pulses.
    /// </summary>
    private static void Glow(CardInstance card, bool on, bool pile = false)
    {
        var second = pile && GameConst.isNewUiTheme ? card.cardLightImage2 : null;
        if ((second ?? card.cardLightImage) is not { } light)
        {
            return;
        }

        Tweens.Kill(light);
        light.GameObject.SetActive(on);
        light.Color = light.Color with { A = 1 };
        if (!on)
        {
            return;
        }

        if (second is null)
        {
            card.SetSelectedCardColor(new Engine.Rendering.Color(1, 1, 1, 1));
        }

        light.TweenColorAlpha(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(light);
    }

    /// <summary>Sorts and re-lays the human's hand in 0.3 s; at the end fires the meld clean-up, tints the hand and clears the seat's operating flag.</summary>
    public void TideGamerHandCards(PlayerInfo player) => Tide(player, sort: true);

    /// <summary>Re-lays the human's hand in its current order.</summary>
    public void TideGamerHandCards_NoSort(PlayerInfo player) => Tide(player, sort: false);

    private void Tide(PlayerInfo player, bool sort)
    {
        if (player.handCards.Count == 0)
        {
            return;
        }

        if (CardInteractTest.isVerticalMerge && player.selectedCardList.Count > 0 && sort)
        {
            return;
        }

        if (sort)
        {
            player.handCards.Sort(CardsComparer.Instance);
        }

        player.InitHandCardInfo();
        if (GameFSM.isPlayerTurn && !player.isOnObtainCard)
        {
            player.mySimpleAI?.InitOneTouchSelectedSample();
            player.mySimpleAI?.CheckOneTouchSeleted();
        }

        tideSeq?.Kill();

        // the stacked hand leaves an open stack where it stands
        var skip = CardInteractTest.isVerticalMerge && player.isOpenMerge ? player.openMergeNum : (CardNum?)null;
        var seq = LayHumanHand(player, 0.3f, skip);
        seq.AppendCallback(() =>
        {
            ActionManager.DetroyFusions();
            if (!GuideManager.shouldShowPlayGuide)
            {
                player.ChangeInteractiveHandCards();
            }

            player.isOnOperating = false;
            if (CardInteractTest.isVerticalMerge)
            {
                player.isOpenMerge = false;
            }
        });
        tideSeq = seq;
    }

    /// <summary>Opens the pressed card's group (row variant) in 0.3 s and gives back the group's anchor; at the end the group is tinted (when the selection is unchanged) and the card's operating flag cleared.</summary>
    public void OpenGamerHandCards(PlayerInfo player, CardInstance card, out CardInstance firstSelectCard)
    {
        player.handCards.Sort(CardsComparer.Instance);
        var count = player.selectedCardList.Count;
        var pos = Pos.CardsInHandPos_OnOpenX(player, card, out firstSelectCard);
        OpenWith(player, card, pos, count);
    }

    /// <summary>The stacked variant's opening of the pressed card's stack.</summary>
    public void OpenGamerHandCards_Test(PlayerInfo player, CardInstance card, out CardInstance firstSelectCard, bool withWild)
    {
        player.handCards.Sort(CardsComparer.Instance);
        var count = player.selectedCardList.Count;
        var pos = Pos.CardsInHandPos_OnOpenY(player, card, withWild, out firstSelectCard);
        OpenWith(player, card, pos, count);
    }

    private void OpenWith(PlayerInfo player, CardInstance card, Vector3[] pos, int count)
    {
        openSeq?.Kill();
        var seq = Tweens.Sequence();
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            seq.Join(player.handCards[i].Transform.TweenLocalMove(pos[i], 0.3f));
        }

        seq.AppendCallback(() =>
        {
            if (player.selectedCardList.Count == count)
            {
                player.ChangeOpenMergeState(card.cardNum);
            }

            card.isOperating = false;
        });
        openSeq = seq;
    }

    /// <summary>Closes one opened rank group; at the end the same actions as the hand tidy.</summary>
    public void TideCardMergeByCardNum(PlayerInfo player, CardNum openedMergeNum)
    {
        if (player.openMergeNum_withWild.Count > 0)
        {
            player.openMergeNum_withWild.Remove(openedMergeNum);
        }

        player.handCards.Sort(CardsComparer.Instance);
        player.InitHandCardInfo();
        var pos = Pos.CardsInHandPos(player);
        var seq = Tweens.Sequence();
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var c = player.handCards[i];
            if (c.cardNum == openedMergeNum)
            {
                seq.Join(c.Transform.TweenLocalMove(pos[i], 0.3f));
                c.SetNoSelectedCard();
            }
        }

        seq.AppendCallback(() =>
        {
            ActionManager.DetroyFusions();
            player.isOnOperating = false;
            player.isOpenMerge = false;
        });
    }

    public void ReSelectedCardUpAnim(CardInstance card) => MoveY(card, CardPosManager.upPosY, 0.3f);

    public void ReSelectedCardDownAnim(CardInstance card) => MoveY(card, CardPosManager.normalPosY, 0.15f);

    public void ReSelectedCardUpAnim_OnSelected(CardInstance card) => MoveY(card, 20, 0.3f);

    public void ReSelectedCardDownAnim_OnSelected(CardInstance card) => MoveY(card, 0, 0.15f);

    private static void MoveY(CardInstance card, float y, float duration)
    {
        if (CardInteractTest.isVerticalMerge)
        {
            return;
        }

        card.Transform.KillTweens();
        card.Transform.TweenLocalMoveY(y, duration);
    }

    /// <summary>Row variant: the selection's hand cards glide into the selection row at half size; at the end the selection is coloured. Stacked variant: coloured at once.</summary>
    public void ReSelectedCardToSelectedAnim(List<CardInstance> selectedCards)
    {
        var player = CardInstance.gameModule?.player;
        if (CardInteractTest.isVerticalMerge)
        {
            player?.ChangeSelectedCardsState();
            if (player is not null)
            {
                player.isOnOperating = false;
            }

            return;
        }

        var cards = selectedCards.Where(c => !c.isDiscard).ToList();
        if (cards.Count == 0)
        {
            return;
        }

        cards.Sort(CardsComparer.Instance);
        var row = CardInstance.gameModule?.FindWidget("ReSelectedCardArea#")?.Transform;
        var pos = Pos.CardsInSelectAreaPos(cards);
        var seq = Tweens.Sequence();
        for (var i = 0; i < cards.Count; i++)
        {
            var t = cards[i].Transform;
            t.KillTweens();
            if (row is not null)
            {
                t.SetParent(row, true);
                t.SetSiblingIndex(i);
            }

            seq.Join(t.TweenLocalMove(pos[i], 0.3f));
            seq.Join(t.TweenScale(new Vector3(0.5f, 0.5f, 1), 0.3f));
        }

        seq.AppendCallback(() => player?.ChangeSelectedCardsState());
        toSelectedSeq = seq;
    }

    public void StopOpenGamerHandCardsAnim() => Stop(ref openSeq);

    public void StopTideGamerHandCardsAnim() => Stop(ref tideSeq);

    public void StopReSelectedCardToSelectedAnim() => Stop(ref toSelectedSeq);

    private static void Stop(ref Sequence? seq)
    {
        // a stopped sequence's end actions must not run: kill without completing
        seq?.Kill(false);
        seq = null;
    }

    /// <summary>
    /// Flies every card of a meld into place in 0.4 s. At the end, in order: tap area to the
    /// front and points shown, the row's drawing order, the undo button on while undo records
    /// exist, a canasta compacted, the game stored on the human's move, the completion, the
    /// tutorial hook, then <see cref="GameModule.GetAllDiscardCardsToHand"/> with the side.
    /// </summary>
    public void DropToFusionAnim(PlayerGroup group, FusionElement meld, List<CardInstance> cards, Action? completion)
    {
        var s = meld.cardScale;
        if (meld.isFullFusion)
        {
            meld.UpdateFullCardsPosInFusion();
        }
        else
        {
            meld.InitCardsPosInFusion();
        }

        var row = CardInstance.gameModule?.FusionsAreaOf(group);
        var seq = Tweens.Sequence();
        for (var i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            c.Transform.KillTweens();
            c.Transform.SetParent(meld.Transform, true);
            c.Transform.SetSiblingIndex(i);
            if (!c.isShowingCardFace)
            {
                c.ShowReallyCardFace();
            }

            var target = meld.GetOneCardPosInFusion(c);
            seq.Join(c.Transform.TweenLocalMove(target, 0.4f).SetEase(Ease.Linear));
            seq.Join(c.Transform.TweenScale(new Vector3(s, s, s), 0.4f));
            seq.Join(c.Transform.TweenLocalRotate(Vector3.Zero, 0.4f));
        }

        if (row is not null && CardInteractTest.isVerticalMerge)
        {
            row.isDroping = true;
        }

        seq.AppendCallback(() =>
        {
            if (row is not null)
            {
                row.isDroping = false;
            }

            meld.SetFusionEventIndex();
            meld.SetFusionPoint();
            meld.UpdateSiblingIndex();
            var cancel = Game.Undo.CancelManager.GetInstance();
            if (cancel.cancelList.Count > 0)
            {
                CardInstance.gameModule?.SetCancelBtnState(true, false);
            }

            meld.UpdateCardsState();
            if (meld.isFullFusion)
            {
                TideFusionCardsPos(meld, null);
            }

            if (GameController.GetInstance().nowMovePlayerIndex == 0)
            {
                cancel.SaveGameElement(Game.SavedGame.RecoverType.DropCard);
            }

            completion?.Invoke();
            CardInstance.gameModule?.GetAllDiscardCardsToHand(group);
        });
    }

    /// <summary>Re-lays a meld: a canasta compacts (then the callback, its mark, closed and compacted flags); a smaller meld fans in 0.4 s (then its marks and the callback).</summary>
    public void TideFusionCardsPos(FusionElement meld, Action? callback)
    {
        var s = meld.cardScale;
        var full = meld.fusionCards.Count >= FusionElement.FullNum;
        if (full)
        {
            meld.UpdateFullCardsPosInFusion();
        }
        else
        {
            meld.InitCardsPosInFusion();
        }

        var seq = Tweens.Sequence();
        foreach (var c in meld.fusionCards)
        {
            c.Transform.SetParent(meld.Transform, true);
            seq.Join(c.Transform.TweenLocalMove(meld.GetOneCardPosInFusion(c), 0.4f).SetEase(Ease.Linear));
            seq.Join(c.Transform.TweenScale(new Vector3(s, s, s), 0.4f));
        }

        seq.AppendCallback(() =>
        {
            if (full)
            {
                callback?.Invoke();
                meld.UpdateCardsState();
                meld.isOpenShow = false;
                meld.isMergeCards = true;
                meld.delayCloseFusionTask?.Stop();
                meld.delayCloseFusionTask = null;
            }
            else
            {
                meld.UpdateCardsState();
                callback?.Invoke();
            }
        });
    }

    /// <summary>Fans a canasta open for viewing; it closes again after showTime.</summary>
    public void OpenFusionCards(FusionElement meld, float showTime)
    {
        meld.InitCardsPosInFusion();
        var seq = Tweens.Sequence();
        for (var i = 0; i < meld.fusionCards.Count; i++)
        {
            var c = meld.fusionCards[i];
            c.Transform.SetSiblingIndex(i);
            seq.Join(c.Transform.TweenLocalMove(meld.GetOneCardPosInFusion(c), 0.4f).SetEase(Ease.Linear));
        }

        seq.AppendCallback(() =>
        {
            meld.isOpenShow = true;
            meld.delayCloseFusionTask = DelayManager.DelayCallBack(showTime, () => TideFusionCardsPos(meld, null), meld.GameObject);
        });
    }

    private Sequence LayHumanHand(PlayerInfo player, float duration, CardNum? skip = null)
    {
        var pos = Pos.CardsInHandPos(player);
        var seq = Tweens.Sequence();
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var c = player.handCards[i];
            if (c.cardNum == skip)
            {
                continue;
            }

            Reparent(c, player, i);
            seq.Join(c.Transform.TweenLocalMove(pos[i], duration));
            seq.Join(c.Transform.TweenScale(HandScale, duration));
            seq.Join(c.Transform.TweenLocalRotate(Vector3.Zero, duration));
        }

        return seq;
    }

    private Sequence LayOtherHand(PlayerInfo player, float duration)
    {
        var area = GameDefine.RevertHandArea(player.handCardsArea?.Name);
        var pos = area == PlayerHandArea.Two ? Pos.CardsHorizontal(player) : Pos.CardsVertical(player);
        var seq = Tweens.Sequence();
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var c = player.handCards[i];
            Reparent(c, player, i);
            if (c.isShowingCardFace)
            {
                c.BackBackCardFace();
            }

            seq.Join(c.Transform.TweenLocalMove(pos[i], duration));
            seq.Join(c.Transform.TweenScale(HandScale, duration));
            seq.Join(c.Transform.TweenLocalRotate(SeatRotation(area), duration));
        }

        return seq;
    }

    private static void Reparent(CardInstance card, PlayerInfo player, int index)
    {
        if (player.handCardsArea is { } area && card.Transform.Parent != area.Transform)
        {
            card.Transform.SetParent(area.Transform, true);
        }

        card.Transform.SetSiblingIndex(index);
    }

    private static void Move(CardInstance card, Vector3 pos, Vector3 scale, Vector3 rotation, float duration, Func<float, float>? curve)
    {
        var t = card.Transform;
        var move = t.TweenLocalMove(pos, duration);
        var size = t.TweenScale(scale, duration);
        if (curve is not null)
        {
            move.SetEase(curve);
            size.SetEase(curve);
        }

        t.TweenLocalRotate(rotation, duration);
    }
}
