using System.Numerics;
using Korvane.Engine.Raylib.Input;
using Raylib_cs;
using static Korvane.Engine.Raylib.Window.X11Native;

namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// Watches the game's window from an X connection of its own, because the GLFW inside Raylib keeps its event
/// callbacks to itself and Raylib only tells the buttons' state at each frame, so a click shorter than a frame is
/// lost. Every press and release arrives as an XInput2 raw button event: those are selected on the root window,
/// where any number of clients may take them (a second client asking for the game window's own button events would
/// be refused, as GLFW holds them). A raw event has no position, so the pointer is asked where it is at each event;
/// a press counts only over the game window with nothing on top of it, and the release of a button pressed there
/// counts wherever it happens, as X's own pointer grab would have it. The same connection hears the window lose the
/// focus or become minimised, for the <see cref="FocusLatch"/>.
/// </summary>
internal sealed unsafe class X11WindowWatch : IMouseButtons, IDisposable
{
    private readonly nint display;
    private readonly nuint root;
    private readonly nuint window;
    private readonly int inputOpcode;
    private readonly nuint wmState;
    private readonly FocusLatch focus;
    private readonly HashSet<MouseButton> down = [];

    private X11WindowWatch(nint display, nuint window, int inputOpcode, FocusLatch focus)
    {
        this.display = display;
        this.window = window;
        this.inputOpcode = inputOpcode;
        this.focus = focus;
        root = XDefaultRootWindow(display);
        wmState = XInternAtom(display, "WM_STATE", 0);
        SelectRawButtons();
        _ = XSelectInput(display, window, (nint)(FocusChangeMask | PropertyChangeMask));
        _ = XFlush(display);
    }

