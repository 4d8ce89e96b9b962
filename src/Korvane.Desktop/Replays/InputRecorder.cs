using Korvane.Engine.Input;
using Korvane.Engine.Timing;

namespace Korvane.Desktop.Replays;

/// <summary>
/// Writes, frame by frame, the input the game gets (from the devices, or from the script it wraps) as a replay file.
/// Pointers get finger numbers in the order they go down, the lowest free one first; a finger beyond the file's
/// tenth is not written. A key pressed and up by the frame's end is a tap; keys, pad buttons and axes are written when
/// they change. Disposing it ends the file with a quit at the last frame, so the replay stops where the run did.
/// </summary>
public sealed class InputRecorder : IInputScript, IDisposable
{
    /// <summary>Keys are written in this one order, whatever order the frame's set holds them in.</summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();
    private static readonly PadAxis[] AllAxes = Enum.GetValues<PadAxis>();

    private readonly GameRuntime runtime;
    private readonly IInputScript? inner;
    private readonly ReplayWriter writer;
    private readonly Dictionary<int, int> fingers = [];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<PadButton> buttonsHeld = [];
    private readonly Dictionary<PadAxis, float> axes = [];

    /// <summary>A pad line was written since the last unplug: the replay holds a pad plugged in.</summary>
    private bool padWritten;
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
        var wrote = input.PointerEvents.Count > 0 || input.WheelDelta != 0;
        if (input.KeysPressed.Count > 0 || input.KeysDown.Count > 0 || keysHeld.Count > 0)
            foreach (var key in AllKeys) wrote |= WriteKey(frame, key, input.KeysPressed.Contains(key), input.KeysDown.Contains(key));
        wrote |= WritePad(frame, input);
        if (input.WheelDelta != 0) writer.Wheel(frame, input.WheelDelta);
        if (wrote) writer.Flush();
        return input;
    }

    /// <summary>A key pressed again while held was let go in between: it comes up, then goes down.</summary>
    private bool WriteKey(int frame, Key key, bool pressed, bool down)
    {
        var held = keysHeld.Contains(key);
        if (held && (!down || pressed))
        {
            writer.KeyHold(frame, key, down: false);
            keysHeld.Remove(key);
        }
        if (down && !keysHeld.Contains(key))
        {
            writer.KeyHold(frame, key, down: true);
            keysHeld.Add(key);
        }
        else if (pressed && !down) writer.Key(frame, key);
        return held || pressed || down;
    }

    /// <summary>The pad's buttons and axes that changed; a pad that went away is unplugged, letting go of everything.</summary>
    private bool WritePad(int frame, InputSnapshot input)
    {
        if (!input.PadConnected)
        {
            if (!padWritten) return false;
            writer.Unplug(frame);
            padWritten = false;
            buttonsHeld.Clear();
            axes.Clear();
            return true;
        }
        var wrote = false;
        foreach (var button in AllButtons)
        {
            var down = input.PadButtonsDown.Contains(button);
            if (down == buttonsHeld.Contains(button)) continue;
            writer.PadButton(frame, button, down);
            if (down) buttonsHeld.Add(button);
            else buttonsHeld.Remove(button);
            wrote = true;
        }
        foreach (var axis in AllAxes)
        {
            var value = Math.Clamp(input.PadAxes.GetValueOrDefault(axis), -1, 1);
            if (value == axes.GetValueOrDefault(axis)) continue;
            writer.Axis(frame, axis, value);
            axes[axis] = value;
            wrote = true;
        }
        padWritten |= wrote;
        return wrote;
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
