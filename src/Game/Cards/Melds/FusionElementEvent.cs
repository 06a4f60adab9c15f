using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Engine.Core;
using Engine.UI.Events;

namespace Canasta.Cards;

/// <summary>The tap area of a meld: a tap drops the human's selection on it, or opens and closes a canasta for viewing.</summary>
public sealed class FusionElementEvent : Component, IPointerClickHandler
{

    public GameModule? gameModule => UIManager.GetInstance().Table;

    public FusionElement? fusionElement;

    public void OnPointerClick(PointerEventData eventData) => OnTap();

    /// <summary>The tap: a selection goes to this Us meld (or to the row for another rank); an empty selection toggles a canasta's fan.</summary>
    public void OnTap()
    {
        var meld = fusionElement;
        var human = gameModule?.player;
        if (meld is null || human is null)
        {
            return;
        }

        var selection = human.selectedCardList;
        var r = GameModule.GetSelectCardNum(selection);
        var ai = human.mySimpleAI;
        if (meld.cardNum == CardNum.Three)
        {
            if (r != CardNum.Default)
            {
                ai?.PlayerSelectCardToFusions();
            }

            return;
        }

        if (selection.Count > 0)
        {
            if (meld.group != PlayerGroup.Us)
            {
                return;
            }

            if (r == CardNum.Default || r == meld.cardNum)
            {
                ai?.PlayerSelectCardToOneFusion(meld);
            }
            else
            {
                ai?.PlayerSelectCardToFusions();
            }

            return;
        }

        if (meld.fusionCards.Count < FusionElement.FullNum)
        {
            return;
        }

        if (meld.isOpenShow)
        {
            AnimationManager.Instance?.TideFusionCardsPos(meld, null);
        }
        else
        {
            AnimationManager.Instance?.OpenFusionCards(meld, 5.0f);
        }
    }
}
