using Korvane.Engine.Core;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.Rendering;

/// <summary>
/// Something the host draws in the world. Drawing order: sorting layer, then order in layer, then farther
/// (greater z) first, then creation.
/// </summary>
public abstract class Renderer : Component
{
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Grows with every renderer the scene registers: creation order among the renderers of one object.</summary>
    internal long RegistrySequence { get; set; }

    /// <summary>Whether it is drawn; an active object's disabled renderer is skipped.</summary>
    public bool Enabled
    {
        get => enabled;
        set { enabled = value; NoteDrawChange(); }
    }

    private bool enabled = true;

    /// <summary>The drawing layer: higher layers are drawn over lower ones.</summary>
    public int SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; NoteDrawChange(); }
    }

    private int sortingLayer;

    /// <summary>The order within the sorting layer: higher is drawn over lower.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; NoteDrawChange(); }
    }

    private int sortingOrder;

    /// <summary>Something the draw list reads of this renderer changed: a stack of sprites it kept from the last frame is drawn up again.</summary>
    private protected void NoteDrawChange()
    {
        if (IsAttached) SceneObject.NoteDrawChange();
    }

    /// <summary>Drawn this frame: enabled, active, and not on its way out (destruction asked this frame is never drawn).</summary>
    public bool IsVisible => Enabled && IsAlive && SceneObject.ActiveInHierarchy && !SceneObject.IsBeingDestroyed;

    internal override void OnAttached() => Scene.Renderers.Add(this);

    internal override void OnDetached() => Scene.Renderers.Remove(this);
}
