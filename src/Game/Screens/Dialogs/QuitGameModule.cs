using Canasta.Framework.Modules;
using Canasta.Presentation;
using Engine.Platform;

namespace Canasta.Screens.Dialogs;

/// <summary>The quit question: Yes quits at once; No and the back key close the dialog.</summary>
public sealed class QuitGameModule : UIModuleBase
{
    public override void OpenModuleView()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        base.OpenModuleView();
    }

    public void OnYesBtnClick() => SystemServices.RequestQuit();

    public void OnNOBtnClick()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        CloseModuleViewAnime();
    }

    public override void CloseThisView() => CloseModuleViewAnime();
}
