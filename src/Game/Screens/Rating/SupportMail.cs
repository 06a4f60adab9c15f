using Canasta.Framework.Platform;
using Engine.Platform;

namespace Canasta.Screens.Rating;

/// <summary>
/// The support mail with a picture of the screen: a body with room for the player's words and the
/// device's details, handed to the system's mail program through the desktop opener (the mail link
/// percent-encodes every part; no shell). A link cannot carry a file, so the picture's path is
/// written in the body; where the mail program takes attachments the picture is attached as well.
/// </summary>
public static class SupportMail
{
    public const string SCREENSHOT_FILE = "EmailScreenCapture.jpg";

    /// <summary>The body: ten empty lines, then the device's details and, when there is one, the picture's path.</summary>
    public static string Body(string? screenshotPath)
    {
        var lines = new List<string>(Enumerable.Repeat(string.Empty, 10))
        {
            "Please don't delete the important info below!",
            "Android Version:" + DeviceInfo.OperatingSystem,
            "Model:" + DeviceInfo.DeviceModel,
            "App Version:" + AppInfo.Version,
        };
        if (screenshotPath is not null)
        {
            lines.Add("Screenshot:" + screenshotPath);
        }

        return string.Join('\n', lines);
    }

    /// <summary>Takes the picture of the frame just drawn and opens the mail; call at the end of a frame.</summary>
    public static void CaptureAndSend()
    {
        var path = AndroidUtils.ScreenCapture(SCREENSHOT_FILE);
        if (File.Exists(path))
        {
            SystemServices.OpenMail(RateLinks.SupportAddress, RateLinks.MailSubject, Body(path), path);
        }
        else
        {
            // Without a picture the player can still write to us.
            SystemServices.OpenMail(RateLinks.SupportAddress, RateLinks.MailSubject, Body(null));
        }
    }
}
