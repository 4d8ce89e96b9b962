namespace Korvane.Engine.Input;

/// <summary>A kind of device the player plays with; the game shows the prompts of the one used last.</summary>
public enum InputDevice
{
    /// <summary>A mouse or a touch screen.</summary>
    Pointer,
    /// <summary>The keyboard.</summary>
    Keyboard,

    /// <summary>A gamepad.</summary>
    Pad,
}
