namespace Engine.UI.Layout;

/// <summary>Lays its children out in a row, left to right (rules in <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => false;
}
