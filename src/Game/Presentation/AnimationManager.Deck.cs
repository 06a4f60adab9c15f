using System.Collections;
using System.Numerics;
using Canasta.Cards;
using Canasta.Tutorial;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Presentation;

/// <summary>The stock stack, the shuffle, the deal and the draws from the stock.</summary>
public sealed partial class AnimationManager
{
    /// <summary>
    /// Flies a card of the riffle under the stock stack to its place in 0.5 s (OutCubic), tilting it
    /// to −20° about y in its first 0.2 s and back upright in the next 0.3 s; returns at once.
    /// </summary>
    public void ShuffleCardAnim(RectTransform parent, CardInstance card, float x, float y, float z)
    {
        var t = card.Transform;
        t.SetParent(parent, true);
        t.SetAsLastSibling();
        Tweens.Sequence()
            .Insert(0, t.TweenLocalMove(new Vector3(x, y, z), 0.5f).SetEase(Ease.OutCubic))
            .Insert(0, t.TweenLocalRotate(new Vector3(0, -20, 0), 0.2f))
            .Insert(0.2f, t.TweenLocalRotate(Vector3.Zero, 0.3f));
    }

    /// <summary>Deals the human's hand card by card, 0.1 s apart; each card lands in its place in 0.4 s on the deal curve.</summary>
    public IEnumerator GiveCardsToGamer(PlayerInfo player)
    {
        Vector3[]? pos = null;
        for (var i = 0; i < player.handCards.Count; i++)
        {
            pos ??= Pos.CardsInHandPos(player);
            if (i >= pos.Length)
            {
                yield break;
            }

            var card = player.handCards[i];
            Reparent(card, player, i);
            Eased(card.Transform.TweenLocalMove(pos[i], 0.4f), DealCurve);
            Eased(card.Transform.TweenScale(HandScale, 0.4f), DealCurve);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Deals a computer seat's hand face down along its area, 0.1 s apart, each card turning to the seat; nothing for the human's area.</summary>
    public IEnumerator GiveCardsToOtherPlayer(PlayerInfo player)
    {
        var area = SeatOf(player);
        if (area == PlayerHandArea.Zero)
        {
            yield break;
        }

        Vector3[]? pos = null;
        for (var i = 0; i < player.handCards.Count; i++)
        {
            pos ??= OtherSeatPlaces(player, area);
            if (i >= pos.Length)
            {
                yield break;
            }

            var card = player.handCards[i];
            Reparent(card, player, i);
            var t = card.Transform;
            Eased(t.TweenLocalMove(pos[i], 0.4f), DealCurve);
            Eased(t.TweenScale(HandScale, 0.4f), DealCurve);
            Eased(t.TweenLocalRotate(SeatRotation(area), 0.4f), DealCurve);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>
    /// The human's draw: sorts and regroups the hand and moves it to its layout in 0.4 s on the deal
    /// curve; a card drawn face down turns over on the way. In the tutorial the step's tip follows
    /// when the move has ended.
    /// </summary>
    public void GiveCardsToGamerOnPlay(PlayerInfo player)
    {
        player.handCards.Sort(CardsComparer.Instance);
        player.InitHandCardInfo();
        var pos = Pos.CardsInHandPos(player);
        var seq = CardSequence(0.4f);
        var curve = DealCurve;
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var card = player.handCards[i];
            var t = card.Transform;
            Reparent(card, player, i);
            seq.Insert(0, Eased(t.TweenLocalMove(pos[i], 0.4f), curve));
            seq.Insert(0, Eased(t.TweenScale(HandScale, 0.4f), curve));
            seq.Insert(0, card.isShowingCardFace
                ? Eased(t.TweenLocalRotate(Vector3.Zero, 0.4f), curve)
                : Flip(card, Vector3.Zero, card.ShowReallyCardFace, curve));
        }

        seq.OnComplete(static () =>
        {
            if (GuideManager.shouldShowPlayGuide)
            {
                GuideManager.PlayerGuideStepTip();
            }
        });
    }

    /// <summary>A computer seat's draw: the whole hand, not only the new cards, moves to its places and turns to the seat in 0.4 s on the deal curve.</summary>
    public void GiveCardsToOtherPlayerOnPlay(PlayerInfo player)
    {
        var seq = CardSequence(0.4f);
        var area = SeatOf(player);
        var pos = OtherSeatPlaces(player, area);
        var curve = DealCurve;
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var card = player.handCards[i];
            var t = card.Transform;
            Reparent(card, player, i);
            if (card.isShowingCardFace)
            {
                // a computer's cards never show their faces
                card.BackBackCardFace();
            }

            seq.Insert(0, Eased(t.TweenLocalMove(pos[i], 0.4f), curve));
            seq.Insert(0, Eased(t.TweenScale(HandScale, 0.4f), curve));
            seq.Insert(0, Eased(t.TweenLocalRotate(SeatRotation(area), 0.4f), curve));
        }
    }

    /// <summary>
    /// Moves the undealt stock under the stock area, drawn above the table while it travels; after
    /// 0.3 s it glides to the area's centre in 0.3 s, and then the area goes behind the rest of the table.
    /// </summary>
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
        area.SetAsLastSibling();
        Tweens.Sequence()
            .AppendInterval(0.3f)
            .Append(stack.TweenLocalMove(Vector3.Zero, 0.3f))
            .OnComplete(area.SetAsFirstSibling);
    }

    /// <summary>
    /// Puts the stock stack back under its starting place, which is drawn last among its siblings.
    /// The stack lands at once rather than on the next frame, so a reset of the table's tweens right
    /// after cannot leave it where it was.
    /// </summary>
    public void CardsMoveToInitArea()
    {
        var module = CardInstance.gameModule;
        var stack = module?.FindWidget("CardsInitPos_All#")?.Transform;
        var init = module?.FindWidget("CardsInitPos#")?.Transform;
        if (stack is null || init is null)
        {
            return;
        }

        stack.SetParent(init, true);
        stack.LocalPosition = Vector3.Zero;
        init.SetAsLastSibling();
    }
}
