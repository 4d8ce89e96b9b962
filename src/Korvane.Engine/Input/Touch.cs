using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>One finger in this frame: its screen position in pixels (origin bottom-left, y up) and its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
