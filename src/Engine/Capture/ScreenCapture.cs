using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Capture;

/// <summary>
/// Takes the current frame as an image. The pixels come from <see cref="Grabber"/>: the
/// window host sets its own, which reads the last frame it drew; without one a
/// <see cref="HeadlessFrameGrabber"/> gives a blank image of the screen's size. Main thread only.
/// </summary>
public static class ScreenCapture
{
    private static readonly HeadlessFrameGrabber headless = new();
    private static readonly AsyncLocal<IFrameGrabber?> grabber = new();

    /// <summary>
    /// Where frames come from in this run; set by the window host at start-up (and set back to a
    /// headless grabber when it closes). A run that set none reads a headless grabber.
    /// </summary>
    public static IFrameGrabber Grabber
    {
        get => grabber.Value ?? headless;
        set => grabber.Value = value ?? new HeadlessFrameGrabber();
    }

    /// <summary>The last drawn frame as a texture named "ScreenCapture" (not uploaded), or null (logged) when none could be read.</summary>
    public static Texture? Capture()
    {
        if (!TryGrab(out var width, out var height, out var rgba))
        {
            return null;
        }

        return new Texture("ScreenCapture", width, height, rgba);
    }

    /// <summary>
    /// Writes the last drawn frame as a JPEG file at <paramref name="path"/> (its folder is
    /// made if needed), replacing any file there atomically. True when written; false (logged)
    /// when no frame could be read or the file could not be written.
    /// </summary>
    public static bool CaptureToJpeg(string path, int quality = JpegWriter.DEFAULT_QUALITY)
    {
        if (!TryGrab(out var width, out var height, out var rgba))
        {
            return false;
        }

        try
        {
            JpegWriter.Write(path, width, height, rgba, quality);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Capture: cannot write '{path}': {e.Message}");
            return false;
        }
    }

    private static bool TryGrab(out int width, out int height, out byte[] rgba)
    {
        bool grabbed;
        try
        {
            grabbed = Grabber.TryGrab(out width, out height, out rgba);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Capture: reading the frame");
            (width, height, rgba) = (0, 0, []);
            return false;
        }

        if (!grabbed || width <= 0 || height <= 0 || rgba is null || rgba.Length < (long)width * height * 4)
        {
            Log.Error($"Capture: no frame to capture ({width}x{height}, {rgba?.Length ?? 0} bytes)");
            rgba ??= [];
            return false;
        }

        return true;
    }
}
