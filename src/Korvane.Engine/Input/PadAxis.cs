namespace Korvane.Engine.Input;

/// <summary>The axes of a gamepad: sticks from −1 to 1 (right and down positive, 0 at rest), triggers from 0 (at rest) to 1.</summary>
public enum PadAxis
{
    /// <summary>The left stick, across.</summary>
    LeftX,
    /// <summary>The left stick, down and up.</summary>
    LeftY,
    /// <summary>The right stick, across.</summary>
    RightX,
    /// <summary>The right stick, down and up.</summary>
    RightY,
    /// <summary>The left trigger.</summary>
    LeftTrigger,
    /// <summary>The right trigger.</summary>
    RightTrigger,
}
