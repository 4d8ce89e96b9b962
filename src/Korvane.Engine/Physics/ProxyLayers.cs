using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics;

/// <summary>
/// The broad phase's proxies grouped by their fixtures' layer (collision category), so that a proxy can be tested
/// against every layer but its own without walking through its own layer's proxies.
/// </summary>
internal sealed class ProxyLayers
{
    private const int NoGroup = -1;
    private const int NoProxy = -1;

    private readonly List<Group> groups = [];
    private int[] groupOf = [];
    private int[] slotOf = [];

    /// <summary>Puts the proxy in the group of <paramref name="layer"/>, leaving the one it was in.</summary>
    public void Place(int proxyId, Category layer)
    {
        Grow(proxyId);
        var current = groupOf[proxyId];
        if (current != NoGroup && groups[current].Layer == layer) return;
        Remove(proxyId);
        var group = GroupFor(layer);
        slotOf[proxyId] = groups[group].Add(proxyId);
        groupOf[proxyId] = group;
    }

    /// <summary>Takes the proxy out of its group, if it is in one.</summary>
    public void Remove(int proxyId)
    {
        if (proxyId >= groupOf.Length) return;
        var group = groupOf[proxyId];
        if (group == NoGroup) return;
        var moved = groups[group].RemoveAt(slotOf[proxyId]);
        if (moved != NoProxy) slotOf[moved] = slotOf[proxyId];
        groupOf[proxyId] = NoGroup;
    }

    /// <summary>How many layers have had proxies.</summary>
    public int GroupCount => groups.Count;

    /// <summary>The group the proxy is in.</summary>
    public int GroupOf(int proxyId) => groupOf[proxyId];

    /// <summary>The proxies of a group, in no particular order.</summary>
    public ReadOnlySpan<int> Members(int group) => groups[group].Ids.AsSpan(0, groups[group].Count);

    private int GroupFor(Category layer)
    {
        for (var g = 0; g < groups.Count; g++)
            if (groups[g].Layer == layer) return g;
        groups.Add(new Group(layer));
        return groups.Count - 1;
    }

    private void Grow(int proxyId)
    {
        if (proxyId < groupOf.Length) return;
        var old = groupOf.Length;
        var size = Math.Max(proxyId + 1, old * 2);
        Array.Resize(ref groupOf, size);
        Array.Resize(ref slotOf, size);
        Array.Fill(groupOf, NoGroup, old, size - old);
    }

    /// <summary>The proxies of one layer, unordered; removal moves the last one into the freed slot.</summary>
    private sealed class Group(Category layer)
    {
        public Category Layer { get; } = layer;

        public int[] Ids { get; private set; } = new int[16];

        public int Count { get; private set; }

        public int Add(int proxyId)
        {
            if (Count == Ids.Length)
            {
                var ids = Ids;
                Array.Resize(ref ids, ids.Length * 2);
                Ids = ids;
            }
            Ids[Count] = proxyId;
            return Count++;
        }

        /// <summary>Empties a slot; returns the proxy moved into it, or -1.</summary>
        public int RemoveAt(int slot)
        {
            var last = --Count;
            if (slot == last) return NoProxy;
            Ids[slot] = Ids[last];
            return Ids[slot];
        }
    }
}

