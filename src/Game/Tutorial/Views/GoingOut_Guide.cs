namespace Canasta.Tutorial.Views;

/// <summary>The last step: the pointer taps the last King, then the discard pile to go out. Its touches never move the step index.</summary>
public sealed class GoingOut_Guide : DiscardPointerView
{
    public const string MODULE_NAME = "GoingOut_Guide";

    public override bool CountsFirstTouch => false;

    protected override string HandAreaName => "HandCardArea#";

    protected override string ScriptedCardMember => ScriptedCards.LAST_DISCARD;

    protected override bool PointAtPile => Human is not { } human || human.handCards.Count == 0 || human.handCards[0].isSelected;

    protected override IEnumerable<(string Name, float Drop)> TextBoxDrops => Drop140("GuideContentBg");

    protected override void StartScale(bool onPile)
    {
        if (!ModernHint)
        {
            SetFingerScale(1.05f);
        }
    }
}
