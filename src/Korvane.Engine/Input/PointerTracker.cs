using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// Turns a device that can only be polled (which pointers are down now, and where) into pointer events, by comparing
/// each poll with the one before: lifts first, then moves, then presses.
/// </summary>
public sealed class PointerTracker
{
    private readonly Dictionary<int, Vector2> down = [];
    private readonly HashSet<int> seen = [];

    /// <summary>This poll's pointers, walked three times: copied once into a list kept from poll to poll.</summary>
    private readonly List<(int Id, Vector2 Position)> now = [];

    /// <summary>The events that lead from the previous poll to this one.</summary>
    public List<PointerEvent> Track(IEnumerable<(int Id, Vector2 Position)> pointersDown)
    {
        var events = new List<PointerEvent>();
        now.Clear();
        now.AddRange(pointersDown);
        seen.Clear();
        foreach (var (id, _) in now) seen.Add(id);
        foreach (var (id, position) in down)
            if (!seen.Contains(id)) events.Add(new PointerEvent(PointerAction.Up, id, position));
        foreach (var (id, position) in now)
        {
            if (!down.TryGetValue(id, out var before)) continue;
            if (before != position) events.Add(new PointerEvent(PointerAction.Move, id, position));
        }
        foreach (var (id, position) in now)
            if (!down.ContainsKey(id)) events.Add(new PointerEvent(PointerAction.Down, id, position));
        down.Clear();
        foreach (var (id, position) in now) down[id] = position;
        return events;
    }
}
