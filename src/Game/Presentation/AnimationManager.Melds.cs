using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Tweening;

namespace Canasta.Presentation;

/// <summary>The melds: the drop onto a meld, the re-lay and compaction of a meld and the fan-out of a canasta.</summary>
public sealed partial class AnimationManager
{
    /// <summary>The length of a drop's flight, of a meld's re-lay and of a fan-out.</summary>
    public const float MELD_MOVE = 0.4f;

    /// <summary>The lead of a canasta's compaction; its cards shrink over <see cref="MELD_MOVE"/>.</summary>
    public const float COMPACT_MOVE = 0.3f;

    /// <summary>
    /// The drawing index the Us meld area goes back to after a drop lifted it over the table: its
    /// place among the table screen's children (behind the stock and the pile, above the Them area).
    /// </summary>
    public int UsAreaOriginIndex = 3;

    /// <summary>The drawing index the Them meld area goes back to after a drop.</summary>
    public int ThemAreaOriginIndex = 2;

    /// <summary>The fan-out of the canasta tapped last; the stop of all delayed work pauses and forgets it.</summary>
    public Sequence? OpenFusionSequence;

    private static string MeldAreaName(PlayerGroup group) => group == PlayerGroup.Us ? "UsCardCombinationArea#" : "ThemCardCombinationArea#";

    /// <summary>
    /// Flies the cards into their places on the meld in 0.4 s (face-down cards flip face up on the
    /// way), with the side's meld area lifted over the table. At the end, in order: tap area to the
    /// front and points shown, the area back to its drawing index, the undo button on while undo
    /// records exist, a canasta compacted (without waiting for it), the cards' drawing order in the
    /// stacked hand, the game stored on the human's move, the callback, the tutorial's share, then
    /// <see cref="GameModule.GetAllDiscardCardsToHand"/> with the side.
    /// </summary>
    public void DropToFusionAnim(PlayerGroup group, FusionElement meld, List<CardInstance> cards, Action? callback)
    {
        var module = Table;
        var area = module?.FindWidget(MeldAreaName(group))?.Transform;
        area?.SetAsLastSibling();
        var seq = CardSequence(MELD_MOVE);
        if (meld.isMergeCards)
        {
            meld.UpdateFullCardsPosInFusion();
        }
        else
        {
            meld.InitCardsPosInFusion();
        }

        var s = meld.CardScale;
        var stacked = CardInteractTest.isVerticalMerge;
        var hand = module?.player?.handCardsArea?.Transform;
        var usRow = module?.FusionsAreaOf(PlayerGroup.Us);
        for (var i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            var index = i;

            // a card still on its way into the hand or the selection row comes straight here
            c.Transform.KillTweens();
            c.ResetLockAndFreezeState();
            var target = meld.GetOneCardPosInFusion(c);
            if (stacked && hand is not null && ReferenceEquals(c.Transform.Parent, hand))
            {
                seq.Join(FlyFromStackedHand(c, meld, target, index, usRow));
            }
            else
            {
                c.Transform.SetParent(meld.Transform, true);
                c.Transform.SetSiblingIndex(index);
                seq.Join(c.Transform.TweenLocalMove(target, MELD_MOVE).SetEase(Ease.Linear));
            }

            seq.Join(c.Transform.TweenScale(new Vector3(s, s, s), MELD_MOVE).SetEase(Ease.Linear));
            seq.Join(c.isShowingCardFace
                ? c.Transform.TweenLocalRotate(Vector3.Zero, MELD_MOVE).SetEase(Ease.Linear)
                : Flip(c, Vector3.Zero, c.ShowReallyCardFace, null));
        }

        seq.OnComplete(() => DropEnd(group, meld, cards, callback, area, stacked));
    }

    // A card of the stacked hand flies in world space to its place on the meld and joins the meld on
    // landing; the Us row counts as dropping meanwhile (a killed flight lets go of that too).
    private Tween FlyFromStackedHand(CardInstance c, FusionElement meld, Vector3 target, int index, FusionsArea? usRow)
    {
        if (usRow is not null)
        {
            usRow.isDroping = true;
        }

        var marker = new GameObject("DropPlace");
        marker.Transform.SetParent(meld.Transform, false);
        marker.Transform.LocalPosition = target;
        var move = c.Transform.TweenMove(marker.Transform.Position, MELD_MOVE).SetEase(Ease.Linear);
        move.OnComplete(() =>
        {
            Destroy(marker);
            c.Transform.SetParent(meld.Transform, true);
            c.Transform.SetSiblingIndex(index);

            // the meld may have moved along its row during the flight
            c.Transform.LocalPosition = target;
            if (usRow is not null)
            {
                usRow.isDroping = false;
            }
        });
        move.OnKill(() =>
        {
            Destroy(marker);
            if (usRow is not null)
            {
                usRow.isDroping = false;
            }
        });
        return move;
    }

