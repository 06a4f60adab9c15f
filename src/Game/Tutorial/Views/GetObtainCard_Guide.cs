namespace Canasta.Tutorial.Views;

/// <summary>The first step: the finger on the stock, the only thing the hand leaves to touch.</summary>
public sealed class GetObtainCard_Guide : PointerGuideView
{
    public const string MODULE_NAME = "GetObtainCard_Guide";

    protected override string TargetTableWidget => "ObtainCardArea#";
}
