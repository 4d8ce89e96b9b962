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
    private readonly List<Waiting> waiting = [];
    private readonly Dictionary<int, (Vector2 Position, Press Press)> down = [];
    private readonly List<Touch> touches = [];
    private readonly List<Press> presses = [];

    /// <summary>The touches of the latest reading, by finger id; a finger that ended is still here, for this reading only.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The number of the first event not read yet (events are numbered as they arrive).</summary>
    public long Unread => waiting.Count > 0 ? waiting[0].Number : nextNumber;

    private long nextNumber;

    /// <summary>Adds arriving events; <paramref name="pressOf"/> gives each the press it belongs to.</summary>
    public void Add(IReadOnlyList<PointerEvent> events, IReadOnlyList<Press?> pressOf)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var number = nextNumber++;
            // A move replaces the finger's previous waiting move, so a held finger never grows the queue.
            var last = LastWaiting(e.Id);
            if (e.Action == PointerAction.Move && last >= 0 && waiting[last].Event.Action == PointerAction.Move)
                waiting[last] = waiting[last] with { Event = e };
            else waiting.Add(new Waiting(e, pressOf[i], number));
        }
    }

    /// <summary>The next reading: fingers still down start out Stationary, then the waiting events numbered below <paramref name="before"/> apply.</summary>
    public void Read(long before = long.MaxValue)
    {
        touches.Clear();
        presses.Clear();
        foreach (var (id, (position, press)) in down) Report(new Touch(id, position, Vector2.Zero, TouchPhase.Stationary), press);
        var used = 0;
        for (; used < waiting.Count && waiting[used].Number < before; used++)
        {
            var (e, press, _) = waiting[used];
            var at = IndexOf(e.Id);
            if (at < 0)
            {
                // A move or lift of a finger that is not down means nothing; a press starts a touch.
                if (e.Action != PointerAction.Down || press == null) continue;
                Report(new Touch(e.Id, e.Position, Vector2.Zero, TouchPhase.Began), press);
                down[e.Id] = (e.Position, press);
                continue;
            }
            var touch = touches[at];
            // One start or end per finger and reading; what follows waits for the next reading, in order.
            if (touch.Phase is TouchPhase.Began or TouchPhase.Ended) break;
            var delta = touch.DeltaPosition + (e.Position - touch.Position);
            var phase = e.Action == PointerAction.Up ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches[at] = touch with { Position = e.Position, DeltaPosition = delta, Phase = phase };
            if (e.Action == PointerAction.Up) down.Remove(e.Id);
            else down[e.Id] = (e.Position, presses[at]);
        }
        waiting.RemoveRange(0, used);
        SortByFinger();
    }

    /// <summary>Applies every waiting event without reporting a phase: the fingers are where the events leave them.</summary>
    public void CatchUp()
    {
        foreach (var (e, press, _) in waiting)
        {
            if (e.Action == PointerAction.Up) down.Remove(e.Id);
            else if (e.Action == PointerAction.Down && press != null) down[e.Id] = (e.Position, press);
            else if (down.TryGetValue(e.Id, out var held)) down[e.Id] = (e.Position, held.Press);
        }
        waiting.Clear();
        touches.Clear();
        presses.Clear();
    }

    /// <summary>Marks the press of a finger that began in this reading as the interface's, on its press and its touch.</summary>
    public void MarkBeganOnInterface(int finger)
    {
        var at = IndexOf(finger);
        if (at < 0 || touches[at].Phase != TouchPhase.Began) return;
        presses[at].OnInterface = true;
        touches[at] = touches[at] with { BeganOnInterface = true };
    }

    private void Report(Touch touch, Press press)
    {
        touches.Add(touch with { BeganOnInterface = press.OnInterface });
        presses.Add(press);
    }

    /// <summary>Insertion sort of the few touches, keeping each press beside its touch.</summary>
    private void SortByFinger()
    {
        for (var i = 1; i < touches.Count; i++)
            for (var j = i; j > 0 && touches[j - 1].FingerId > touches[j].FingerId; j--)
            {
                (touches[j - 1], touches[j]) = (touches[j], touches[j - 1]);
                (presses[j - 1], presses[j]) = (presses[j], presses[j - 1]);
            }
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
            if (waiting[i].Event.Id == id) return i;
        return -1;
    }

    private readonly record struct Waiting(PointerEvent Event, Press? Press, long Number);
}
