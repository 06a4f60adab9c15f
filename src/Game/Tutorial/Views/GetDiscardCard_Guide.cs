namespace Canasta.Tutorial.Views;

/// <summary>The second turn begins: the finger on the discard pile, to take it.</summary>
public sealed class GetDiscardCard_Guide : PointerGuideView
{
    public const string ModuleName = "GetDiscardCard_Guide";

    protected override string TargetTableWidget => "DiscardArea#";
}
