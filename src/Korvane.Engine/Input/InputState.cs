using System.Numerics;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Input;

/// <summary>
/// The input the game reads. Touches come in two readings of the same pointer events: a frame's reading, taken once
/// before anything of the frame runs (Update, the interface), and a physics step's reading, taken before each step
/// (FixedUpdate and the contact calls). Either way a touch's Began and Ended phases are read exactly once: events
/// that arrive in a frame without a physics step wait for the next step, and a press and release that arrive
/// together are read one after the other. A step never reads an event the frame has not read, so the interface has
/// claimed a press (<see cref="Touch.BeganOnInterface"/>) before any step sees it. While the game is paused (time
/// scale 0) the steps' events are dropped, so what was pressed in a pause never reaches the game as a press after
/// it. Keys, the gamepad, the wheel and the accelerometer are the frame's.
/// </summary>
public sealed class InputState
{
    private readonly Clock clock;
    private readonly TouchStream frameTouches = new();
    private readonly TouchStream stepTouches = new();
    private readonly Dictionary<int, Press> pressOfFinger = [];
    private readonly List<Press?> pressOf = [];
    private readonly HashSet<Key> keysPressed = [];
    private readonly HashSet<Key> keysDown = [];

    internal InputState(Clock clock) => this.clock = clock;

    /// <summary>The touches of this physics step while one runs, else of this frame; by finger id.</summary>
    public IReadOnlyList<Touch> Touches => Current.Touches;

    /// <summary>How many fingers are in <see cref="Touches"/>, a lifting one included in the frame it lifts.</summary>
    public int TouchCount => Current.Touches.Count;

    /// <summary>
    /// The touch at <paramref name="index"/> of <see cref="Touches"/>, from 0 to <see cref="TouchCount"/> − 1.
    /// </summary>
    public Touch GetTouch(int index) => Current.Touches[index];

    /// <summary>The accelerometer's reading in g; (0, 0, −1) is a phone at rest face up.</summary>
    public Vector3 Acceleration { get; private set; } = new(0, 0, -1);

    /// <summary>The keys pressed in this frame; a key counts in one frame only.</summary>
    public IReadOnlySet<Key> KeysPressed => keysPressed;

    /// <summary>The wheel's movement in notches this frame (up is positive); zero once an interface element has used it.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Where the mouse points, pressed or not; null where there is no mouse.</summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>The key went down in this frame (a tap shorter than a frame included).</summary>
    public bool WasPressed(Key key) => keysPressed.Contains(key);

    /// <summary>The key is held down at the end of this frame.</summary>
    public bool IsDown(Key key) => keysDown.Contains(key);

    /// <summary>The keys held down at the end of this frame.</summary>
    public IReadOnlySet<Key> KeysDown => keysDown;

    /// <summary>The gamepad as this frame reads it.</summary>
    public PadState Pad { get; } = new();

    /// <summary>The kind of device the player pressed, tapped or moved last (a pointer before anything is used).</summary>
    public InputDevice LastUsed { get; private set; } = InputDevice.Pointer;

    private readonly List<string> droppedFiles = [];

    /// <summary>Paths of the files dropped on the window just before this frame; each drop is seen in one frame only.</summary>
    public IReadOnlyList<string> DroppedFiles => droppedFiles;

    private TouchStream Current => clock.InFixedStep ? stepTouches : frameTouches;

    /// <summary>The press that <paramref name="finger"/> begins in this frame belongs to the interface (<see cref="Touch.BeganOnInterface"/>).</summary>
    internal void MarkBeganOnInterface(int finger) => frameTouches.MarkBeganOnInterface(finger);

    /// <summary>Takes the host's input for a frame that has begun (its clock advanced); reads the frame's touches.</summary>
    internal void Sample(InputSnapshot snapshot)
    {
        var events = snapshot.PointerEvents;
        pressOf.Clear();
        // By index: a foreach over the read-only list would allocate an enumerator in every frame with events.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Every event belongs to the press its finger began last; a lift ends that press.
            if (e.Action == PointerAction.Down) pressOfFinger[e.Id] = new Press();
            pressOf.Add(pressOfFinger.GetValueOrDefault(e.Id));
            if (e.Action == PointerAction.Up) pressOfFinger.Remove(e.Id);
        }
        frameTouches.Add(events, pressOf);
        frameTouches.Read();
        stepTouches.Add(events, pressOf);
        if (clock.TimeScale == 0) stepTouches.CatchUp();
        Acceleration = snapshot.Acceleration;
        // Copied, so a host may reuse its own set for the next frame.
        keysPressed.Clear();
        keysPressed.UnionWith(snapshot.KeysPressed);
        keysDown.Clear();
        keysDown.UnionWith(snapshot.KeysDown);
        Pad.Sample(snapshot);
        NoteDeviceUsed(events);
        WheelDelta = snapshot.WheelDelta;
        PointerPosition = snapshot.PointerPosition;
        droppedFiles.Clear();
        droppedFiles.AddRange(snapshot.DroppedFiles);
    }

    private void NoteDeviceUsed(IReadOnlyList<PointerEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
            if (events[i].Action == PointerAction.Down) LastUsed = InputDevice.Pointer;
        if (keysPressed.Count > 0) LastUsed = InputDevice.Keyboard;
        if (Pad.Used) LastUsed = InputDevice.Pad;
    }

    /// <summary>The interface took the wheel's movement (it moved a slider), so the game does not see it.</summary>
    internal void ConsumeWheel() => WheelDelta = 0;

    /// <summary>Reads the touches of the physics step about to run, up to what the frame has read.</summary>
    internal void BeginPhysicsStep() => stepTouches.Read(before: frameTouches.Unread);
}
