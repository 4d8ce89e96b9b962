using Korvane.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Input;

/// <summary>
/// Reads the first gamepad plugged in, through Raylib's mapping database, as the engine's buttons and axes. Pads may
/// come and go between frames: each frame takes the lowest-numbered one there is.
/// </summary>
internal static class PadReader
{
    private const int MaxPads = 4;
    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    /// <summary>The pad's number, or null when none is plugged in.</summary>
    public static int? FindPad()
    {
        for (var pad = 0; pad < MaxPads; pad++)
            if (IsGamepadAvailable(pad)) return pad;
        return null;
    }

    public static HashSet<PadButton> ButtonsDown(int pad)
    {
        var down = new HashSet<PadButton>();
        foreach (var (raylib, game) in Buttons)
            if (IsGamepadButtonDown(pad, raylib)) down.Add(game);
        return down;
    }

    /// <summary>The axes off their rest; Raylib's triggers run from −1 at rest to 1, the engine's from 0 to 1.</summary>
    public static Dictionary<PadAxis, float> Axes(int pad)
    {
        var axes = new Dictionary<PadAxis, float>();
        Put(axes, PadAxis.LeftX, GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
        Put(axes, PadAxis.LeftY, GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        Put(axes, PadAxis.RightX, GetGamepadAxisMovement(pad, GamepadAxis.RightX));
        Put(axes, PadAxis.RightY, GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        Put(axes, PadAxis.LeftTrigger, (GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1) / 2);
        Put(axes, PadAxis.RightTrigger, (GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1) / 2);
        return axes;
    }

    private static void Put(Dictionary<PadAxis, float> axes, PadAxis axis, float value)
    {
        if (value != 0 && float.IsFinite(value)) axes[axis] = value;
    }
}
