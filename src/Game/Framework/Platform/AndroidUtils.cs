using Canasta.Framework.Root;
using Engine.Diagnostics;
using Engine.Platform;

namespace Canasta.Framework.Platform;

/// <summary>
/// The phone services the screens ask for, as the desktop provides them: the country the
/// player is in, a picture of the screen, and a mail with that picture attached (the support
/// mail of the rating dialog and the rules screen).
/// </summary>
public static class AndroidUtils
{
    /// <summary>What <see cref="GetISOCountryCode"/> returns when the system names no country.</summary>
    public const string NO_COUNTRY = "null";

    private static readonly RootSlot<IScreenCaptureService?> screenCaptureServiceSlot = new();

    /// <summary>
    /// Takes the screen pictures of <see cref="ScreenCapture"/>; set once by the game root
    /// when a window is up. Without it nothing is written (logged).
    /// </summary>
    public static IScreenCaptureService? ScreenCaptureService
    {
        get => screenCaptureServiceSlot.Value;
        set => screenCaptureServiceSlot.Value = value;
    }

    /// <summary>The system's country as a lowercase two-letter code ("de"), or "null" when it names none; logged.</summary>
    public static string GetISOCountryCode() => IsoCodeFrom(SystemCulture.NetworkCountryCode);

    /// <summary>
    /// Writes a JPEG of the frame just drawn to <paramref name="saveName"/> in the data folder,
    /// replacing any file of that name, and returns its full path. Call at the end of a
    /// frame. The path is returned even when no picture could be taken (then logged): check
    /// that the file exists before using it.
    /// </summary>
    public static string ScreenCapture(string saveName)
    {
        ArgumentException.ThrowIfNullOrEmpty(saveName);
        var path = Path.GetFullPath(Path.Combine(AppPaths.PersistentDataPath, Path.GetFileName(saveName)));
        var service = ScreenCaptureService;
        if (service is null)
        {
            Log.Warning($"Screen capture: no capture service, nothing written to {path}");
            return path;
        }

        try
        {
            if (service.CaptureToJpeg(path) is null)
            {
                Log.Warning($"Screen capture: nothing written to {path}");
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"screen capture to {path}");
        }

        return path;
    }

    /// <summary>
    /// Opens the system's mail program with a mail to the first of <paramref name="to"/>
    /// (none when null or empty), <paramref name="title"/> as subject, <paramref name="text"/>
    /// as body and the file at <paramref name="path"/> attached. Nothing happens when the
    /// file does not exist; a failure to open the program is ignored.
    /// </summary>
    public static void ShareImageByEmail(string path, string[]? to, string title, string text)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return;
        }

        var recipient = to is { Length: > 0 } ? to[0] ?? "" : "";
        try
        {
            SystemServices.OpenMail(recipient, title ?? "", text ?? "", path);
        }
        catch (Exception e)
        {
            // Sharing is a courtesy: whatever the mail program does, the game goes on.
            Log.Warning($"Share by mail failed: {e.Message}");
        }
    }

    /// <summary>The code to report for a country code from the system: "null" for none; logged.</summary>
    internal static string IsoCodeFrom(string? code)
    {
        Log.Info("iso Code:" + code);
        return string.IsNullOrEmpty(code) ? NO_COUNTRY : code;
    }
}
