using System.Collections;
using Canasta.Framework.Platform;
using Engine.Platform;
using Engine.Routines;

namespace Canasta.Screens.Rules;

/// <summary>
/// The rules screen's support mail: a screenshot of the screen and the device's details. The
/// mail goes out as a percent-encoded mail link through the system's opener; a link cannot carry
/// an attachment, so the screenshot's path is written into the body as well.
/// </summary>
public static class RulesSupportMail
{
    public const string SUPPORT_ADDRESS = "canasta.support@quorvanes.com";
    public const string SUBJECT = "Canasta - Rules Support";
    public const string CAPTURE_FILE = "EmailScreenCapture.jpg";

    /// <summary>Waits for the end of the frame, captures it and opens the mail.</summary>
    public static IEnumerator Send()
    {
        yield return new WaitForEndOfFrame();
        var path = AndroidUtils.ScreenCapture(CAPTURE_FILE);
        var captured = File.Exists(path);
        var body = Body(captured ? path : null);
        if (captured)
        {
            AndroidUtils.ShareImageByEmail(path, [SUPPORT_ADDRESS], SUBJECT, body);
        }
        else
        {
            SystemServices.OpenMail(SUPPORT_ADDRESS, SUBJECT, body);
        }
    }

    public static string Body(string? screenshotPath)
    {
        var nl = Environment.NewLine;
        var body = string.Concat(Enumerable.Repeat(nl, 10))
            + "Please don't delete the important info below!" + nl
            + "Android Version:" + DeviceInfo.OperatingSystem + nl
            + "Model:" + DeviceInfo.DeviceModel + nl
            + "App Version:" + AppInfo.Version + nl;
        return screenshotPath is null ? body : body + "Screenshot:" + screenshotPath + nl;
    }
}
