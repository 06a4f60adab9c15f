using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Presentation;

/// <summary>The discard pile: the discard flight, the pickup of the pile and the glows of the stock and the pile.</summary>
public sealed partial class AnimationManager
{
    private const float PILE_STEP = 0.35f;
    private const float FREEZE_ICON_DROP = 130f;
    private const float FLIGHT_TIME = 0.4f;

    /// <summary>
    /// Flies a card (already on <see cref="CardController.DiscardList"/>) onto the pile in 0.4 s
    /// (linear), shrinking it to the pile's scale; a card that does not show its face turns over on
    /// the way. A straight card sounds its drop at once. When the flight has ended the freeze icon
    /// stands upright below the card, the pile's top card shows its freeze or lock mark with its
    /// sound, the pile area goes back to its drawing place, and the tutorial closes its first-turn tip.
    /// </summary>
    public void TurnOverToDiscard(CardInstance card)
    {
        var controller = CardController.Instance;
        var module = CardInstance.gameModule;
        var pile = module?.FindWidget("DiscardArea#")?.Transform;
        pile?.SetAsLastSibling();
        var index = Math.Max(controller?.DiscardList.IndexOf(card) ?? 0, 0);
        var sideways = IsSideways(card);
        if (!sideways)
        {
            SoundManager.PlaySound(SoundType.DropCard);
        }

        if (card.freezeIcon is { } icon && (!sideways || CardInteractTest.isVerticalMerge))
        {
            icon.Transform.LocalPosition = new Vector3(0, -FREEZE_ICON_DROP, 0);
        }

        // a card taken off the stock no longer shows the stock's count
        card.SetInitCount(-1);
        var t = card.Transform;
        var place = PilePlace(card, index, sideways);
        var turn = sideways ? new Vector3(0, 0, -90) : Vector3.Zero;
        var seq = CardSequence(FLIGHT_TIME);
        if (pile is not null && CardInteractTest.isVerticalMerge && module?.player?.handCardsArea is { } hand && t.Parent == hand.Transform)
        {
            // from the stacked hand the card flies towards a marker at its pile place and joins the pile on landing
            var marker = new GameObject("DiscardPlace", static o => new RectTransform(o));
            marker.Transform.SetParent(pile, false);
            marker.Transform.LocalPosition = place;
            seq.Insert(0, t.TweenMove(marker.Transform.Position, FLIGHT_TIME).SetEase(Ease.Linear).OnComplete(() =>
            {
                EngineObject.Destroy(marker);
                t.SetParent(pile, true);
            }));
        }
        else
        {
            if (pile is not null)
            {
                t.SetParent(pile, true);
            }

            seq.Insert(0, t.TweenLocalMove(place, FLIGHT_TIME).SetEase(Ease.Linear));
        }

        seq.Insert(0, t.TweenScale(SystemDefine.cardSmallSize, FLIGHT_TIME).SetEase(Ease.Linear));
        seq.Insert(0, card.isShowingCardFace
            ? t.TweenLocalRotate(turn, sideways ? 0.2f : FLIGHT_TIME).SetEase(Ease.Linear)
            : Flip(card, turn, card.ShowReallyCardFace, null, aboutX: false, secondHalfDefaultEase: true));
        seq.OnComplete(() =>
        {
            AnchorFreezeIcon(card, pile, index);
            MarkPileTop(controller);
            pile?.SetSiblingIndex(OriginDiscardSiblingIndex);
            if (GuideManager.shouldShowPlayGuide)
            {
                GuideManager.CloseFirstTurnTip();
            }
        });
    }