    /// <summary>
    /// Watches this process's window titled <paramref name="title"/> on the X display; null where there is no X,
    /// no XInput2 or no such window (the buttons are then polled).
    /// </summary>
    public static X11WindowWatch? Open(string title, FocusLatch focus)
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            _ = XSetErrorHandler(&IgnoreError);
            // From 2.1 on raw events reach every client that asks, also while another holds a grab (the implicit grab
            // of a press on the game window is GLFW's); a client that says it speaks 2.0 loses every release there.
            var (major, minor) = (2, 2);
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) != 0
                && XIQueryVersion(display, ref major, ref minor) == 0 && (major, minor) is (2, >= 1) or (> 2, _)
                && FindWindow(display, XDefaultRootWindow(display), title) is { } window)
                return new X11WindowWatch(display, window, opcode, focus);
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The presses and releases that X queued since the last call; a focus loss or a minimise goes to the latch.</summary>
    public void Read(List<ButtonEvent> events)
    {
        var e = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, e);
            switch (*(int*)e)
            {
                case X11Native.FocusOut:
                    var mode = *(int*)(e + FocusModeOffset);
                    if (mode != NotifyGrab && mode != NotifyUngrab) focus.Lose();
                    break;
                case PropertyNotify:
                    if (*(nuint*)(e + PropertyAtomOffset) == wmState && IsMinimised()) focus.Lose();
                    break;
                case GenericEvent:
                    ReadRawButton(e, events);
                    break;
            }
        }
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private void SelectRawButtons()
    {
        var bits = stackalloc byte[XI_RawButtonRelease / 8 + 1];
        bits[XI_RawButtonPress / 8] |= 1 << (XI_RawButtonPress % 8);
        bits[XI_RawButtonRelease / 8] |= 1 << (XI_RawButtonRelease % 8);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = XI_RawButtonRelease / 8 + 1, Mask = bits };
        _ = XISelectEvents(display, root, &mask, 1);
    }

    private void ReadRawButton(byte* e, List<ButtonEvent> events)
    {
        if (*(int*)(e + CookieExtensionOffset) != inputOpcode || XGetEventData(display, e) == 0) return;
        try
        {
            var type = *(int*)(e + CookieTypeOffset);
            if (type is not (XI_RawButtonPress or XI_RawButtonRelease)) return;
            var raw = *(byte**)(e + CookieDataOffset);
            if (ButtonOf(*(int*)(raw + RawDetailOffset)) is not { } button) return;
            if (type == XI_RawButtonRelease)
            {
                if (down.Remove(button)) events.Add(new ButtonEvent(button, false, PointerInWindow()));
            }
            else if (!down.Contains(button) && PointerOverWindow() is { } at)
            {
                down.Add(button);
                events.Add(new ButtonEvent(button, true, at));
            }
        }
        finally
        {
            XFreeEventData(display, e);
        }
    }

    /// <summary>X numbers the left, middle and right buttons 1, 2 and 3; the wheel's notches are buttons too, and are left to Raylib.</summary>
    private static MouseButton? ButtonOf(int detail) => detail switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        3 => MouseButton.Right,
        _ => null,
    };

    /// <summary>The pointer in window pixels when it lies inside the game window and no other window covers that spot.</summary>
    private Vector2? PointerOverWindow()
    {
        if (XQueryPointer(display, root, out _, out var underPointer, out _, out _, out _, out _, out _) == 0) return null;
        if (underPointer == 0 || underPointer != TopLevel()) return null;
        var at = PointerInWindow();
        var attributes = stackalloc byte[256];
        if (XGetWindowAttributes(display, window, attributes) == 0) return null;
        var (width, height) = (((int*)attributes)[2], ((int*)attributes)[3]);
        return at.X >= 0 && at.Y >= 0 && at.X < width && at.Y < height ? at : null;
    }

    private Vector2 PointerInWindow()
    {
        _ = XQueryPointer(display, window, out _, out _, out _, out _, out var x, out var y, out _);
        return new Vector2(x, y);
    }

    /// <summary>The root's child that holds the game window: the window itself, or the frame a window manager put round it.</summary>
    private nuint TopLevel()
    {
        var current = window;
        while (true)
        {
            nuint* children = null;
            if (XQueryTree(display, current, out _, out var parent, &children, out _) == 0) return 0;
            if (children != null) _ = XFree(children);
            if (parent == root || parent == 0) return current;
            current = parent;
        }
    }

    private bool IsMinimised()
    {
        byte* value = null;
        try
        {
            return XGetWindowProperty(display, window, wmState, 0, 1, 0, wmState, out _, out var format, out var items, out _, &value) == 0
                && format == 32 && items >= 1 && value != null && *(nint*)value == IconicState;
        }
        finally
        {
            if (value != null) _ = XFree(value);
        }
    }

    /// <summary>This process's window with the title, found through the process id that GLFW puts on its windows.</summary>
    private static nuint? FindWindow(nint display, nuint under, string title)
    {
        var pid = XInternAtom(display, "_NET_WM_PID", 1);
        var name = XInternAtom(display, "WM_NAME", 1);
        if (pid == 0 || name == 0) return null;
        var pending = new Stack<nuint>([under]);
        while (pending.Count > 0)
        {
            var current = pending.Pop();
            if (ProcessOf(display, current, pid) == Environment.ProcessId && NameOf(display, current, name) == title) return current;
            nuint* children = null;
            if (XQueryTree(display, current, out _, out _, &children, out var count) == 0) continue;
            for (var i = 0; i < count; i++) pending.Push(children[i]);
            if (children != null) _ = XFree(children);
        }
        return null;
    }

    private static long ProcessOf(nint display, nuint window, nuint pid)
    {
        byte* value = null;
        try
        {
            return XGetWindowProperty(display, window, pid, 0, 1, 0, 0, out _, out var format, out var items, out _, &value) == 0
                && format == 32 && items >= 1 && value != null ? *(long*)value : -1;
        }
        finally
        {
            if (value != null) _ = XFree(value);
        }
    }

    private static string? NameOf(nint display, nuint window, nuint name)
    {
        byte* value = null;
        try
        {
            return XGetWindowProperty(display, window, name, 0, 256, 0, 0, out _, out var format, out var items, out _, &value) == 0
                && format == 8 && value != null ? System.Text.Encoding.UTF8.GetString(value, (int)items) : null;
        }
        finally
        {
            if (value != null) _ = XFree(value);
        }
    }
}
