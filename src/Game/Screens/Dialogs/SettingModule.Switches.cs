using Canasta.Framework.Modules;
using Canasta.Presentation;
using Canasta.Services.Analytics;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Diagnostics;
using Engine.Platform;

namespace Canasta.Screens.Dialogs;

/// <summary>The settings screen's switches: each change acts in memory at once; the close writes the file.</summary>
public sealed partial class SettingModule
{
    /// <summary>The module of the look-switch question.</summary>
    public const string THEME_CHANGE_MODULE = "ThemeChangeModule";

    /// <summary>The speed switch; the table takes the new speed when its pause ends at the close.</summary>
    public void OnSpeedValueChange()
    {
        if (!playSound)
        {
            return;
        }

        SoundManager.PlaySound(SoundType.SwitchBtn);
        GameConst.quickGame = speedSlider is { Value: 1 };
        SetLanguageText();
        FlurryManager.LogButtonGameSpeed(GameConst.quickGame);
    }

    /// <summary>The sound switch: off is silent at once; on, the switch sound is heard once the volume is back.</summary>
    public void OnSoundValueChange()
    {
        if (!playSound)
        {
            return;
        }

        GameConst.soundsOpen = soundSlider is { Value: 0 };
        FlurryManager.LogButtonSound(GameConst.soundsOpen);
        Engine.Audio.AudioListener.Volume = GameConst.soundsOpen ? 1f : 0f;
        if (GameConst.soundsOpen)
        {
            SoundManager.PlaySound(SoundType.SwitchBtn);
        }

        SetLanguageText();
    }

    /// <summary>The meld-points switch; the point labels of every meld on the table follow at once.</summary>
    public void OnShowPointsChange()
    {
        if (!playSound)
        {
            return;
        }

        SoundManager.PlaySound(SoundType.SwitchBtn);
        GameConst.showPoints = showPointsSlider is { Value: 0 };
        SetLanguageText();
        FlurryManager.LogButtonShowPoints(GameConst.showPoints);
        var melds = Game.GameController.GetInstance();
        foreach (var meld in melds.UsFusionGroup.Values.Concat(melds.ThemFusionGroup.Values))
        {
            meld.SetFusionPoint();
        }
    }

    /// <summary>
    /// The look switch: asks the look-switch question, which names the look asked for. Yes
    /// stores the look and quits (the look applies at the next start); No puts the switch back.
    /// Nothing happens without the question's screen, or while it is already open.
    /// </summary>
    public void OnThemeValueChange()
    {
        var ui = UIManager.GetInstance();
        if (ui.FindModule(THEME_CHANGE_MODULE) is not ThemeChangeModule question)
        {
            return;
        }

        if (question.GameObject.ActiveSelf)
        {
            Log.Info("ThemeChangeModule is already active.");
            return;
        }

        ui.LoadModule(THEME_CHANGE_MODULE, CanvasType.UICanvas);
        SetLabel("OptionText_Theme#", Text(GameConst.isNewUiTheme ? "Classic" : "Modern"));
        question.SetYesCallBack(ConfirmLook);
        question.SetNoCallBack(KeepLook);
    }

    private void ConfirmLook()
    {
        GameConst.uiThemeIndex = themeSlider is { Value: 1 } ? 1 : 0;
        GameConst.SaveGameSetting();
        SoundManager.PlaySound(SoundType.OpenView);
        gameModule?.isLookingOther = false;
        CloseModuleViewAnime();
        UIThemeTest.ReportThemeSelect(GameConst.uiThemeIndex);
        SystemServices.RequestQuit();
    }

    private void KeepLook()
    {
        themeSlider?.SetValueWithoutNotify(GameConst.isNewUiTheme ? 1 : 0);
        SetLabel("OptionText_Theme#", Text(GameConst.isNewUiTheme ? "Modern" : "Classic"));
    }
}
