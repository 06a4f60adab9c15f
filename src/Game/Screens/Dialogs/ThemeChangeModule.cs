using Canasta.Framework.Modules;
using Canasta.Presentation;
using Engine.Platform;
using Engine.UI;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// The look-switch question over the settings screen: the new look needs a restart, so Yes
/// runs its callback and quits; No and the back key run the no callback and close. The next
/// question replaces the callbacks.
/// </summary>
public sealed class ThemeChangeModule : UIModuleBase
{
    private Action? yesCallBack;
    private Action? noCallBack;

    /// <summary>The question's panel (not read by the code).</summary>
    public RectTransform? panel { get; set; }

    public void SetYesCallBack(Action callBack) => yesCallBack = callBack;

    public void SetNoCallBack(Action callBack) => noCallBack = callBack;

    public override void OpenModuleView()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        base.OpenModuleView();
    }

    public void OnYesBtnClick()
    {
        yesCallBack?.Invoke();
        SoundManager.PlaySound(SoundType.OpenView);
        CloseModuleViewAnime();
        SystemServices.RequestQuit();
    }

    public void OnNOBtnClick()
    {
        noCallBack?.Invoke();
        SoundManager.PlaySound(SoundType.OpenView);
        CloseModuleViewAnime();
    }

    /// <summary>The back key: the answer No, silently, and the callbacks are dropped.</summary>
    public override void CloseThisView()
    {
        noCallBack?.Invoke();
        yesCallBack = null;
        noCallBack = null;
        CloseModuleViewAnime();
    }
}
