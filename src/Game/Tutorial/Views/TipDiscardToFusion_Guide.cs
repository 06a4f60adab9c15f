namespace Canasta.Tutorial.Views;

/// <summary>The pile's top card is selected: the finger on the side's meld row, to lay it there.</summary>
public sealed class TipDiscardToFusion_Guide : PointerGuideView
{
    public const string MODULE_NAME = "TipDiscardToFusion_Guide";

    protected override string TargetTableWidget => "UsFusionCardsArea#";
}
