namespace Korvane.Engine.Raylib.Input;

/// <summary>Where the mouse buttons' presses and releases come from, each with its position in window pixels.</summary>
internal interface IMouseButtons
{
    /// <summary>Appends the presses and releases since the last call, in the order they happened.</summary>
    void Read(List<ButtonEvent> events);
}
