using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Hosting;

/// <summary>
/// Runs a game with no window, no native library and no sound device: frames of a chosen real duration,
/// fingers put down, moved and lifted by a script, keys and a gamepad pressed and held, sounds recorded instead of played. Tests and the
/// command line's headless mode drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Dictionary<int, Vector2> fingers = [];
    private readonly List<PointerEvent> events = [];
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<PadButton> padButtons = [];
    private readonly Dictionary<PadAxis, float> padAxes = [];
    private readonly List<string> drops = [];
    private Vector3 acceleration = new(0, 0, -1);
    private float wheel;
    private Vector2? pointer;

    /// <summary>
    /// A host for <paramref name="runtime"/> whose every frame lasts <paramref name="frameSeconds"/> of real time; its
    /// sounds go to <see cref="Audio"/>.
    /// </summary>
    public HeadlessHost(GameRuntime runtime, double frameSeconds = 1.0 / 60)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
        Audio = new AudioRecorder(runtime.Time);
        runtime.Audio.Sink = Audio;
    }

    /// <summary>The runtime this host drives.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The real duration of every frame.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>The sounds the game played (the recent ones are kept), each with its pitch, final volume, frame and real time, and the music it would loop.</summary>
    public AudioRecorder Audio { get; }

    /// <summary>The runtime's active scene.</summary>
    public Scene Scene => Runtime.Scene;

    /// <summary>What the last frame drew, in order: world items, the post-processing passes, the interface.</summary>
    public DrawList Drawn => Runtime.DrawList;

    /// <summary>When set, plays in place of the scripted fingers.</summary>
    public IInputScript? Script { get; set; }

    /// <summary>Runs frames; the finger events, keys, wheel and drops given before reach the first of them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var snapshot = new InputSnapshot
            {
                PointerEvents = [.. events],
                Acceleration = acceleration,
                KeysPressed = [.. keys],
                KeysDown = [.. keysDown],
                PadConnected = PadConnected,
                PadButtonsDown = [.. padButtons],
                PadAxes = new Dictionary<PadAxis, float>(padAxes),
                WheelDelta = wheel,
                PointerPosition = pointer,
                DroppedFiles = [.. drops],
            };
            events.Clear();
            keys.Clear();
            wheel = 0;
            drops.Clear();
            Runtime.RunFrame(FrameSeconds, Script?.Apply(snapshot) ?? snapshot);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds (checked after each frame) or the limit passes; returns whether it held.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>A finger touches the screen (pixels, origin bottom-left) in the next frame; one already down moves there.</summary>
    public void Down(int finger, Vector2 screen)
    {
        events.Add(new PointerEvent(fingers.ContainsKey(finger) ? PointerAction.Move : PointerAction.Down, finger, screen));
        fingers[finger] = screen;
    }

    /// <summary>
    /// A finger already down moves to a screen pixel (origin bottom-left) in the next frame; a finger not down is a
    /// mistake of the test and throws.
    /// </summary>
    public void Move(int finger, Vector2 screen)
    {
        if (!fingers.ContainsKey(finger)) throw new InvalidOperationException($"finger {finger} is not down");
        events.Add(new PointerEvent(PointerAction.Move, finger, screen));
        fingers[finger] = screen;
    }

    /// <summary>A finger lifts where it is, in the next frame; a press and a lift before one frame both reach the game.</summary>
    public void Up(int finger)
    {
        if (fingers.Remove(finger, out var at)) events.Add(new PointerEvent(PointerAction.Up, finger, at));
    }

    /// <summary>The screen pixel of a world point through the scene's main camera.</summary>
    public Vector2 ScreenOf(Vector2 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A finger touches the screen where the main camera shows the world point, in the next frame.</summary>
    public void DownAtWorld(int finger, Vector2 world) => Down(finger, ScreenOf(world));

    /// <summary>
    /// A finger already down moves to where the main camera shows the world point, in the next frame.
    /// </summary>
    public void MoveToWorld(int finger, Vector2 world) => Move(finger, ScreenOf(world));

    /// <summary>A tap: the key goes down and up again before the next frame.</summary>
    public void Press(Key key) => keys.Add(key);

    /// <summary>The key goes down before the next frame and stays down until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key)
    {
        if (keysDown.Add(key)) keys.Add(key);
    }

    /// <summary>A key held by <see cref="KeyDown"/> comes up before the next frame.</summary>
    public void KeyUp(Key key) => keysDown.Remove(key);

    /// <summary>Whether a gamepad is plugged in; pressing its buttons or moving its axes plugs it in.</summary>
    public bool PadConnected { get; set; }

    /// <summary>A pad button goes down before the next frame and stays down until <see cref="PadUp"/>.</summary>
    public void PadDown(PadButton button)
    {
        PadConnected = true;
        padButtons.Add(button);
    }

    /// <summary>A pad button held by <see cref="PadDown"/> comes up before the next frame.</summary>
    public void PadUp(PadButton button) => padButtons.Remove(button);

    /// <summary>A pad axis reads <paramref name="value"/> from the next frame on (0 puts it back at rest).</summary>
    public void SetAxis(PadAxis axis, float value)
    {
        PadConnected = true;
        padAxes[axis] = value;
    }

    /// <summary>
    /// The mouse wheel turns by <paramref name="delta"/> notches (up is positive) before the next frame; several calls
    /// add up.
    /// </summary>
    public void Scroll(float delta) => wheel += delta;

    /// <summary>The mouse points at a screen pixel from the next frame on, pressed or not (null: no mouse).</summary>
    public void PointAt(Vector2? screen) => pointer = screen;

    /// <summary>A file is dropped on the (imagined) window before the next frame.</summary>
    public void Drop(string path) => drops.Add(path);

    /// <summary>The accelerometer reads <paramref name="reading"/>, in g, from the next frame on.</summary>
    public void Shake(Vector3 reading) => acceleration = reading;
}
