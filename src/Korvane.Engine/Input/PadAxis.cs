namespace Korvane.Engine.Input;

/// <summary>The axes of a gamepad: sticks from −1 to 1 (right and down positive, 0 at rest), triggers from 0 (at rest) to 1.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
