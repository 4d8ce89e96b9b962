using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>One thing a pointer did, at a screen position in pixels (origin bottom-left, y up); ids stay stable while it is down.</summary>
public readonly record struct PointerEvent(PointerAction Action, int Id, Vector2 Position);
