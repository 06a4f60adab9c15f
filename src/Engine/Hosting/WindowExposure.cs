using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Tells when the window's picture was lost, so a screen at rest is drawn again: the X
/// server sends Expose when a part of the window comes back into view (another window moved
/// away, the window mapped or restored) and the window library does not pass that on. A
/// second X connection of its own selects those events on the game's window (found by the
/// process id the window library sets on it) and <see cref="TakeDamage"/> drains them once
/// a frame without blocking. Elsewhere than on X11, or when the window cannot be found, it
/// reports nothing and the window redraws only when its picture changes or its size does.
/// </summary>
internal sealed unsafe class WindowExposure : IDisposable
{
    private const string X11_LIBRARY = "libX11.so.6";
    private const int EXPOSE = 12;
    private const int MAP_NOTIFY = 19;
    private const int CONFIGURE_NOTIFY = 22;
    private const int VISIBILITY_NOTIFY = 15;
    private const nint EXPOSURE_MASK = 1 << 15;
    private const nint VISIBILITY_CHANGE_MASK = 1 << 16;
    private const nint STRUCTURE_NOTIFY_MASK = 1 << 17;
    private const nuint XA_CARDINAL = 6;
    private const int XEVENT_BYTES = 192;
    private const int MAXIMUM_DEPTH = 4;

    private readonly byte[] eventBuffer = new byte[XEVENT_BYTES];
    private IntPtr display;

    public WindowExposure(string title)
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

            var window = FindOwnWindow();
            if (window == 0)
            {
                Log.Info($"the window '{title}' was not found on the X display; a screen at rest is redrawn only when it changes");
                Dispose();
                return;
            }

            XSelectInput(display, window, EXPOSURE_MASK | VISIBILITY_CHANGE_MASK | STRUCTURE_NOTIFY_MASK);
            XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    /// <summary>True when the window was exposed, mapped or reconfigured since the last call.</summary>
    public bool TakeDamage()
    {
        if (display == IntPtr.Zero)
        {
            return false;
        }

        var damaged = false;
        fixed (byte* ev = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, ev);
                var type = *(int*)ev;
                damaged |= type is EXPOSE or MAP_NOTIFY or CONFIGURE_NOTIFY or VISIBILITY_NOTIFY;
            }
        }

        return damaged;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private nuint FindOwnWindow()
    {
        // Windows of other programs may vanish while they are looked at: their errors must not end this process.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            return pidAtom == 0 ? 0 : Search(XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId, 0);
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private nuint Search(nuint window, nuint pidAtom, nuint pid, int depth)
    {
        if (depth > 0 && HasPid(window, pidAtom, pid))
        {
            return window;
        }

        if (depth >= MAXIMUM_DEPTH || XQueryTree(display, window, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return 0;
        }

        try
        {
            var list = (nuint*)children;
            for (var i = 0; i < count; i++)
            {
                var found = Search(list[i], pidAtom, pid, depth + 1);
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

    private bool HasPid(nuint window, nuint pidAtom, nuint pid)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XA_CARDINAL, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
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

    [DllImport(X11_LIBRARY)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11_LIBRARY)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11_LIBRARY)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11_LIBRARY)]
    private static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(X11_LIBRARY)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport(X11_LIBRARY)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(X11_LIBRARY)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11_LIBRARY)]
    private static extern int XSelectInput(IntPtr display, nuint window, nint mask);

    [DllImport(X11_LIBRARY)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11_LIBRARY)]
    private static extern int XNextEvent(IntPtr display, byte* xevent);

    [DllImport(X11_LIBRARY)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11_LIBRARY)]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport(X11_LIBRARY)]
    private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
