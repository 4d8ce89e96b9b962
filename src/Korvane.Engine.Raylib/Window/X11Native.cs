using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// The few Xlib and XInput2 calls the window watcher makes, and the event layouts it reads (64-bit Linux: a long and
/// a pointer are 8 bytes, an int 4).
/// </summary>
internal static unsafe partial class X11Native
{
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int FocusOut = 10;
    public const int PropertyNotify = 28;
    public const int GenericEvent = 35;

    public const long FocusChangeMask = 1L << 21;
    public const long PropertyChangeMask = 1L << 22;

    /// <summary>Focus moves that only a grab makes (a window being dragged, a menu key chord) are no loss of focus.</summary>
    public const int NotifyGrab = 1;
    public const int NotifyUngrab = 2;

    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;
    public const int XIAllMasterDevices = 1;

    /// <summary>WM_STATE's first word while the window is minimised.</summary>
    public const long IconicState = 3;

    /// <summary>An XEvent is a union of 24 longs.</summary>
    public const int EventSize = 24 * 8;

    // XFocusChangeEvent: type, serial, send_event, display, window, then mode and detail.
    public const int FocusModeOffset = 40;

    // XPropertyEvent: type, serial, send_event, display, window, then the atom.
    public const int PropertyAtomOffset = 40;

    // XGenericEventCookie: type, serial, send_event, display, extension, evtype, cookie, data.
    public const int CookieExtensionOffset = 32;
    public const int CookieTypeOffset = 36;
    public const int CookieDataOffset = 48;

    // XIRawEvent: type, serial, send_event, display, extension, evtype, time, deviceid, sourceid, then the button.
    public const int RawDetailOffset = 56;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, nuint** children, out uint count);

    [LibraryImport(Xlib)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, byte** value);

    [LibraryImport(Xlib)]
    public static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int windowX, out int windowY, out uint buttons);

    /// <summary>The window's attributes begin x, y, width, height (ints); the whole structure is under 256 bytes.</summary>
    [LibraryImport(Xlib)]
    public static partial int XGetWindowAttributes(nint display, nuint window, byte* attributes);

    [LibraryImport(Xlib)]
    public static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    [LibraryImport(Xlib)]
    public static partial int XNextEvent(nint display, byte* e);

    [LibraryImport(Xlib)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(Xlib)]
    public static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xlib)]
    public static partial int XFree(void* data);

    [LibraryImport(Xlib)]
    public static partial int XFlush(nint display);

    [LibraryImport(Xlib)]
    public static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    /// <summary>
    /// An X error (a request about a window that has just gone) would otherwise end the whole process in Xlib's
    /// default handler; the watcher's requests are all questions whose failure means "not now".
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static int IgnoreError(nint display, nint error) => 0;
}
