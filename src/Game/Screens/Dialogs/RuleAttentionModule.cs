namespace Canasta.Screens.Dialogs;

/// <summary>A rule reminder over the table, titled "Attention"; its button and the back key close it.</summary>
public sealed class RuleAttentionModule : AttentionDialog
{
    public void OnBtnClick() => CloseWithSound();

    public override void CloseThisView() => CloseWithSound();
}
