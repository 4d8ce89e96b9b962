using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// What a host saw of its devices since the last frame: what the pointers did, in order (so a press and a release in
/// one frame are both there), the accelerometer, the keys pressed and held, the gamepad, the wheel's movement, where the
/// mouse points and the files dropped on the window. Phases and a pad's presses are the engine's business.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>No input: no pointer events, no keys, no wheel, a phone at rest.</summary>
    public static readonly InputSnapshot Empty = new();

    /// <summary>
    /// The presses, moves and lifts since the last frame, in the order they happened, in screen pixels (origin
    /// bottom-left).
    /// </summary>
    public IReadOnlyList<PointerEvent> PointerEvents { get; init; } = [];

    /// <summary>Acceleration in g, as a phone at rest face up reads (0, 0, −1).</summary>
    public Vector3 Acceleration { get; init; } = new(0, 0, -1);

    /// <summary>The keys that went down since the last frame, however briefly (a tap pressed and released in one frame is here).</summary>
    public HashSet<Key> KeysPressed { get; init; } = [];

    /// <summary>The keys held down at the end of the frame.</summary>
    public HashSet<Key> KeysDown { get; init; } = [];

    /// <summary>Whether a gamepad is plugged in; without one the pad's buttons and axes read as at rest.</summary>
    public bool PadConnected { get; init; }

    /// <summary>The gamepad's buttons held down now; the engine finds the presses by comparing frames.</summary>
    public HashSet<PadButton> PadButtonsDown { get; init; } = [];

    /// <summary>The gamepad's axes that are off their rest (see <see cref="PadAxis"/> for the ranges); an axis not given is at rest.</summary>
    public IReadOnlyDictionary<PadAxis, float> PadAxes { get; init; } = new Dictionary<PadAxis, float>();

    /// <summary>The mouse wheel's movement since the last frame, in notches; up is positive.</summary>
    public float WheelDelta { get; init; }

    /// <summary>Where the mouse points, pressed or not, in screen pixels; null where there is no mouse.</summary>
    public Vector2? PointerPosition { get; init; }

    /// <summary>Paths of the files dropped on the window since the last frame, in the order the system gave them.</summary>
    public IReadOnlyList<string> DroppedFiles { get; init; } = [];
}
