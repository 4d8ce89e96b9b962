using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// Pointer events waiting to be read, and the touches of the latest reading. Each reading takes the waiting events
/// in order and gives every finger at most one start or end: a press and a release that arrive together are read
/// as Began, then Ended at the next reading, so neither is lost however the readings fall. A finger's moves between
/// two readings add up into one Moved touch.
/// </summary>
internal sealed class TouchStream
{
    private readonly List<PointerEvent> waiting = [];
    private readonly Dictionary<int, Vector2> down = [];
    private readonly List<Touch> touches = [];

    /// <summary>The touches of the latest reading, by finger id; a finger that ended is still here, for this reading only.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public void Add(IReadOnlyList<PointerEvent> events)
    {
        foreach (var e in events)
        {
            // A move replaces the finger's previous waiting move, so a held finger never grows the queue.
            var last = LastWaiting(e.Id);
            if (e.Action == PointerAction.Move && last >= 0 && waiting[last].Action == PointerAction.Move) waiting[last] = e;
            else waiting.Add(e);
        }
    }

    /// <summary>The next reading: fingers still down start out Stationary, then the waiting events apply.</summary>
    public void Read()
    {
        touches.Clear();
        foreach (var (id, position) in down) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Stationary));
        var used = 0;
        for (; used < waiting.Count; used++)
        {
            var e = waiting[used];
            var at = IndexOf(e.Id);
            if (at < 0)
            {
                // A move or lift of a finger that is not down means nothing; a press starts a touch.
                if (e.Action != PointerAction.Down) continue;
                touches.Add(new Touch(e.Id, e.Position, Vector2.Zero, TouchPhase.Began));
                down[e.Id] = e.Position;
                continue;
            }
            var touch = touches[at];
            // One start or end per finger and reading; what follows waits for the next reading, in order.
            if (touch.Phase is TouchPhase.Began or TouchPhase.Ended) break;
            var delta = touch.DeltaPosition + (e.Position - touch.Position);
            var phase = e.Action == PointerAction.Up ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches[at] = new Touch(e.Id, e.Position, delta, phase);
            if (e.Action == PointerAction.Up) down.Remove(e.Id);
            else down[e.Id] = e.Position;
        }
        waiting.RemoveRange(0, used);
        touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    /// <summary>Applies every waiting event without reporting a phase: the fingers are where the events leave them.</summary>
    public void CatchUp()
    {
        foreach (var e in waiting)
        {
            if (e.Action == PointerAction.Up) down.Remove(e.Id);
            else if (e.Action == PointerAction.Down || down.ContainsKey(e.Id)) down[e.Id] = e.Position;
        }
        waiting.Clear();
        touches.Clear();
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == id) return i;
        return -1;
    }

    private int LastWaiting(int id)
    {
        for (var i = waiting.Count - 1; i >= 0; i--)
            if (waiting[i].Id == id) return i;
        return -1;
    }
}
