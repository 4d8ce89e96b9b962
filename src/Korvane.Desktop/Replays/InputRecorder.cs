using Korvane.Engine.Input;
using Korvane.Engine.Timing;

namespace Korvane.Desktop.Replays;

/// <summary>
/// Writes, frame by frame, the input the game gets (from the devices, or from the script it wraps) as a replay file.
/// Pointers get finger numbers in the order they go down, the lowest free one first; a finger beyond the file's
/// tenth is not written. Disposing it ends the file with a quit at the last frame, so the replay stops where the run did.
/// </summary>
public sealed class InputRecorder : IInputScript, IDisposable
{
    /// <summary>Keys are written in this one order, whatever order the frame's set holds them in.</summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly GameRuntime runtime;
    private readonly IInputScript? inner;
    private readonly ReplayWriter writer;
    private readonly Dictionary<int, int> fingers = [];
    private int lastFrame;

    public InputRecorder(GameRuntime runtime, IInputScript? inner, TextWriter output, ReplayHeader header)
    {
        this.runtime = runtime;
        this.inner = inner;
        writer = new ReplayWriter(output, header.Size);
        writer.WriteHeader(header);
    }

    public InputSnapshot Apply(InputSnapshot devices)
    {
        var input = inner?.Apply(devices) ?? devices;
        var frame = lastFrame = runtime.Time.FrameCount + 1;
        foreach (var e in input.PointerEvents) WritePointer(frame, e);
        if (input.KeysPressed.Count > 0)
            foreach (var key in AllKeys)
                if (input.KeysPressed.Contains(key)) writer.Key(frame, key);
        if (input.WheelDelta != 0) writer.Wheel(frame, input.WheelDelta);
        if (input.PointerEvents.Count > 0 || input.KeysPressed.Count > 0 || input.WheelDelta != 0) writer.Flush();
        return input;
    }

    /// <summary>Writes an event as the engine reads it: a press of a finger already down is a move, and events of fingers not down mean nothing.</summary>
    private void WritePointer(int frame, PointerEvent e)
    {
        if (fingers.TryGetValue(e.Id, out var finger))
        {
            var action = e.Action == PointerAction.Up ? PointerAction.Up : PointerAction.Move;
            writer.Pointer(frame, action, finger, e.Position);
            if (action == PointerAction.Up) fingers.Remove(e.Id);
            return;
        }
        if (e.Action != PointerAction.Down) return;
        for (finger = 0; finger < ReplaySyntax.MaxFingers; finger++)
        {
            if (fingers.ContainsValue(finger)) continue;
            fingers[e.Id] = finger;
            writer.Pointer(frame, PointerAction.Down, finger, e.Position);
            return;
        }
    }

    public void Dispose()
    {
        writer.Quit(Math.Max(lastFrame, 1));
        writer.Dispose();
    }
}
