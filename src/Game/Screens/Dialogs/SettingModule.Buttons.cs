using System.Globalization;
using System.Text;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Diagnostics;
using Engine.Platform;

namespace Canasta.Screens.Dialogs;

/// <summary>The settings screen's buttons: the screens that open over it, the privacy page and the feedback mail.</summary>
public sealed partial class SettingModule
{
    /// <summary>The feedback mail's subject.</summary>
    public const string FEEDBACK_SUBJECT = "Feedback-Canasta";

    public void OnDoneBtnClick() => CloseThisView();

    /// <summary>The tutorial's play-again question.</summary>
    public void OnRewatchGuideClick() => GameRoot.Current.SettingActions.RewatchGuide();

    public void OnLanguageClick() => OpenOver("LanguageModule");

    public void OnRuleClick() => OpenOver("BasicRulesModule");

    public void OnChangeThemeClick() => OpenOver("ChangeThemModule");

    /// <summary>The privacy page in the browser.</summary>
    public void OnPrivacyPolicyClick() => SystemServices.OpenUrl(SettingLinks.PRIVACY_ADDRESS);

    public void OnFeedbackBtnClick() => GameSupportEmail();

    /// <summary>The feedback mail to the feedback address, with the facts support needs below the player's words.</summary>
    public void GameSupportEmail() => SendEmail(SettingLinks.FEEDBACK_ADDRESS, FEEDBACK_SUBJECT, FeedbackBody());

    /// <summary>
    /// Opens the mail program with a new mail. Subject and body are percent-encoded into the
    /// mailto address and handed to the system's opener as one argument, never through a shell.
    /// </summary>
    public static void SendEmail(string toEmail, string title, string text) => SystemServices.OpenMail(toEmail, title, text);

    /// <summary>Ten empty lines for the player, then the device, the version and the player's history.</summary>
    public static string FeedbackBody()
    {
        var nl = Environment.NewLine;
        var body = new StringBuilder();
        for (var i = 0; i < 10; i++)
        {
            body.Append(nl);
        }

        body.Append("The following information is important. Please do not delete it. Thank you!").Append(nl);
        body.Append("Model:").Append(DeviceInfo.DeviceModel).Append(nl);
        body.Append("Resolution:").Append(string.Format(CultureInfo.InvariantCulture, "{0}x{1}", ScreenInfo.Width, ScreenInfo.Height)).Append(nl);
        body.Append("Operating System:").Append(DeviceInfo.OperatingSystem).Append(nl);
        body.Append("App Version:").Append(VersionManager.ApplicationVersion).Append(nl);
        body.Append("Info:").Append(VersionManager.IsNewUser ? "New-" : "Old-");
        body.Append(string.Format(
            CultureInfo.InvariantCulture,
            "{0}-{1}-{2}-{3}-{4}",
            VersionManager.GetLoginDays(),
            GameData.ActiveDays,
            GameConst.gameModePlayers == GameModePlayers.ForePlayers ? "4Player" : "2Player",
            GameConst.gameModeRounds,
            PlayerStatistics.gameRound));
        return body.ToString();
    }

    // The screens over the settings keep it open under them; one that is not in the game yet is only logged.
    private static void OpenOver(string moduleName)
    {
        var name = GameThemeStrategy.GetModuleStr(moduleName);
        if (AssetManager.GetInstance().GetAssetPathByName(name) is null)
        {
            return;
        }

        UIManager.GetInstance().LoadModule(moduleName, CanvasType.UICanvas);
    }
}
