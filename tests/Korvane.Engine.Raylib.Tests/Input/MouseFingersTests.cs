/*
 * Feeds button events and mouse positions to MouseFingers one frame at a time and compares the
 * pointer events that come out. Frame stands for one frame: it calls Add and returns what that
 * call appended. A MouseFingers remembers held buttons and finger places between calls, so the
 * order of the Frame calls within a test matters, and each test starts with a new one.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Raylib.Input;
using Raylib_cs;

namespace Korvane.Engine.Raylib.Tests.Input;

/// <summary>The mouse's button events as fingers: every press and release in order, at its own position; held fingers follow the mouse.</summary>
public sealed class MouseFingersTests
{
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(130, 150);

    /// <summary>
    /// A fresh list per call keeps earlier frames' events out of the comparison; with no buttons
    /// given, only the mouse position can cause events.
    /// </summary>
    private static List<PointerEvent> Frame(MouseFingers fingers, Vector2 mouse, params ButtonEvent[] buttons)
    {
        var events = new List<PointerEvent>();
        fingers.Add(events, buttons, mouse);
        return events;
    }

    [Fact]
    public void A_click_inside_one_frame_is_a_press_and_a_lift_of_finger_0()
    {
        var fingers = new MouseFingers();
        var events = Frame(fingers, A, new(MouseButton.Left, true, A), new(MouseButton.Left, false, A));
        Assert.Equal([new(PointerAction.Down, 0, A), new(PointerAction.Up, 0, A)], events);
        Assert.False(fingers.AnyDown);
    }

    [Fact]
    public void The_right_button_is_two_fingers_30_pixels_either_side_that_follow_the_mouse()
    {
        var fingers = new MouseFingers();
        Assert.Equal(
            [new(PointerAction.Down, 1, new Vector2(70, 200)), new(PointerAction.Down, 2, new Vector2(130, 200))],
            Frame(fingers, A, new ButtonEvent(MouseButton.Right, true, A)));
        // No button changes here, so the moves come from the mouse alone: B.X is 130, giving 130 -
        // 30 = 100 and 130 + 30 = 160.
        Assert.Equal(
            [new(PointerAction.Move, 1, new Vector2(100, 150)), new(PointerAction.Move, 2, new Vector2(160, 150))],
            Frame(fingers, B));
        // The mouse is still at B, so the lifts come without moves before them.
        Assert.Equal(
            [new(PointerAction.Up, 1, new Vector2(100, 150)), new(PointerAction.Up, 2, new Vector2(160, 150))],
            Frame(fingers, B, new ButtonEvent(MouseButton.Right, false, B)));
    }

    /// <summary>A press seen twice, or a release of a button not down (pressed outside the window), means nothing; the middle button is held, no finger.</summary>
    [Fact]
    public void Only_changes_of_a_button_count_and_the_middle_button_is_no_finger()
    {
        var fingers = new MouseFingers();
        Assert.Empty(Frame(fingers, A, new ButtonEvent(MouseButton.Left, false, A)));
        Assert.Single(Frame(fingers, A, new ButtonEvent(MouseButton.Left, true, A)));
        Assert.Empty(Frame(fingers, A, new ButtonEvent(MouseButton.Left, true, A)));
        // The one event is the left button's lift; the middle press adds none, yet keeps AnyDown
        // true below.
        Assert.Equal([new PointerEvent(PointerAction.Up, 0, A)], Frame(fingers, A, new ButtonEvent(MouseButton.Left, false, A), new ButtonEvent(MouseButton.Middle, true, A)));
        Assert.True(fingers.AnyDown);
    }

    [Fact]
    public void Real_touches_taking_over_lift_the_mouse_s_fingers_where_they_are()
    {
        var fingers = new MouseFingers();
        Frame(fingers, A, new ButtonEvent(MouseButton.Left, true, A));
        var events = new List<PointerEvent>();
        // LiftAll is given no mouse position, so the lift at A must come from the place remembered
        // from the frame before.
        fingers.LiftAll(events);
        Assert.Equal([new PointerEvent(PointerAction.Up, 0, A)], events);
        Assert.False(fingers.AnyDown);
    }
}
