using Korvane.Engine.Input;

namespace Korvane.Desktop.Replays;

/// <summary>Everything a replay does in one frame: pointer events in order (engine screen pixels, y up), keys, wheel steps, screenshots, the end.</summary>
public sealed class ReplayFrame
{
    public List<PointerEvent> Pointers { get; } = [];

    public HashSet<Key> Keys { get; } = [];

    public float Wheel { get; set; }

    /// <summary>Plain file names, written into the replay's screenshot folder after the frame is drawn.</summary>
    public List<string> Screenshots { get; } = [];

    /// <summary>The run ends after this frame.</summary>
    public bool Quit { get; set; }
}
