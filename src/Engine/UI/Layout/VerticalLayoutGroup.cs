namespace Engine.UI.Layout;

/// <summary>Lays its children out in a column, top to bottom (rules in <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => true;
}
