using Korvane.Engine.Input;
using Korvane.Engine.Timing;

namespace Korvane.Desktop.Replays;

/// <summary>
/// Plays a replay in place of the devices: each frame gets the file's events for it (fingers numbered from 0), its S
/// keys shake the accelerometer as the window host's do, and the game is asked to quit in the replay's last frame.
/// </summary>
public sealed class ReplayPlayer(GameRuntime runtime, Replay replay) : IInputScript
{
    private static readonly HashSet<Key> NoKeys = [];

    private readonly ShakeSignal shake = new();

    public InputSnapshot Apply(InputSnapshot devices)
    {
        var frame = runtime.Time.FrameCount + 1;
        var events = replay.Frames.GetValueOrDefault(frame);
        if (events?.Keys.Contains(Key.S) == true) shake.Start();
        if (frame >= replay.EndFrame) runtime.Quit();
        return new InputSnapshot
        {
            PointerEvents = events?.Pointers ?? [],
            KeysPressed = events?.Keys ?? NoKeys,
            WheelDelta = events?.Wheel ?? 0,
            Acceleration = shake.Next((float)replay.Header.FrameSeconds),
        };
    }
}
