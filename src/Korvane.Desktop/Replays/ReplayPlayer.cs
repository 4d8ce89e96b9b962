using Korvane.Engine.Input;
using Korvane.Engine.Timing;

namespace Korvane.Desktop.Replays;

/// <summary>
/// Plays a replay in place of the devices: each frame gets the file's events for it (fingers numbered from 0), keys
/// and pad buttons held stay held until the file lets them go, a pad is plugged in from its first line on until an
/// unplug, its S
/// keys shake the accelerometer as the window host's do, and the game is asked to quit in the replay's last frame.
/// </summary>
public sealed class ReplayPlayer(GameRuntime runtime, Replay replay) : IInputScript
{
    private static readonly HashSet<Key> NoKeys = [];

    private readonly ShakeSignal shake = new();
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<PadButton> buttonsDown = [];
    private readonly Dictionary<PadAxis, float> axes = [];
    private bool padConnected;

    public InputSnapshot Apply(InputSnapshot devices)
    {
        var frame = runtime.Time.FrameCount + 1;
        var events = replay.Frames.GetValueOrDefault(frame);
        if (events?.Keys.Contains(Key.S) == true) shake.Start();
        if (events != null) Hold(events);
        if (frame >= replay.EndFrame) runtime.Quit();
        return new InputSnapshot
        {
            PointerEvents = events?.Pointers ?? [],
            KeysPressed = events?.Keys ?? NoKeys,
            KeysDown = [.. keysDown],
            PadConnected = padConnected,
            PadButtonsDown = [.. buttonsDown],
            PadAxes = new Dictionary<PadAxis, float>(axes),
            WheelDelta = events?.Wheel ?? 0,
            Acceleration = shake.Next((float)replay.Header.FrameSeconds),
        };
    }

    private void Hold(ReplayFrame events)
    {
        if (events.Unplug)
        {
            padConnected = false;
            buttonsDown.Clear();
            axes.Clear();
        }
        foreach (var (key, down) in events.KeyHolds)
            if (down) keysDown.Add(key);
            else keysDown.Remove(key);
        foreach (var (button, down) in events.PadButtons)
            if (down) buttonsDown.Add(button);
            else buttonsDown.Remove(button);
        foreach (var (axis, value) in events.Axes) axes[axis] = value;
        padConnected |= events.UsesPad;
    }
}
