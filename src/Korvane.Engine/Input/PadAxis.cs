namespace Korvane.Engine.Input;

/// <summary>The axes of a gamepad: sticks from −1 to 1 (right and down positive, 0 at rest), triggers from 0 (at rest) to 1.</summary>
public enum PadAxis
{
    /// <summary>The left stick across: −1 left to 1 right.</summary>
    LeftX,
    /// <summary>The left stick up and down: −1 up to 1 down.</summary>
    LeftY,
    /// <summary>The right stick across: −1 left to 1 right.</summary>
    RightX,
    /// <summary>The right stick up and down: −1 up to 1 down.</summary>
    RightY,
    /// <summary>The left trigger: 0 at rest to 1 pressed fully.</summary>
    LeftTrigger,
    /// <summary>The right trigger: 0 at rest to 1 pressed fully.</summary>
    RightTrigger,
}
