using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>A world renderer with its sort key read once per frame: sorting layer, order in layer, farther (greater z) first, then creation.</summary>
internal readonly record struct DrawItem(Renderer Renderer, int Layer, int Order, float Depth, long Id)
{
    public static DrawItem Of(Renderer renderer) =>
        new(renderer, renderer.SortingLayer, renderer.SortingOrder, renderer.Transform.Position.Z, renderer.SceneObject.Id);
}

internal sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        var byLayer = a.Layer.CompareTo(b.Layer);
        if (byLayer != 0) return byLayer;
        var byOrder = a.Order.CompareTo(b.Order);
        if (byOrder != 0) return byOrder;
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Id.CompareTo(b.Id);
    }
}
