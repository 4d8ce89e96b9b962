using System.Numerics;
using Raylib_cs;

namespace Korvane.Engine.Raylib.Input;

/// <summary>A mouse button went down or up, at a position in window pixels (or game-screen pixels, once mapped).</summary>
internal readonly record struct ButtonEvent(MouseButton Button, bool Pressed, Vector2 Position);
