namespace Canasta.Screens.Dialogs;

/// <summary>A rule reminder over the table; OK closes it.</summary>
public sealed class RuleAttentionModule : TableDialog
{
    protected override bool DimsTable => true;

    public void OnOKBtnClick() => CloseWithSound();

    public override void CloseThisView() => CloseWithSound();
}
