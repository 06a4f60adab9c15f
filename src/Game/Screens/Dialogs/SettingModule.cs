using Canasta.Framework;
using Canasta.Presentation;
using Canasta.Services.Analytics;
using Canasta.Settings;

namespace Canasta.Screens.Dialogs;

/// <summary>The settings dialog of the table's settings button: sound, game speed and meld points; closing saves them.</summary>
public sealed class SettingModule : TableDialog
{
    /// <summary>One logo per table theme.</summary>
    public Engine.Sprites.Sprite[] themeLogoSprites = [];

    public override void OpenModuleView()
    {
        base.OpenModuleView();
        ShowToggles();
    }

    /// <summary>Switches the sound; switched on, the switch sound is heard (switched off, nothing plays).</summary>
    public void OnSoundClick()
    {
        Toggle(ref GameConst.soundsOpen);
        FlurryManager.LogButtonSound(GameConst.soundsOpen);
        Engine.Audio.AudioListener.Volume = GameConst.soundsOpen ? 1f : 0f;
        SoundManager.PlaySound(SoundType.SwitchBtn);
    }

    public void OnSpeedClick()
    {
        SoundManager.PlaySound(SoundType.SwitchBtn);
        Toggle(ref GameConst.quickGame);
        FlurryManager.LogButtonGameSpeed(GameConst.quickGame);
    }

    /// <summary>Switches the meld points; the labels already on the table follow at once.</summary>
    public void OnShowPointsClick()
    {
        SoundManager.PlaySound(SoundType.SwitchBtn);
        Toggle(ref GameConst.showPoints);
        FlurryManager.LogButtonShowPoints(GameConst.showPoints);
        var melds = Game.GameController.GetInstance();
        foreach (var meld in melds.UsFusionGroup.Values.Concat(melds.ThemFusionGroup.Values))
        {
            meld.SetFusionPoint();
        }
    }

    public void OnCloseBtnClick() => CloseWithSound();

    public override void CloseThisView() => CloseWithSound();

    public override void CloseModuleViewAnime()
    {
        GameConst.SaveGameSetting();
        base.CloseModuleViewAnime();
    }

    /// <summary>The logo of a table theme in "IconImage#", from <see cref="themeLogoSprites"/>; the picker calls it when a theme is chosen.</summary>
    public void SetThemeLogo(int themeIndex)
    {
        if (themeIndex >= 0 && themeIndex < themeLogoSprites.Length && FindWidget("IconImage#")?.Image is { } image)
        {
            image.Sprite = themeLogoSprites[themeIndex];
        }
    }

    /// <summary>The toggle's sprite shows the current setting, in the current look.</summary>
    public void ShowToggles()
    {
        Show("SoundToggle#", GameConst.soundsOpen);
        Show("SpeedToggle#", GameConst.quickGame);
        Show("PointsToggle#", GameConst.showPoints);
    }

    private void Toggle(ref bool setting)
    {
        setting = !setting;
        ShowToggles();
    }

    private void Show(string widget, bool on)
    {
        var name = (on ? "ToggleOn" : "ToggleOff") + (GameConst.isNewUiTheme ? "_2" : string.Empty);
        if (FindWidget(widget)?.Image is { } image && GameSprites.Find("GameUI", name) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }
}
