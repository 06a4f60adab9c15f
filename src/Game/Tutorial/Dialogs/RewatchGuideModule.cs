using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Screens.RoundScore;
using Canasta.Settings;

namespace Canasta.Tutorial.Dialogs;

/// <summary>
/// The settings' question whether to watch the tutorial again. Yes closes itself and the settings
/// (whose close then asks for the new game that becomes the tutorial), stops the table's card moves
/// and delayed animations, closes the round-score screen when a round is over and sets the table up
/// for the tutorial. No and the back key only close it.
/// </summary>
public sealed class RewatchGuideModule : UIModuleBase
{
    public const string MODULE_NAME = "RewatchGuideModule";

    public override void OpenModuleView()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        base.OpenModuleView();
    }

    public void OnYesBtnClick()
    {
        CloseModuleViewAnime();
        var ui = UIManager.GetInstance();
        if (ui.FindModule("SettingModule") is { } settings)
        {
            settings.CloseThisView();
        }

        CardController.Instance?.StopAllOparetAndAnim();
        AnimationManager.Instance?.StopAllDelayFun();
        if (GameController.GetInstance().IsRoundOver)
        {
            // a real close: a count-up still running must not store the tutorial's deal as a finished round
            RoundScoreModule.CloseAll();
        }

        GuideManager.StartGuidSet();
    }

    public void OnNOBtnClick()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        CloseModuleViewAnime();
    }

    public override void CloseThisView() => OnNOBtnClick();
}
