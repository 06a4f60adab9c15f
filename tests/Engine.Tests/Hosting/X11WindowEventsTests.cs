using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Hosting.X11;
using Xunit;
using static Engine.Hosting.X11.X11Native;

namespace Engine.Tests.Hosting;

/// <summary>
/// A window whose picture the X server dropped (unmapped and mapped again, uncovered) must be
/// reported, or a screen at rest stays black; a left click over the window must be counted even
/// when its press and release come in one batch. A plain X window of this process stands in for
/// the game's, marked with the process id as the window library marks its own.
/// </summary>
[Collection(SharedDisplayCollection.NAME)]
public sealed class X11WindowEventsTests
{
    private const string X11 = "libX11.so.6";

    [DisplayFact]
    public void AWindowMappedAgainIsReportedOnceAndAQuietWindowNever()
    {
        WithWindowOfThisProcess((display, window) =>
        {
            using var exposure = new X11WindowEvents("test");
            WaitFor(exposure, TimeSpan.FromMilliseconds(300));
            Assert.False(WaitFor(exposure, TimeSpan.FromMilliseconds(300)), "a window nobody touched was reported");

            XUnmapWindow(display, window);
            XMapWindow(display, window);
            XSync(display, 0);

            Assert.True(WaitFor(exposure, TimeSpan.FromSeconds(5)), "the window mapped again was not reported");
            Thread.Sleep(100);
            exposure.Pump();
            exposure.TakeDamage();
            Assert.False(exposure.TakeDamage(), "one exposure was reported twice");
        });
    }

    // The window lies at the screen's top-left corner, clear of the game windows other tests open in the middle.
    [DisplayTheory]
    [InlineData("a left click over the window", 60, 40, 1, 1)]
    [InlineData("a right click over the window", 60, 40, 3, 0)]
    [InlineData("a left click beside the window", 300, 40, 1, 0)]
    public void AClickWhosePressAndReleaseComeTogetherIsCountedOnlyWhenItIsALeftClickOverTheWindow(string name, int x, int y, uint button, int expected)
    {
        WithWindowOfThisProcess((display, _) =>
        {
            using var events = new X11WindowEvents("test");
            Assert.True(events.ReadsPresses, "the X server's raw presses cannot be read");
            SyntheticPointer.Click(display, x, y, button, TimeSpan.Zero);

            var counted = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromMilliseconds(500))
            {
                events.Pump();
                counted += events.TakeLeftPresses();
                Thread.Sleep(10);
            }

            Assert.True(expected == counted, $"{name}: {counted} presses counted");
        });
    }

    /// <summary>Runs <paramref name="test"/> with a raised 120×80 window at the screen's corner that carries this process's id.</summary>
    private static void WithWindowOfThisProcess(Action<IntPtr, nuint> test)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 120, 80, 0, 0, 0);
            var pid = (nuint)Environment.ProcessId;
            XChangeProperty(display, window, XInternAtom(display, "_NET_WM_PID", 0), XA_CARDINAL, 32, 0, ref pid, 1);
            XMapRaised(display, window);
            XSync(display, 0);
            try
            {
                test(display, window);
            }
            finally
            {
                XDestroyWindow(display, window);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static bool WaitFor(X11WindowEvents exposure, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            exposure.Pump();
            if (exposure.TakeDamage())
            {
                return true;
            }

            Thread.Sleep(10);
        }

        return false;
    }

    [DllImport(X11)]
    private static extern nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [DllImport(X11)]
    private static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, ref nuint data, int count);

    [DllImport(X11)]
    private static extern int XMapWindow(IntPtr display, nuint window);

    [DllImport(X11)]
    private static extern int XMapRaised(IntPtr display, nuint window);

    [DllImport(X11)]
    private static extern int XUnmapWindow(IntPtr display, nuint window);

    [DllImport(X11)]
    private static extern int XDestroyWindow(IntPtr display, nuint window);
}
