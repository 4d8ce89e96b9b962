using System.Numerics;
using Korvane.Engine.Input;
using Raylib_cs;

namespace Korvane.Engine.Raylib.Input;

/// <summary>
/// Turns the mouse's button events into fingers, in order: the left button is finger 0; the right button is two
/// fingers (1 and 2) either side of the mouse, so a right drag is a two-finger drag. Each press and release is one
/// event at its own position, so a click shorter than a frame still reaches the game as a press and a lift; the
/// fingers still down then follow the mouse.
/// </summary>
internal sealed class MouseFingers
{
    /// <summary>Half the distance between the two fingers of a right-button drag.</summary>
    public const float FingerSpread = 30f;

    private static readonly Vector2 Spread = new(FingerSpread, 0);

    private readonly HashSet<MouseButton> down = [];
    private Vector2 lastPosition;

    /// <summary>True while any button is down, the middle one included.</summary>
    public bool AnyDown => down.Count > 0;

    /// <summary>Adds the fingers' events for this frame's button events (in game-screen pixels) and the mouse's position now.</summary>
    public void Add(List<PointerEvent> events, IReadOnlyList<ButtonEvent> buttons, Vector2 mouse)
    {
        foreach (var (button, pressed, at) in buttons)
        {
            if (pressed ? !down.Add(button) : !down.Remove(button)) continue;
            var action = pressed ? PointerAction.Down : PointerAction.Up;
            if (button == MouseButton.Left) events.Add(new PointerEvent(action, 0, at));
            if (button == MouseButton.Right)
            {
                events.Add(new PointerEvent(action, 1, at - Spread));
                events.Add(new PointerEvent(action, 2, at + Spread));
            }
            lastPosition = at;
        }
        if (mouse == lastPosition) return;
        lastPosition = mouse;
        if (down.Contains(MouseButton.Left)) events.Add(new PointerEvent(PointerAction.Move, 0, mouse));
        if (down.Contains(MouseButton.Right))
        {
            events.Add(new PointerEvent(PointerAction.Move, 1, mouse - Spread));
            events.Add(new PointerEvent(PointerAction.Move, 2, mouse + Spread));
        }
    }

    /// <summary>Lifts every finger where it is (real touches take over from the mouse).</summary>
    public void LiftAll(List<PointerEvent> events)
    {
        var buttons = down.Select(b => new ButtonEvent(b, false, lastPosition)).ToList();
        Add(events, buttons, lastPosition);
    }
}
