/*
 * Drives a window exposure watcher against a live X server, using a plain window this process
 * opens for itself. The test opens a display connection, creates and marks the window, starts the
 * watcher, then unmaps and maps the window again to cause a loss of picture. TakeDamage is polled
 * through WaitFor, since the server's events reach the watcher with some delay. The finally block
 * closes the connection when an assertion fails too.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>
/// A window whose picture the X server dropped (unmapped and mapped again, uncovered) must be
/// reported, or a screen at rest stays black. A plain X window of this process stands in for
/// the game's, marked with the process id as the window library marks its own.
/// </summary>
public sealed class WindowExposureTests
{
    private const string X11 = "libX11.so.6";

    [DisplayFact]
    public void AWindowMappedAgainIsReportedOnceAndAQuietWindowNever()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 120, 80, 0, 0, 0);
            var pid = (nuint)Environment.ProcessId;
            // Type 6 is the predefined CARDINAL atom, 32 the item format and mode 0 replaces any
            // earlier value. Xlib reads format-32 items as C longs, so the id is passed as a
            // pointer-sized nuint; a 4-byte variable would be too short on 64-bit.
            XChangeProperty(display, window, XInternAtom(display, "_NET_WM_PID", 0), 6, 32, 0, ref pid, 1);
            XMapWindow(display, window);
            XSync(display, 0);

            using var exposure = new WindowExposure("test");
            // The first mapping exposes the window too, so this wait takes up that report and its
            // result is ignored. The next wait then checks a window at rest.
            WaitFor(exposure, TimeSpan.FromMilliseconds(300));
            Assert.False(WaitFor(exposure, TimeSpan.FromMilliseconds(300)), "a window nobody touched was reported");

            XUnmapWindow(display, window);
            XMapWindow(display, window);
            XSync(display, 0);

            Assert.True(WaitFor(exposure, TimeSpan.FromSeconds(5)), "the window mapped again was not reported");
            Thread.Sleep(100);
            // One remapping can bring more than one event. After a pause for late ones, this call
            // takes whatever is still pending, so the assertion below fails just when a report is
            // repeated after being taken.
            exposure.TakeDamage();
            Assert.False(exposure.TakeDamage(), "one exposure was reported twice");
            XDestroyWindow(display, window);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Polls every 10 ms and returns at the first report, which it consumes; false means that the
    /// whole limit passed without one.
    /// </summary>
    private static bool WaitFor(WindowExposure exposure, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (exposure.TakeDamage())
            {
                return true;
            }

            Thread.Sleep(10);
        }

        return false;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [DllImport(X11)]
    private static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, ref nuint data, int count);

    [DllImport(X11)]
    private static extern int XMapWindow(IntPtr display, nuint window);

    [DllImport(X11)]
    private static extern int XUnmapWindow(IntPtr display, nuint window);

    [DllImport(X11)]
    private static extern int XDestroyWindow(IntPtr display, nuint window);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, int discard);
}
