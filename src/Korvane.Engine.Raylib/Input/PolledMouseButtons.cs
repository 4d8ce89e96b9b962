using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Input;

/// <summary>
/// The buttons as Raylib reports them, compared with the last frame: a press and a release inside one frame are
/// not seen. Used where the system's own button events cannot be had; on Linux they come from X
/// (<see cref="Window.X11WindowWatch"/>). Windows would give them as the window's WM_LBUTTONDOWN and WM_LBUTTONUP
/// messages (a window procedure hooked on the window's handle), macOS through a local NSEvent monitor for mouse
/// down and up; neither is built yet.
/// </summary>
internal sealed class PolledMouseButtons : IMouseButtons
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly HashSet<MouseButton> down = [];

    public void Read(List<ButtonEvent> events)
    {
        var at = GetMousePosition();
        // Releases before presses, so a button swap between two frames lifts one finger before the next goes down.
        foreach (var button in Buttons)
            if (!IsMouseButtonDown(button) && down.Remove(button)) events.Add(new ButtonEvent(button, false, at));
        foreach (var button in Buttons)
            if (IsMouseButtonDown(button) && down.Add(button)) events.Add(new ButtonEvent(button, true, at));
    }
}