    private void DropEnd(PlayerGroup group, FusionElement meld, List<CardInstance> cards, Action? callback, Transform? area, bool stacked)
    {
        meld.SetFusionEventIndex();
        meld.SetFusionPoint();
        area?.SetSiblingIndex(group == PlayerGroup.Us ? UsAreaOriginIndex : ThemAreaOriginIndex);
        var cancel = Game.Undo.CancelManager.GetInstance();
        if (cancel.cancelList.Count > 0)
        {
            Table?.SetCancelBtnState(true, false);
        }

        if (meld.isFullFusion)
        {
            if (meld.isMergeCards)
            {
                meld.UpdateCardsState();
            }
            else
            {
                meld.UpdateFullCardsPosInFusion();
                FusionFullAnim(meld, cards, null);
            }
        }

        if (stacked)
        {
            meld.UpdateSiblingIndex();
        }

        if (GameController.GetInstance().nowMovePlayerIndex == 0)
        {
            cancel.SaveGameElement(Game.SavedGame.RecoverType.DropCard);
        }

        callback?.Invoke();
        DropAfterGuide();
        Table?.GetAllDiscardCardsToHand(group);
    }

    /// <summary>The tutorial's share of a drop's end: the step is done (at the last step only when one card is left), and the next tip is asked for.</summary>
    public void DropAfterGuide()
    {
        if (!GuideManager.shouldShowPlayGuide)
        {
            return;
        }

        if (GuideManager.playGuideStepIndex != 8 || Table?.player?.handCards.Count == 1)
        {
            GuideManager.FinishStep();
        }

        GuideManager.PlayerGuideStepTip();
    }

    /// <summary>
    /// Re-lays a meld: a canasta compacts (<see cref="FusionFullAnim"/> with all its cards and the
    /// callback); a smaller meld fans out in 0.4 s, then its marks are cleared and the callback runs.
    /// </summary>
    public void TideFusionCardsPos(FusionElement meld, Action? callback)
    {
        if (meld.fusionCards.Count >= FusionElement.FullNum)
        {
            meld.UpdateFullCardsPosInFusion();
            FusionFullAnim(meld, [.. meld.fusionCards], callback);
            return;
        }

        var s = meld.CardScale;
        var seq = MeldSequence(meld, MELD_MOVE);
        meld.InitCardsPosInFusion();
        for (var i = 0; i < meld.fusionCards.Count; i++)
        {
            var c = meld.fusionCards[i];
            c.Transform.SetParent(meld.Transform, true);
            c.Transform.SetSiblingIndex(i);
            seq.Join(c.Transform.TweenScale(new Vector3(s, s, s), MELD_MOVE));
            seq.Join(c.Transform.TweenLocalMove(meld.GetOneCardPosInFusion(c), MELD_MOVE).SetEase(Ease.Linear));
        }

        seq.OnComplete(() =>
        {
            meld.UpdateCardsState();
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Compacts a canasta: the given cards move to their stored compact places (0.3 s) and shrink to
    /// the meld's scale (0.4 s). At the end, in order: the callback, the canasta mark, closed,
    /// merged, and a pending timed close of the fan stopped.
    /// </summary>
    public void FusionFullAnim(FusionElement meld, List<CardInstance> cards, Action? callback)
    {
        var s = meld.CardScale;
        var seq = MeldSequence(meld, COMPACT_MOVE);
        foreach (var c in cards)
        {
            c.Transform.SetParent(meld.Transform, true);
            seq.Join(c.Transform.TweenScale(new Vector3(s, s, s), MELD_MOVE));
            seq.Join(c.Transform.TweenLocalMove(meld.GetOneCardPosInFusion(c), COMPACT_MOVE).SetEase(Ease.Linear));
        }

        seq.OnComplete(() =>
        {
            callback?.Invoke();
            meld.UpdateCardsState();
            meld.isOpenShow = false;
            meld.isMergeCards = true;
            meld.delayCloseFusionTask?.Stop();
        });
    }

    /// <summary>
    /// Fans a canasta out for viewing in 0.4 s; at the end it is open and closes again after
    /// <paramref name="showTime"/> seconds (the close dies with the meld), its ghost cards gliding
    /// to the closed canasta's next-card spot.
    /// </summary>
    public void OpenFusionCards(FusionElement meld, float showTime)
    {
        var seq = MeldSequence(meld, MELD_MOVE);
        OpenFusionSequence = seq;
        meld.InitCardsPosInFusion();
        for (var i = 0; i < meld.fusionCards.Count; i++)
        {
            var c = meld.fusionCards[i];
            c.Transform.SetSiblingIndex(i);
            seq.Join(c.Transform.TweenLocalMove(meld.GetOneCardPosInFusion(c), MELD_MOVE).SetEase(Ease.Linear));
        }

        seq.OnComplete(() =>
        {
            meld.isOpenShow = true;
            meld.delayCloseFusionTask = DelayManager.DelayCallBack(
                showTime,
                () =>
                {
                    TideFusionCardsPos(meld, null);
                    UpdateHintNextCardPos(meld, false);
                },
                meld.GameObject);
        });
    }

    // A meld's own animation: it dies with the meld, without its end.
    private static Sequence MeldSequence(FusionElement meld, float lead) => CardSequence(lead).SetTarget(meld.GameObject);
}
