using Canasta.Framework.Modules;
using Engine.Platform;

namespace Canasta.Screens.Dialogs;

/// <summary>The quit question: Yes quits at once; No and the back key close the dialog.</summary>
public sealed class QuitGameModule : UIModuleBase
{
    public void OnYesBtnClick() => SystemServices.RequestQuit();

    public void OnNOBtnClick() => CloseModuleViewAnime();

    public override void CloseThisView() => CloseModuleViewAnime();
}