    /// <summary>
    /// A taken pile goes into the taker's hand in 0.4 s (linear), after which the table's pickup flag
    /// is cleared. The human's hand is sorted and laid out upright; a computer seat's cards from the
    /// pile turn their backs up on the way (the top seat about x), its own cards only slide. A human
    /// left with no card at all (the pile held only red threes) has nothing to animate: the flag is
    /// cleared and the going-out check runs at once.
    /// </summary>
    public void GiveAllDiscardListToPlayerAnim(PlayerInfo player)
    {
        var module = CardInstance.gameModule;
        var human = module?.player is { } seat0 ? seat0 == player : player.playerID == 0;
        if (human && player.handCards.Count == 0 && player.selectedCardList.Count == 0)
        {
            if (module is not null)
            {
                module.isOnGetAllDiscardCards = false;
            }

            ActionManager.CheckGoingOutFun();
            return;
        }

        var seq = CardSequence(FLIGHT_TIME);
        var area = SeatOf(player);
        if (area == PlayerHandArea.Zero)
        {
            player.handCards.Sort(CardsComparer.Instance);
            var pos = Pos.CardsInHandPos(player);
            for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
            {
                var t = player.handCards[i].Transform;
                t.SetSiblingIndex(i);
                seq.Insert(0, t.TweenLocalMove(pos[i], FLIGHT_TIME).SetEase(Ease.Linear));
                seq.Insert(0, t.TweenScale(HandScale, FLIGHT_TIME).SetEase(Ease.Linear));
                seq.Insert(0, t.TweenLocalRotate(Vector3.Zero, FLIGHT_TIME).SetEase(Ease.Linear));
            }
        }
        else
        {
            var pos = OtherSeatPlaces(player, area);
            var target = SeatRotation(area);
            for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
            {
                var card = player.handCards[i];
                var t = card.Transform;
                t.SetSiblingIndex(i);
                seq.Insert(0, t.TweenLocalMove(pos[i], FLIGHT_TIME).SetEase(Ease.Linear));
                seq.Insert(0, t.TweenScale(HandScale, FLIGHT_TIME).SetEase(Ease.Linear));
                if (card.isShowingCardFace)
                {
                    seq.Insert(0, Flip(card, target, card.BackBackCardFace, null, aboutX: area == PlayerHandArea.Two));
                }
            }
        }

        seq.OnComplete(() =>
        {
            if (module is not null)
            {
                module.isOnGetAllDiscardCards = false;
            }
        });
    }

    /// <summary>Starts the white pulse on the stock's top card.</summary>
    public void ObtainCardAreaAnimOpen(CardInstance lastCard)
    {
        obtainCard = lastCard;
        lastCard.SetSelectedCardColor(new Color(1, 1, 1, 1));
        obtainSeq = Pulse(lastCard, lastCard.cardLightImage, obtainSeq);
    }

    /// <summary>Stops the stock's pulse and hides its light; the paused pulse stays held until the next open.</summary>
    public void ObtainCardAreaAnimClose()
    {
        if (obtainCard is { IsDestroyed: false } card && obtainSeq is { } seq)
        {
            seq.Pause();
            Unlight(card.cardLightImage);
        }
    }

    /// <summary>Starts the pulse on the pile's top card: the Modern look's pile light where the card has one, else the white selection light.</summary>
    public void DiscardCardAreaAnimOpen(CardInstance lastCard)
    {
        discardCard = lastCard;
        Image? light;
        if (GameConst.isNewUiTheme && lastCard.cardLightImage2 is { } second)
        {
            lastCard.SetNewDiscardColor();
            light = second;
        }
        else
        {
            lastCard.SetSelectedCardColor(new Color(1, 1, 1, 1));
            light = lastCard.cardLightImage;
        }

        discardSeq = Pulse(lastCard, light, discardSeq);
    }

    /// <summary>Stops the pile's pulse and hides both its lights; the paused pulse stays held until the next open.</summary>
    public void DiscardCardAreaAnimClose()
    {
        if (discardCard is { IsDestroyed: false } card && discardSeq is { } seq)
        {
            seq.Pause();
            Unlight(card.cardLightImage);
            Unlight(card.cardLightImage2);
        }
    }

