namespace Korvane.Engine.Input;

/// <summary>The buttons of a gamepad, named by their place on an Xbox-style pad (A is the lower face button).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
    LeftShoulder,
    RightShoulder,

    /// <summary>The left trigger pressed past half way.</summary>
    LeftTrigger,

    /// <summary>The right trigger pressed past half way.</summary>
    RightTrigger,
    Back,
    Start,
}
