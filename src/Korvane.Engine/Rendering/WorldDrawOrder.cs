namespace Korvane.Engine.Rendering;

/// <summary>
/// The order of world items: sorting layer, order in layer, farther (greater z) first, then creation. Every pair of
/// items differs in creation, so the order is total and an unstable sort gives it too.
/// </summary>
internal static class WorldDrawOrder
{
    /// <summary>Cached once: sorting a span with it allocates nothing.</summary>
    public static readonly Comparison<DrawItem> Compare = static (a, b) =>
    {
        var byLayer = a.SortingLayer.CompareTo(b.SortingLayer);
        if (byLayer != 0) return byLayer;
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0) return byOrder;
        var byDepth = b.WorldPosition.Z.CompareTo(a.WorldPosition.Z);
        if (byDepth != 0) return byDepth;
        var byObject = a.ObjectId.CompareTo(b.ObjectId);
        return byObject != 0 ? byObject : a.Sequence.CompareTo(b.Sequence);
    };
}
