using System.Numerics;
using Canasta.Cards;
using Canasta.Services.Experiments;

namespace Canasta.Tutorial.Views;

/// <summary>
/// A discard pointer: the plain hint on the scripted card to discard, then on the discard pile.
/// Both look over the table's hand and pile through two overlays.
/// </summary>
public abstract class DiscardPointerView : GuideStepView
{
    public const string DISCARD_AREA = "DiscardArea#";

    public CardInstance? dicardCard;

    public override float ReShowDelay => 1f;

    /// <summary>The overlay laid over the hand.</summary>
    protected abstract string HandAreaName { get; }

    /// <summary>The script's member that names the card to discard.</summary>
    protected abstract string ScriptedCardMember { get; }

    /// <summary>Whether the pointer goes to the pile rather than to the card.</summary>
    protected abstract bool PointAtPile { get; }

    protected override IEnumerable<(string Overlay, string TableWidget)> Overlays =>
        [(HandAreaName, "Player0HandCard#"), (DISCARD_AREA, "DiscardArea#")];

    protected override void GuideAnime()
    {
        var onPile = PointAtPile;
        ShowTexts(onPile);
        if (onPile)
        {
            PlacePointer(Area(DISCARD_AREA), Vector3.Zero);
        }
        else
        {
            dicardCard = ScriptedCards.Find(ScriptedCardMember);
            if (dicardCard is null)
            {
                return;
            }

            PlacePointerOnCard(Area(HandAreaName), dicardCard);
        }

        PlainHint();
        StartScale(onPile);
    }

    /// <summary>The texts that go with the pointer's target.</summary>
    protected virtual void ShowTexts(bool onPile)
    {
    }

    /// <summary>The finger's size at the start of the loops, by target and look.</summary>
    protected abstract void StartScale(bool onPile);

    protected static IEnumerable<(string, float)> Drop140(params string[] names) =>
        names.Select(n => (n, CardInteractTest.isVerticalMerge ? TEXT_BOX_DROP : 0f));
}
