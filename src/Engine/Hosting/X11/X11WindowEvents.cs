using System.Runtime.InteropServices;
using Engine.Diagnostics;
using static Engine.Hosting.X11.X11Native;

namespace Engine.Hosting.X11;

/// <summary>
/// What the X server tells about the game's window that the window library does not pass on,
/// read through a second X connection of its own, found by the process id the window library
/// sets on the window. <see cref="Pump"/> drains it once a frame without blocking.
/// <list type="bullet">
/// <item>Exposures: Expose, map and configure events mean the window's picture was lost (another
/// window moved away, the window mapped or restored), so a screen at rest is drawn again
/// (<see cref="TakeDamage"/>).</item>
/// <item>Left-button presses over the window, as the input extension's raw events (which every
/// client may read, whoever holds the pointer): the window library samples the button once a
/// frame, so a click whose press and release arrive together (a touchpad's tap, a synthetic
/// click) leaves no trace there (<see cref="TakeLeftPresses"/>).</item>
/// </list>
/// Elsewhere than on X11, or when the window cannot be found, it reports nothing: the window
/// redraws only when its picture changes or its size does, and only clicks the window library
/// sees arrive.
/// </summary>
internal sealed unsafe class X11WindowEvents : IDisposable
{
    private const int MAXIMUM_DEPTH = 4;

    private readonly byte[] eventBuffer = new byte[XEVENT_BYTES];
    private IntPtr display;
    private nuint window;
    private nuint root;
    private int inputOpcode = -1;
    private bool damaged;
    private int leftPresses;

    public X11WindowEvents(string title)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return;
            }

            root = XDefaultRootWindow(display);
            window = FindOwnWindow();
            if (window == 0)
            {
                Log.Info($"the window '{title}' was not found on the X display; a screen at rest is redrawn only when it changes");
                Dispose();
                return;
            }

            XSelectInput(display, window, EXPOSURE_MASK | VISIBILITY_CHANGE_MASK | STRUCTURE_NOTIFY_MASK);
            SelectRawPresses();
            XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    /// <summary>True while raw button presses are read, so <see cref="TakeLeftPresses"/> can report clicks.</summary>
    public bool ReadsPresses => display != IntPtr.Zero && inputOpcode >= 0;

    /// <summary>Reads every event waiting on the connection; call once a frame, before the frame's input is read.</summary>
    public void Pump()
    {
        if (display == IntPtr.Zero)
        {
            return;
        }

        fixed (byte* ev = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, ev);
                var type = *(int*)ev;
                if (type == GENERIC_EVENT)
                {
                    ReadGeneric(ev);
                }
                else
                {
                    damaged |= type is EXPOSE or MAP_NOTIFY or CONFIGURE_NOTIFY or VISIBILITY_NOTIFY;
                }
            }
        }
    }

    /// <summary>True when the window was exposed, mapped or reconfigured since the last call.</summary>
    public bool TakeDamage()
    {
        var was = damaged;
        damaged = false;
        return was;
    }

    /// <summary>Left-button presses made over the window since the last call, whether the window library saw them or not.</summary>
    public int TakeLeftPresses()
    {
        var count = leftPresses;
        leftPresses = 0;
        return count;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private void SelectRawPresses()
    {
        // A server without the extension's second version answers with an error, which must not end this process.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            TrySelectRawPresses();
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private void TrySelectRawPresses()
    {
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
        {
            return;
        }

        // Raw events reach every client that asks since version 2.1 of the extension, grabs or not.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, < 1))
        {
            return;
        }

        var bits = stackalloc byte[4];
        bits[XI_RAW_BUTTON_PRESS >> 3] = (byte)(1 << (XI_RAW_BUTTON_PRESS & 7));
        var mask = new XIEventMask { DeviceId = XI_ALL_MASTER_DEVICES, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, root, &mask, 1) == 0)
        {
            inputOpcode = opcode;
        }
    }

    private void ReadGeneric(byte* cookie)
    {
        if (*(int*)(cookie + COOKIE_EXTENSION) != inputOpcode || XGetEventData(display, cookie) == 0)
        {
            return;
        }

        try
        {
            var data = *(byte**)(cookie + COOKIE_DATA);
            if (*(int*)(cookie + COOKIE_EVENT_TYPE) == XI_RAW_BUTTON_PRESS && data != null && *(int*)(data + RAW_EVENT_DETAIL) == 1 && PointerIsOverWindow())
            {
                leftPresses++;
            }
        }
        finally
        {
            XFreeEventData(display, cookie);
        }
    }

    /// <summary>True when the pointer is inside the window and no other top-level window lies over it there.</summary>
    private bool PointerIsOverWindow()
    {
        // A window manager's frame may go away while it is looked at: its errors must not end this process.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            return PointerIsOverWindowUnguarded();
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private bool PointerIsOverWindowUnguarded()
    {
        if (XQueryPointer(display, root, out _, out var topLevel, out _, out _, out _, out _, out _) == 0 || topLevel == 0)
        {
            return false;
        }

        // The top-level window under the pointer must be the game's window or the frame a window manager put around it.
        for (var w = window; w != 0 && w != root;)
        {
            if (w == topLevel)
            {
                return XQueryPointer(display, window, out _, out _, out _, out _, out var x, out var y, out _) != 0 && x >= 0 && y >= 0 && InsideWindow(x, y);
            }

            if (XQueryTree(display, w, out _, out var parent, out var children, out _) == 0)
            {
                return false;
            }

            if (children != IntPtr.Zero)
            {
                XFree(children);
            }

            w = parent;
        }

        return false;
    }

    private bool InsideWindow(int x, int y) =>
        XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) != 0 && x < width && y < height;

    private nuint FindOwnWindow() => FindWindowOf(display, (nuint)Environment.ProcessId);

    /// <summary>The first window, up to four levels below the root, that carries the process id <paramref name="pid"/>; 0 when there is none.</summary>
    internal static nuint FindWindowOf(IntPtr display, nuint pid)
    {
        // Windows of other programs may vanish while they are looked at: their errors must not end this process.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            return pidAtom == 0 ? 0 : Search(display, XDefaultRootWindow(display), pidAtom, pid, 0);
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private static nuint Search(IntPtr display, nuint candidate, nuint pidAtom, nuint pid, int depth)
    {
        if (depth > 0 && HasPid(display, candidate, pidAtom, pid))
        {
            return candidate;
        }

        if (depth >= MAXIMUM_DEPTH || XQueryTree(display, candidate, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return 0;
        }

        try
        {
            var list = (nuint*)children;
            for (var i = 0; i < count; i++)
            {
                var found = Search(display, list[i], pidAtom, pid, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static bool HasPid(IntPtr display, nuint candidate, nuint pidAtom, nuint pid)
    {
        if (XGetWindowProperty(display, candidate, pidAtom, 0, 1, 0, XA_CARDINAL, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            // Xlib hands 32-bit properties back as longs.
            return format == 32 && items >= 1 && *(nuint*)data == pid;
        }
        finally
        {
            XFree(data);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;
}
