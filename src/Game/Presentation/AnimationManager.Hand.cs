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

/// <summary>The human's hand: re-lays, group openings, lifts and the move into the selected row; and the computer hands' re-lay.</summary>
public sealed partial class AnimationManager
{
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
}
