using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Checks that a window can be opened before the window library is asked to open one.
/// On Linux raylib's InitWindow dies with a segmentation fault (which no handler can catch)
/// when there is no X display, so the window host calls this first and refuses to go on
/// when it fails. Other systems always pass.
/// </summary>
public static class DisplayProbe
{
    private const string X11_LIBRARY = "libX11.so.6";

    /// <summary>
    /// Tries to connect to the X display named by the DISPLAY variable and closes the
    /// connection again. True when a window can be opened; otherwise false with the reason
    /// in a few words (for a message such as "no display: DISPLAY is not set").
    /// </summary>
    public static bool TryConnect(out string reason) =>
        TryConnect(Environment.GetEnvironmentVariable("DISPLAY"), useDefault: true, out reason);

    /// <summary>As <see cref="TryConnect(out string)"/>, for the given display name instead of DISPLAY.</summary>
    public static bool TryConnect(string? display, out string reason) =>
        TryConnect(display, useDefault: false, out reason);

    private static bool TryConnect(string? display, bool useDefault, out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }

        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }

        if (!NativeLibrary.TryLoad(X11_LIBRARY, out var library))
        {
            reason = $"{X11_LIBRARY} could not be loaded";
            return false;
        }

        // The library stays loaded: the window library loads it again right after.
        return TryOpenDisplay(library, display, useDefault, out reason);
    }

    private static unsafe bool TryOpenDisplay(IntPtr library, string display, bool useDefault, out string reason)
    {
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            reason = $"{X11_LIBRARY} has no XOpenDisplay";
            return false;
        }

        var openDisplay = (delegate* unmanaged<byte*, IntPtr>)open;
        var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;

        // NULL makes Xlib read DISPLAY itself, exactly as the window library will.
        var name = useDefault ? IntPtr.Zero : Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = openDisplay((byte*)name);
            if (connection == IntPtr.Zero)
            {
                reason = $"cannot open X display '{display}'";
                return false;
            }

            closeDisplay(connection);
            reason = "";
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
