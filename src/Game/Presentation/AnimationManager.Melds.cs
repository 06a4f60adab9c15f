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

/// <summary>The melds: the drop onto a meld, the re-lay and compaction of a meld and the fan-out of a canasta.</summary>
public sealed partial class AnimationManager
{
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
}
