using Korvane.Engine.Input;

namespace Korvane.Game.Controller;

/// <summary>What the player asks for in this frame, whatever the device: the keyboard and the gamepad mean the same things.</summary>
public static class Intents
{
    /// <summary>Space, Enter, the pad's A or its right trigger: fire along the aim line.</summary>
    public static bool Fire(InputState input) =>
        input.WasPressed(Key.Space) || input.WasPressed(Key.Enter) || input.Pad.WasPressed(PadButton.A) || input.Pad.WasPressed(PadButton.RightTrigger);

    /// <summary>Esc or the pad's B.</summary>
    public static bool Back(InputState input) => input.WasPressed(Key.Escape) || input.Pad.WasPressed(PadButton.B);

    /// <summary>P or the pad's Start.</summary>
    public static bool Pause(InputState input) => input.WasPressed(Key.P) || input.Pad.WasPressed(PadButton.Start);

    /// <summary>+ or the pad's right shoulder.</summary>
    public static bool SpeedUp(InputState input) => input.WasPressed(Key.Plus) || input.Pad.WasPressed(PadButton.RightShoulder);

    /// <summary>− or the pad's left shoulder.</summary>
    public static bool SpeedDown(InputState input) => input.WasPressed(Key.Minus) || input.Pad.WasPressed(PadButton.LeftShoulder);
}
