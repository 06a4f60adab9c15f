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

/// <summary>The discard pile: the discard flight, the pickup of the pile and the glows of the stock and the pile.</summary>
public sealed partial class AnimationManager
{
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
}
