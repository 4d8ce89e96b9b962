using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Korvane.Engine.Physics;

/// <summary>
/// Aether's broad phase with one rule added: two fixtures whose layers do not collide are never paired. Aether's
/// own broad phase pairs every overlap of fattened boxes, sorts the pairs and only then lets the contact manager
/// drop those the layers forbid; with hundreds of balls that ignore each other, that is most of a step.
/// <para>
/// The rule is read from the fixtures' live filter when pairing, so it follows every change of the layer matrix
/// (a change touches the fixtures' proxies, which are then paired afresh). A proxy of a layer that ignores itself
/// is tested against the other layers' proxies one by one while they are few, instead of walking a tree mostly
/// made of its own kind.
/// </para>
/// Everything else is Aether's: the same tree, the same proxy ids, the same box tests, and the remaining pairs
/// reported in the same order, so trajectories are bit for bit those of Aether's own broad phase.
/// </summary>
internal sealed class LayerFilteredBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    /// <summary>Up to this many proxies of other layers, testing each beats walking the tree.</summary>
    private const int MostProxiesTestedOneByOne = 128;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly ProxyLayers layers = new();
    private readonly ProxyPairs pairs = new();
    private readonly BroadPhaseQueryCallback pairWithQueried;
    private Fixture?[] fixtures = new Fixture?[64];
    private int[] moved = new int[64];
    private int movedCount;
    private int queried = NoProxy;

    public LayerFilteredBroadPhase() => pairWithQueried = PairWithQueried;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var proxy = tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(proxy);
        return proxy;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = NoProxy;
        layers.Remove(proxyId);
        fixtures[proxyId] = null;
        ProxyCount--;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    /// <summary>Aether touches a fixture's proxies when its filter changes, so that it is paired afresh.</summary>
    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        tree.SetUserData(proxyId, proxy);
        if (proxyId >= fixtures.Length) Array.Resize(ref fixtures, Math.Max(proxyId + 1, fixtures.Length * 2));
        fixtures[proxyId] = proxy.Fixture;
        layers.Place(proxyId, proxy.Fixture.CollisionCategories);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    /// <summary>Reports, once each, the new pairs of the proxies that moved or were touched since the last call.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        // A filter change touches the proxy: regroup every touched proxy before any is tested against the groups.
        for (var i = 0; i < movedCount; i++)
            if (moved[i] != NoProxy && fixtures[moved[i]] is { } fixture) layers.Place(moved[i], fixture.CollisionCategories);

        for (var i = 0; i < movedCount; i++)
        {
            queried = moved[i];
            if (queried == NoProxy) continue;
            tree.GetFatAABB(queried, out var box);
            if (IgnoresOwnLayer(fixtures[queried]) && ProxyCount - layers.Members(layers.GroupOf(queried)).Length <= MostProxiesTestedOneByOne)
                PairWithOtherLayers(ref box);
            else
                tree.Query(pairWithQueried, ref box);
        }
        movedCount = 0;
        queried = NoProxy;
        pairs.ReportAndClear(callback);
    }

    /// <summary>Tests the queried proxy's box against every proxy outside its layer, as the tree query would.</summary>
    private void PairWithOtherLayers(ref AABB box)
    {
        var own = layers.GroupOf(queried);
        for (var group = 0; group < layers.GroupCount; group++)
        {
            if (group == own) continue;
            foreach (var other in layers.Members(group))
            {
                tree.GetFatAABB(other, out var otherBox);
                if (AABB.TestOverlap(ref otherBox, ref box)) PairWithQueried(other);
            }
        }
    }

    private bool PairWithQueried(int proxyId)
    {
        if (proxyId != queried && FixtureFilter.Collide(fixtures[queried], fixtures[proxyId])) pairs.Add(proxyId, queried);
        return true;
    }

    /// <summary>No fixture of its layer can pair with it (a positive group could override the masks, so none may be set).</summary>
    private static bool IgnoresOwnLayer(Fixture? fixture) =>
        fixture is { CollisionGroup: <= 0 } && (fixture.CollidesWith & fixture.CollisionCategories) == Category.None;

    private void BufferMove(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
    }
}
