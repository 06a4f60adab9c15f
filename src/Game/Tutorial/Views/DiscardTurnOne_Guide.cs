using Engine.Core;

namespace Canasta.Tutorial.Views;

/// <summary>The end of the first turn: the pointer taps the scripted Nine, then, once a card is selected, the discard pile.</summary>
public sealed class DiscardTurnOne_Guide : DiscardPointerView
{
    public const string MODULE_NAME = "DiscardTurnOne_Guide";

    public GameObject? tip_handarea;
    public GameObject? tip_discardarea;

    protected override string HandAreaName => "HandArea#";

    protected override string ScriptedCardMember => ScriptedCards.FIRST_DISCARD;

    protected override bool PointAtPile => Selection.Count > 0;

    protected override IEnumerable<(string Name, float Drop)> TextBoxDrops => Drop140("GuideContentBg", "GuideContentBg2");

    protected override void ShowTexts(bool onPile)
    {
        tip_discardarea?.SetActive(onPile);
        tip_handarea?.SetActive(!onPile);
    }

    protected override void StartScale(bool onPile)
    {
        if (ModernHint)
        {
            if (onPile)
            {
                SetFingerScale(1f);
            }

            return;
        }

        SetFingerScale(onPile ? 1f : 1.05f);
    }
}
