using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.UI;

/// <summary>
/// The order of the interface: canvases by sorting order (then creation), each one's elements in hierarchy order
/// (an object's own elements, then its children in order, depth first), so later elements cover earlier ones. A
/// canvas inside another canvas is drawn in its own turn.
/// </summary>
internal sealed class InterfaceDrawOrder
{
    private static readonly Comparison<Canvas> ByCanvasOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.SceneObject.Id.CompareTo(b.SceneObject.Id);

    private readonly List<Canvas> canvases = [];

    public void AppendTo(DrawList list, Scene scene)
    {
        var all = scene.Canvases;
        for (var i = 0; i < all.Count; i++)
            if (all[i].SceneObject is { IsAlive: true, ActiveInHierarchy: true } o && o.GetComponent<Canvas>() == all[i]) canvases.Add(all[i]);
        canvases.Sort(ByCanvasOrder);
        for (var i = 0; i < canvases.Count; i++) AppendTree(list, canvases[i].SceneObject, canvases[i].ScaleFactor);
        // The canvases are looked up afresh each frame; holding them would keep a finished scene alive.
        canvases.Clear();
    }

    private static void AppendTree(DrawList list, SceneObject node, float scaleFactor)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIElement { IsVisible: true } element && DrawItem.Of(element, scaleFactor) is { } item) list.Add(item);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { ActiveSelf: true } child && child.GetComponent<Canvas>() == null) AppendTree(list, child, scaleFactor);
    }
}
