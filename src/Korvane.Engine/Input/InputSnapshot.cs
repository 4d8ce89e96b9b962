using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// What a host saw of its devices before a frame: the pointers that are down now (with stable ids), the
/// accelerometer, keys pressed since the last frame, the wheel's movement and where the mouse points. Phases are the engine's business.
/// </summary>
public sealed class InputSnapshot
{
    public static readonly InputSnapshot Empty = new();

    public List<(int Id, Vector2 Position)> PointersDown { get; init; } = [];

    /// <summary>Acceleration in g, as a phone at rest face up reads (0, 0, −1).</summary>
    public Vector3 Acceleration { get; init; } = new(0, 0, -1);

    public HashSet<Key> KeysPressed { get; init; } = [];

    public float WheelDelta { get; init; }

    /// <summary>Where the mouse points, pressed or not, in screen pixels; null where there is no mouse.</summary>
    public Vector2? PointerPosition { get; init; }
}
