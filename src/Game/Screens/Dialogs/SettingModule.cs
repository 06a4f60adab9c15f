using Canasta.Settings;

namespace Canasta.Screens.Dialogs;

/// <summary>The settings dialog of the table's settings button: sound, game speed and meld points; closing saves them.</summary>
public sealed class SettingModule : TableDialog
{
    public void OnSoundClick() => GameConst.soundsOpen = !GameConst.soundsOpen;

    public void OnSpeedClick() => GameConst.quickGame = !GameConst.quickGame;

    public void OnShowPointsClick() => GameConst.showPoints = !GameConst.showPoints;

    public void OnCloseBtnClick() => CloseModuleViewAnime();

    public override void CloseModuleViewAnime()
    {
        GameConst.SaveGameSetting();
        base.CloseModuleViewAnime();
    }
}
