namespace Korvane.Engine.Input;

/// <summary>The buttons of a gamepad, named by their place on an Xbox-style pad (A is the lower face button).</summary>
public enum PadButton
{
    /// <summary>The lower face button.</summary>
    A,
    /// <summary>The right face button.</summary>
    B,
    /// <summary>The left face button.</summary>
    X,
    /// <summary>The upper face button.</summary>
    Y,
    /// <summary>The d-pad pushed left.</summary>
    DpadLeft,
    /// <summary>The d-pad pushed right.</summary>
    DpadRight,
    /// <summary>The d-pad pushed up.</summary>
    DpadUp,
    /// <summary>The d-pad pushed down.</summary>
    DpadDown,
    /// <summary>The left shoulder button (LB).</summary>
    LeftShoulder,
    /// <summary>The right shoulder button (RB).</summary>
    RightShoulder,
    /// <summary>The left trigger pressed past half way.</summary>
    LeftTrigger,
    /// <summary>The right trigger pressed past half way.</summary>
    RightTrigger,
    /// <summary>The left middle button (Back, View or Select).</summary>
    Back,
    /// <summary>The right middle button (Start or Menu).</summary>
    Start,
}
