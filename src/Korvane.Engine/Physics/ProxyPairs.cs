using nkast.Aether.Physics2D.Collision;

namespace Korvane.Engine.Physics;

/// <summary>
/// The candidate pairs the broad phase gathers in one pass, reported once each in Aether's order: by the larger
/// proxy id, then the smaller. The order decides the order of new contacts, and with it the solver's results.
/// </summary>
internal sealed class ProxyPairs
{
    private ulong[] keys = new ulong[64];
    private int count;

    /// <summary>A pair of two different proxies, in either order; duplicates are dropped when reported.</summary>
    public void Add(int proxyA, int proxyB)
    {
        if (count == keys.Length) Array.Resize(ref keys, keys.Length * 2);
        var (low, high) = proxyA < proxyB ? (proxyA, proxyB) : (proxyB, proxyA);
        // The larger id in the high half: sorted keys are ordered by larger id, then smaller.
        keys[count++] = (ulong)(uint)high << 32 | (uint)low;
    }

    /// <summary>Calls <paramref name="callback"/> with (smaller id, larger id) for each distinct pair, then forgets them all.</summary>
    public void ReportAndClear(BroadphaseDelegate callback)
    {
        var sorted = keys.AsSpan(0, count);
        sorted.Sort();
        var previous = ulong.MaxValue;
        foreach (var key in sorted)
        {
            if (key == previous) continue;
            previous = key;
            callback((int)(uint)key, (int)(key >> 32));
        }
        count = 0;
    }
}
