/*
 * Binds the Xlib and XInput2 functions, constants and structure offsets through which
 * X11WindowEvents watches the game's window over its own display connection. XOpenDisplay gives
 * the handle that the display calls take until XCloseDisplay. XQueryTree and XGetWindowProperty
 * locate the window, then XSelectInput and XISelectEvents subscribe to its events and to raw
 * button presses. After that, XPending and XNextEvent drain the queue into a caller's buffer,
 * whose fields are read at the offsets below.
 */
using System.Runtime.InteropServices;

namespace Engine.Hosting.X11;

/// <summary>The calls of the X client libraries that the second X connection makes.</summary>
internal static unsafe class X11Native
{
    public const int EXPOSE = 12;
    public const int VISIBILITY_NOTIFY = 15;
    public const int MAP_NOTIFY = 19;
    public const int CONFIGURE_NOTIFY = 22;
    public const int GENERIC_EVENT = 35;
    public const nint EXPOSURE_MASK = 1 << 15;
    public const nint VISIBILITY_CHANGE_MASK = 1 << 16;
    public const nint STRUCTURE_NOTIFY_MASK = 1 << 17;
    public const nuint XA_CARDINAL = 6;

    /// <summary>Bytes of an XEvent, the largest event structure.</summary>
    public const int XEVENT_BYTES = 192;

    /// <summary>The input extension's raw button press, and the device id that stands for every master device.</summary>
    public const int XI_RAW_BUTTON_PRESS = 15;
    public const int XI_ALL_MASTER_DEVICES = 1;

    // Offsets in a generic event's cookie (extension, event type, data) and in the raw event it points to (button).
    public const int COOKIE_EXTENSION = 32;
    /// <summary>
    /// These offsets hold for 8-byte pointers and longs: the event type is a 4-byte int at 36, a
    /// 4-byte cookie number follows at 40, and padding puts the data pointer at 48.
    /// </summary>
    public const int COOKIE_EVENT_TYPE = 36;
    public const int COOKIE_DATA = 48;
    public const int RAW_EVENT_DETAIL = 56;

    private const string X11_LIBRARY = "libX11.so.6";
    private const string XI_LIBRARY = "libXi.so.6";

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        /// <summary>
        /// Event n is bit n &amp; 7 of byte n &gt;&gt; 3, so raw press 15 sets byte 1 to 128;
        /// MaskLength counts bytes, not bits.
        /// </summary>
        public byte* Mask;
    }

    [DllImport(X11_LIBRARY)]
    public static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11_LIBRARY)]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11_LIBRARY)]
    public static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11_LIBRARY)]
    public static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    /// <summary>
    /// The children array belongs to Xlib's allocator and must go back through XFree; it is null
    /// for a window without children.
    /// </summary>
    [DllImport(X11_LIBRARY)]
    public static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport(X11_LIBRARY)]
    public static extern int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [DllImport(X11_LIBRARY)]
    public static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    /// <summary>
    /// Offset and length count 32-bit units, so 0 and 1 read a single cardinal.
    /// </summary>
    [DllImport(X11_LIBRARY)]
    public static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(X11_LIBRARY)]
    public static extern int XFree(IntPtr data);

    [DllImport(X11_LIBRARY)]
    public static extern int XSelectInput(IntPtr display, nuint window, nint mask);

    [DllImport(X11_LIBRARY)]
    public static extern int XPending(IntPtr display);

    /// <summary>
    /// Blocks on an empty queue, hence the XPending check before it; the buffer needs XEVENT_BYTES
    /// because a whole event union is written.
    /// </summary>
    [DllImport(X11_LIBRARY)]
    public static extern int XNextEvent(IntPtr display, byte* xevent);

    /// <summary>
    /// A nonzero result means the cookie's data pointer is filled and XFreeEventData must follow.
    /// </summary>
    [DllImport(X11_LIBRARY)]
    public static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport(X11_LIBRARY)]
    public static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport(X11_LIBRARY)]
    public static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(X11_LIBRARY)]
    public static extern int XFlush(IntPtr display);

    [DllImport(X11_LIBRARY)]
    public static extern int XSync(IntPtr display, int discard);

    /// <summary>
    /// The handler is process-wide, not per connection. Errors arrive late, so callers run XSync
    /// before restoring the returned one.
    /// </summary>
    [DllImport(X11_LIBRARY)]
    public static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [DllImport(XI_LIBRARY)]
    public static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(XI_LIBRARY)]
    public static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
