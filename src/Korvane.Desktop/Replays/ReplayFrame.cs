using Korvane.Engine.Input;

namespace Korvane.Desktop.Replays;

/// <summary>
/// Everything a replay does in one frame: pointer events in order (engine screen pixels, y up), key taps and holds,
/// pad buttons and axes, wheel steps, screenshots, the end.
/// </summary>
public sealed class ReplayFrame
{
    public List<PointerEvent> Pointers { get; } = [];

    /// <summary>The keys that go down in this frame: the taps and the holds that begin.</summary>
    public HashSet<Key> Keys { get; } = [];

    /// <summary>Keys that go down to stay (true) or come up (false), in the file's order.</summary>
    public List<(Key Key, bool Down)> KeyHolds { get; } = [];

    /// <summary>Pad buttons that go down (true) or come up (false), in the file's order.</summary>
    public List<(PadButton Button, bool Down)> PadButtons { get; } = [];

    /// <summary>The pad's axes that take a new reading in this frame, kept until the next.</summary>
    public Dictionary<PadAxis, float> Axes { get; } = [];

    /// <summary>The pad goes away at the start of this frame, letting go of everything; a later pad line plugs it in again.</summary>
    public bool Unplug { get; set; }

    public float Wheel { get; set; }

    /// <summary>Plain file names, written into the replay's screenshot folder after the frame is drawn.</summary>
    public List<string> Screenshots { get; } = [];

    /// <summary>The run ends after this frame.</summary>
    public bool Quit { get; set; }

    /// <summary>A pad line of any kind: the pad is plugged in from this frame on.</summary>
    public bool UsesPad => PadButtons.Count > 0 || Axes.Count > 0;
}
