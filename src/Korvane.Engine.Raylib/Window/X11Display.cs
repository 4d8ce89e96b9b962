using System.Runtime.InteropServices;

namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// Opens the X display before the window does. The GLFW inside Raylib speaks only X11, and it ends the process in
/// native code when the display cannot be opened; asking Xlib first turns that into a sentence. The connection is
/// held until the window has opened: an X server with no client left resets itself (Xvfb takes about 25 ms), and the
/// next connection waits for that.
/// </summary>
internal static partial class X11Display
{
    private const string Xlib = "libX11.so.6";

    private static nint held;

    /// <summary>Why the window could not be opened on this machine's display, or null when it can.</summary>
    public static string? WhyNotUsable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY and WAYLAND_DISPLAY are unset)"
                : "no X display found (WAYLAND_DISPLAY is set, but the window needs X11: on Wayland it runs through XWayland, which sets DISPLAY)";
        }
        if (held != 0) return null;
        try
        {
            held = XOpenDisplay(display);
            return held == 0 ? $"cannot open the X display '{display}' (no X server answers there)" : null;
        }
        catch (DllNotFoundException)
        {
            return $"cannot load {Xlib}, which the window needs (on Debian: apt-get install libx11-6)";
        }
    }

    /// <summary>Closes the connection that <see cref="WhyNotUsable"/> opened, once the window has its own.</summary>
    public static void Release()
    {
        if (held == 0) return;
        _ = XCloseDisplay(held);
        held = 0;
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);
}
