using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>One finger in this frame: its screen position in pixels (origin bottom-left, y up) and its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>
    /// The press began on a shown interface element that takes presses (a button, a slider, an image that blocks
    /// them): it belongs to the interface in every phase until the finger lifts, and the game leaves it alone.
    /// </summary>
    public bool BeganOnInterface { get; init; }
}
