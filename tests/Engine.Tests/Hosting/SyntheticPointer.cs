using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Hosting.X11;
using static Engine.Hosting.X11.X11Native;

namespace Engine.Tests.Hosting;

/// <summary>
/// Clicks into another process's window through the X server's test extension, as a script
/// or a touchpad's tap does: the press and the release go out in one batch.
/// </summary>
internal static class SyntheticPointer
{
    private const string X11 = "libX11.so.6";
    private const string XTEST = "libXtst.so.6";

    /// <summary>
    /// Waits (up to <paramref name="limit"/>) for the window of process <paramref name="pid"/>,
    /// then <paramref name="settle"/> more for its screen, then clicks the left button at
    /// <paramref name="at"/> given in fractions of the window's size; false when no window came.
    /// </summary>
    public static bool ClickInWindowOf(int pid, (float X, float Y) at, TimeSpan limit, TimeSpan settle)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var clock = Stopwatch.StartNew();
            nuint window = 0;
            while (window == 0 && clock.Elapsed < limit)
            {
                Thread.Sleep(100);
                window = X11WindowEvents.FindWindowOf(display, (nuint)pid);
            }

            if (window == 0)
            {
                return false;
            }

            Thread.Sleep(settle);
            if (XGetGeometry(display, window, out var root, out _, out _, out var width, out var height, out _, out _) == 0)
            {
                return false;
            }

            XTranslateCoordinates(display, window, root, (int)(at.X * width), (int)(at.Y * height), out var x, out var y, out _);

            // The window must see the pointer arrive before the click, as it would from a hand.
            Click(display, x, y, 1, TimeSpan.FromMilliseconds(300));
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) on the screen, waits
    /// <paramref name="pause"/>, and presses and releases <paramref name="button"/> in one batch.
    /// </summary>
    public static void Click(IntPtr display, int x, int y, uint button, TimeSpan pause)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XSync(display, 0);
        Thread.Sleep(pause);
        XTestFakeButtonEvent(display, button, 1, 0);
        XTestFakeButtonEvent(display, button, 0, 0);
        XSync(display, 0);
    }

    [DllImport(X11)]
    private static extern int XTranslateCoordinates(IntPtr display, nuint source, nuint destination, int x, int y, out int destinationX, out int destinationY, out nuint child);

    [DllImport(XTEST)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport(XTEST)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
