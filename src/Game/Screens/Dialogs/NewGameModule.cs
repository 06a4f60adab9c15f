using Canasta.Framework.Root;
namespace Canasta.Screens.Dialogs;

/// <summary>
/// The question before a new game ends the current one, titled "Attention": its "CONTINUE"
/// button starts the new game, its "BACK" button and the back key close it.
/// </summary>
public sealed class NewGameModule : AttentionDialog
{
    protected override bool SoundOnOpen => false;

    public void OnYesBtnClick()
    {
        Presentation.AnimationManager.Instance?.StopAllDelayFun();
        CloseModuleViewAnime();
        GameRoot.Current.TableDialogs.StartNewGame();
    }

    public void OnNOBtnClick() => CloseWithSound();

    public override void CloseThisView() => CloseWithSound();

    /// <summary>The "BACK" picture too, at the button's size.</summary>
    protected override void SetLanguageImage()
    {
        base.SetLanguageImage();
        SetPicture("BackImage#", "BACK", nativeSize: false);
    }
}
