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

/// <summary>The stock stack, the shuffle, the deal and the draws from the stock.</summary>
public sealed partial class AnimationManager
{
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
}
