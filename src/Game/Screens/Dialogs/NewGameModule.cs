namespace Canasta.Screens.Dialogs;

/// <summary>The question before a new game ends the current one: Yes starts it, No closes.</summary>
public sealed class NewGameModule : TableDialog
{
    protected override bool DimsTable => true;

    protected override bool SoundOnOpen => false;

    public void OnYesBtnClick()
    {
        Presentation.AnimationManager.Instance?.StopAllDelayFun();
        CloseModuleViewAnime();
        DialogHooks.StartNewGame();
    }

    public void OnNOBtnClick() => CloseWithSound();

    public override void CloseThisView() => CloseWithSound();
}
