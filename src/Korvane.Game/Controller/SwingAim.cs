using Korvane.Engine.Input;

namespace Korvane.Game.Controller;

/// <summary>
/// The aim of the keyboard and the gamepad: an angle from straight up (to the right positive) that the arrows, A and
/// D, the d-pad and the left stick swing. Each press is one small step (a fine one with Shift); a key held past a
/// moment swings on, faster the longer it is held, and the stick swings at the speed it is pushed. The angle stays
/// inside what a drag may aim at, short of level. It reads the frame's input, so a press is one step however many
/// physics steps the frame holds.
/// </summary>
public sealed class SwingAim
{
    /// <summary>One press, in degrees: twelve presses left and twelve right are 48 degrees apart.</summary>
    public const float Step = 2f;

    /// <summary>One press with Shift held.</summary>
    public const float FineStep = 0.25f;

    /// <summary>The swing stops this far from straight up on either side, short of the level aim that shows no line.</summary>
    public const float MaxAngle = 88f;

    /// <summary>A key held this long (real seconds) after its press swings on by itself.</summary>
    private const float HoldDelay = 0.3f;

    /// <summary>The held swing starts at this many degrees a second and gains <see cref="HoldAcceleration"/> every second, up to <see cref="MaxSwingSpeed"/>.</summary>
    private const float HoldStartSpeed = 20f;

    private const float HoldAcceleration = 80f;

    private const float MaxSwingSpeed = 90f;

    /// <summary>Shift slows a held swing by this much.</summary>
    private const float FineFactor = 0.125f;

    private static readonly Key[] LeftKeys = [Key.Left, Key.A];
    private static readonly Key[] RightKeys = [Key.Right, Key.D];

    private float leftHeld;
    private float rightHeld;
    private float stick;

    /// <summary>Degrees from straight up; negative aims to the left.</summary>
    public float Angle { get; private set; }

    /// <summary>
    /// The last frame began a swing: a key or d-pad press, or the stick leaving its rest. A key held on or a stick
    /// left over does not count, so a stick that never quite settles cannot keep taking the aim from the mouse.
    /// </summary>
    public bool Began { get; private set; }

    /// <summary>Back to straight up, as at the start of a game.</summary>
    public void Reset()
    {
        Angle = 0;
        leftHeld = rightHeld = stick = 0;
    }

    /// <summary>Swings the aim by this frame's input; <paramref name="seconds"/> is the frame's real duration.</summary>
    public void Update(InputState input, float seconds)
    {
        var fine = input.IsDown(Key.Shift);
        var step = fine ? FineStep : Step;
        var lefts = Presses(input, LeftKeys, PadButton.DpadLeft, out var leftDown);
        var rights = Presses(input, RightKeys, PadButton.DpadRight, out var rightDown);
        leftHeld = leftDown ? leftHeld + seconds : 0;
        rightHeld = rightDown ? rightHeld + seconds : 0;
        var wasStick = stick;
        stick = input.Pad.Axis(PadAxis.LeftX);
        var held = HeldSpeed(rightHeld) - HeldSpeed(leftHeld);
        var turn = (rights - lefts) * step + (held * (fine ? FineFactor : 1) + stick * MaxSwingSpeed) * seconds;
        Angle = Math.Clamp(Angle + turn, -MaxAngle, MaxAngle);
        Began = lefts + rights > 0 || (wasStick == 0 && stick != 0);
    }

    /// <summary>The presses of one side in this frame; <paramref name="down"/> tells whether any of its keys or its d-pad button is held.</summary>
    private static int Presses(InputState input, Key[] keys, PadButton dpad, out bool down)
    {
        var presses = input.Pad.WasPressed(dpad) ? 1 : 0;
        down = input.Pad.IsDown(dpad);
        foreach (var key in keys)
        {
            if (input.WasPressed(key)) presses++;
            down |= input.IsDown(key);
        }
        return presses;
    }

    /// <summary>Degrees a second of a key held <paramref name="held"/> seconds: nothing before the delay, then faster and faster.</summary>
    private static float HeldSpeed(float held) =>
        held <= HoldDelay ? 0 : MathF.Min(HoldStartSpeed + HoldAcceleration * (held - HoldDelay), MaxSwingSpeed);
}
