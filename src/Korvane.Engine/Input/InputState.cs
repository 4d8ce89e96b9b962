using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// The input of the current frame, sampled once before anything runs. A touch's Began and Ended phases last
/// exactly one frame, so every physics step of that frame sees them, and no step of another frame does.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = [];
    private readonly Dictionary<int, Vector2> previous = [];
    private readonly Dictionary<int, Vector2> now = [];
    private readonly InterfacePresses interfacePresses = new();

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public Vector3 Acceleration { get; private set; } = new(0, 0, -1);

    private readonly HashSet<Key> keysPressed = [];

    public IReadOnlySet<Key> KeysPressed => keysPressed;

    /// <summary>The wheel's movement in notches this frame (up is positive); zero once an interface element has used it.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Where the mouse points, pressed or not; null where there is no mouse.</summary>
    public Vector2? PointerPosition { get; private set; }

    public bool WasPressed(Key key) => keysPressed.Contains(key);

    /// <summary>The press that <paramref name="finger"/> begins in this frame belongs to the interface (<see cref="Touch.BeganOnInterface"/>).</summary>
    internal void MarkBeganOnInterface(int finger) => interfacePresses.Mark(touches, finger);

    /// <summary>Turns the host's pointers into touches with phases, comparing with the previous frame.</summary>
    internal void Sample(InputSnapshot snapshot)
    {
        touches.Clear();
        now.Clear();
        foreach (var (id, position) in snapshot.PointersDown)
        {
            now[id] = position;
            if (previous.TryGetValue(id, out var before))
                touches.Add(new Touch(id, position, position - before, position == before ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, position) in previous)
            if (!now.ContainsKey(id)) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        previous.Clear();
        foreach (var (id, position) in now) previous[id] = position;
        interfacePresses.Carry(touches);
        Acceleration = snapshot.Acceleration;
        // Copied, so a host may reuse its own set for the next frame.
        keysPressed.Clear();
        keysPressed.UnionWith(snapshot.KeysPressed);
        WheelDelta = snapshot.WheelDelta;
        PointerPosition = snapshot.PointerPosition;
    }

    /// <summary>The interface took the wheel's movement (it moved a slider), so the game does not see it.</summary>
    internal void ConsumeWheel() => WheelDelta = 0;
}