    /// <summary>Hides a light left half faded by its pulse, so whatever lights it next starts bright.</summary>
    private static void Unlight(Image? light)
    {
        if (light is not null)
        {
            light.GameObject.SetActive(false);
            light.Color = light.Color.WithAlpha(1);
        }
    }

    /// <summary>A wild card or a red three lies across the pile; every other card lies straight.</summary>
    private static bool IsSideways(CardInstance card) => card.isWildCard || card.cardNum == CardNum.Three;

    /// <summary>
    /// A pile card's place by its index: a straight card a step up and right per card; a sideways
    /// card on the pile's line, moved right by half the difference of its sides at its present scale
    /// so its turned edge lines up with the straight cards.
    /// </summary>
    private static Vector3 PilePlace(CardInstance card, int index, bool sideways)
    {
        if (!sideways)
        {
            return new Vector3(PILE_STEP * index, PILE_STEP * index, 0);
        }

        var size = (card.myRect ?? card.Transform as RectTransform)?.Size ?? Vector2.Zero;
        var s = card.Transform.LocalScale.X;
        return new Vector3(((size.Y - size.X) / 2 * s) + (PILE_STEP * index) + 3, 0, 0);
    }

    /// <summary>Stands the freeze icon upright below the card's pile place, whatever the card's own rotation, and gives it back to the card.</summary>
    private static void AnchorFreezeIcon(CardInstance card, Transform? pile, int index)
    {
        if (card.freezeIcon is not { } icon || pile is null || card.IsDestroyed)
        {
            return;
        }

        var it = icon.Transform;
        var s = card.Transform.LocalScale.X;
        it.SetParent(pile, true);
        it.LocalPosition = new Vector3(PILE_STEP * index, (PILE_STEP * index) - (FREEZE_ICON_DROP * s), 0);
        it.LocalEulerAngles = Vector3.Zero;
        it.SetParent(card.Transform, true);
    }

    /// <summary>
    /// The pile's top card gets its mark by the first rule that holds: a frozen pile shows the freeze
    /// mark (sounded only under a wild top); a black three on top locks the pile; a wild top freezes it.
    /// </summary>
    private static void MarkPileTop(CardController? controller)
    {
        if (controller is null)
        {
            return;
        }

        foreach (var c in controller.DiscardList)
        {
            c.ResetLockAndFreezeState();
        }

        var locked = GameController.GetInstance().IsDiscardLocked;
        if (CardInteractTest.isVerticalMerge)
        {
            Log.Info($"pile frozen: {locked}");
        }

        if (controller.GetDisCardTopCard() is not { } top)
        {
            return;
        }

        if (locked)
        {
            top.SetFreezeState(true);
            if (top.isWildCard)
            {
                SoundManager.PlaySound(SoundType.DiscardFreeze);
            }

            Log.Info("pile mark: frozen pile");
        }
        else if (top.isBlackedThree)
        {
            top.SetLockState(true);
            SoundManager.PlaySound(SoundType.DiscardLock);
            Log.Info("pile mark: black three");
        }
        else if (top.isWildCard)
        {
            top.SetFreezeState(true);
            SoundManager.PlaySound(SoundType.DiscardFreeze);
            Log.Info("pile mark: wild card");
        }
    }

    /// <summary>
    /// Restarts a pulse on <paramref name="light"/>: the card's own tweens and the pile's earlier
    /// pulse are killed, then the light fades to half in 0.5 s and back in 0.5 s, over and over.
    /// </summary>
    private static Sequence? Pulse(CardInstance card, Image? light, Sequence? previous)
    {
        Tweens.Kill(card);
        previous?.Kill();
        if (light is null)
        {
            return null;
        }

        light.Color = light.Color.WithAlpha(1);
        return Tweens.Sequence()
            .Append(light.TweenColorAlpha(0.5f, 0.5f))
            .Append(light.TweenColorAlpha(1f, 0.5f))
            .SetLoops(-1, LoopType.Restart);
    }
}
