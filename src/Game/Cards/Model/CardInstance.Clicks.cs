using Canasta.Presentation;
using Canasta.Services.Experiments;
using Engine.Diagnostics;

namespace Canasta.Cards;

/// <summary>The three taps a release completes: on a hand or selection-row card, on the pile top, on the stock top.</summary>
public sealed partial class CardInstance
{
    /// <summary>The range joins the selection, or, when this card is selected, goes back to the hand.</summary>
    public void ClickCardOnHand()
    {
        var human = gameModule?.player;
        if (human is null)
        {
            return;
        }

        if (CardInteractTest.isVerticalMerge && human.reselectedCardList.Count != 1)
        {
            if (human.reselectedCardList.All(c => c.isSelected))
            {
                human.SetSelectToHand();
            }
            else
            {
                human.SetReSelectToSelect();
            }

            return;
        }

        if (isSelected)
        {
            human.SetSelectToHand();
        }
        else
        {
            human.SetReSelectToSelect();
        }
    }

    /// <summary>The pile-top tap of the draw phase: the first selects the pile top, the second deselects everything and offers stock and pile again.</summary>
    public void ClickCardOnDiscard()
    {
        Log.Info("点击弃牌区的poker牌");
        var human = gameModule?.player;
        if (human is null)
        {
            return;
        }

        var anim = AnimationManager.Instance;
        if (isSelected)
        {
            human.SetSelectCardsToHandOrDiscard();
            anim?.TideGamerHandCards(human);
            if (CardController.Instance?.GetInitialTopCard() is { } top)
            {
                top.cardMove = true;
                anim?.ObtainCardAreaAnimOpen(top);
            }

            anim?.DiscardCardAreaAnimOpen(this);
            if (CardInteractTest.isVerticalMerge)
            {
                human.CloseHandCardsMerge();
            }
        }
        else
        {
            isSelected = true;
            anim?.DiscardCardAreaAnimClose();
            anim?.ObtainCardAreaAnimClose();
            var rank = human.selectedCardList.Count == 0 ? CardNum.Default : Game.GameModule.GetSelectCardNum(human.selectedCardList);
            if (rank != CardNum.Default && rank != cardNum)
            {
                human.SetSelectCardsToHandOrDiscard();
            }

            human.AddSelectedCard(this);
            human.ChangeInteractiveHandCards();
        }

        human.ChangeSelectedCardsState();
    }

    /// <summary>The stock tap of the draw phase: draws one card (a red three on top starts the red-three draw instead).</summary>
    public void ClickCardOnObtain()
    {
        Log.Info("点击摸牌堆");
        var human = gameModule?.player;
        var controller = CardController.Instance;
        if (human is null || controller is null)
        {
            return;
        }

        human.hasBeenGotObtain = true;
        human.hasBeenGotDiscard = false;
        if (human.selectedCardList.Count > 0)
        {
            human.SetSelectCardsToHandOrDiscard();
        }

        AnimationManager.Instance?.ObtainCardAreaAnimClose();
        AnimationManager.Instance?.DiscardCardAreaAnimClose();
        if (number == 3 && cardSuit is CardSuit.Heart or CardSuit.Diamond)
        {
            human.mySimpleAI?.GetRed3ObtainCard();
            return;
        }

        owner = human;
        isDiscard = false;
        isOnShow = true;
        human.SetObtainCardState(false);
        controller.GiveCardsToAllPlayer(human, 1);
        human.mySimpleAI?.InitOneTouchSelectedSample();
        human.mySimpleAI?.CheckOneTouchSeleted();
        human.ChangeInteractiveHandCards();
    }
}
