namespace Canasta.Tutorial.Views;

/// <summary>The second turn begins: the finger on the discard pile, to take it.</summary>
public sealed class GetDiscardCard_Guide : PointerGuideView
{
    public const string MODULE_NAME = "GetDiscardCard_Guide";

    protected override string TargetTableWidget => "DiscardArea#";
}
