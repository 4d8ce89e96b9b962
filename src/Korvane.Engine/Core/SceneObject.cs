using System.Diagnostics.CodeAnalysis;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, a physics layer, an active flag, a place in the hierarchy, a
/// <see cref="Transform"/> and its components. Destruction is asked with <see cref="Scene.Destroy"/> and
/// takes place at the end of the frame; until then the object lives on.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private string tag = Tags.Untagged;
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name, long id)
    {
        Scene = scene;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    /// <summary>The scene the object belongs to, for its whole life.</summary>
    public Scene Scene { get; }

    /// <summary>Unique within the runtime and growing with creation: the identity used for stable ordering.</summary>
    public long Id { get; }

    /// <summary>The object's name; paths in scene data and <see cref="FindChild"/> look for it.</summary>
    public string Name { get; set; }

    /// <summary>The object's position, rotation and scale, relative to its parent.</summary>
    public Transform Transform { get; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            layer = value;
            foreach (var collider in components.OfType<Physics.Collider2D>()) collider.RefreshLayer();
        }
    }

    private int layer;

    /// <summary>The tag the game finds the object by; the scene's tag index follows every change.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            Scene.Tags.Move(this, tag, value);
            tag = value;
            // A behaviour resting with its body judged its rest on the object as it was.
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour behaviour) behaviour.ForgetRest();
        }
    }

    /// <summary>The object above this one in the hierarchy, or null at the top level.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The objects directly under this one, in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>Whether any object stands under this one (asked for every ball written back, so not through the list's interface).</summary>
    internal bool HasChildren => children.Count > 0;

    /// <summary>The object's components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as a list, walked by index without an enumerator (the end of a crowded frame walks thousands).</summary>
    internal List<Component> ComponentList => components;

    /// <summary>The children as a list, for the same walks.</summary>
    internal List<SceneObject> ChildList => children;

    /// <summary>False once the engine has destroyed the object.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Destruction has been asked and will take place at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>This object or one of its ancestors is to be destroyed at the end of the frame.</summary>
    public bool IsBeingDestroyed => IsDestroyPending || !IsAlive || (Parent?.IsBeingDestroyed ?? false);

    /// <summary>The object's own active flag, whatever its parents'.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Active itself and under active parents: only then are its behaviours called, its renderers drawn and its bodies
    /// simulated.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>The template this object was cloned from, if any; <see cref="Scene.Instantiate(SceneObject, SceneObject?)"/> clones it again.</summary>
    internal Template? Source { get; set; }

    /// <summary>
    /// Sets the object's own flag; when that changes whether it is active in the hierarchy, its behaviours get OnEnable
    /// or OnDisable at once.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        NoteDrawChange();
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (wasActive != ActiveInHierarchy) NotifyActiveChanged(ActiveInHierarchy);
    }

    /// <summary>Moves the object under another parent (or to the top level), keeping its world position by default.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        // Its descendants may move with it, untold: every stack the draw list keeps is drawn up again.
        Scene.Renderers.ForgetStacks();
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new EngineException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
        var wasActive = ActiveInHierarchy;
        var world = Transform.Position;
        var worldRotation = Transform.Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // The world scale follows the new parent's.
        Scene.Physics.NoteScaleChange();
        if (keepWorldPosition)
        {
            Transform.Position = world;
            Transform.Rotation = worldRotation;
        }
        if (wasActive != ActiveInHierarchy) NotifyActiveChanged(ActiveInHierarchy);
    }

    /// <summary>
    /// Adds a new <typeparamref name="T"/>; a behaviour is awoken at once unless the object is being built as a batch.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Adds a new component of <paramref name="type"/>, which must be a concrete component class; awoken as by the
    /// generic form.
    /// </summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new EngineException($"'{type.Name}' is not a component type");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component; a behaviour is awoken at once unless the object is being built as a batch.</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour) Scene.Register(behaviour, awakeNow: !Scene.IsBuilding);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match) return match;
        return null;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> on this object, in the order they were added.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> on this object and its descendants, depth first; inactive ones
    /// only when asked.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The component of the type, or a clear error naming the object when it has none.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new EngineException($"'{Name}' has no {typeof(T).Name}");

    /// <summary>The first direct child of the name, or null; children of children are not searched.</summary>
    public SceneObject? FindChild(string name) => children.FirstOrDefault(c => c.Name == name);

    /// <summary>The draw list's <see cref="Rendering.RendererRegistry.Stacks"/> count when a stack it keeps took in one of this object's renderers; 0 for none.</summary>
    internal long DrawWatch { get; set; }

    /// <summary>Something the draw list reads of the object's renderers changed (place, activity, parent, a setting): the stacks it kept are drawn up again.</summary>
    internal void NoteDrawChange()
    {
        if (DrawWatch == 0) return;
        var watched = DrawWatch == Scene.Renderers.Stacks;
        DrawWatch = 0;
        if (watched) Scene.Renderers.ForgetStacks();
    }

    /// <summary>The name and the tag, as logs show an object.</summary>
    public override string ToString() => $"{Name} ({Tag})";

    internal void MarkDestroyed()
    {
        IsAlive = false;
        Parent?.children.Remove(this);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        found.AddRange(components.OfType<T>());
        foreach (var child in children) child.CollectInChildren(found, includeInactive);
    }

    private void NotifyActiveChanged(bool active)
    {
        NoteDrawChange();
        foreach (var component in components) component.OnActiveChanged(active);
        foreach (var child in children)
            if (child.activeSelf) child.NotifyActiveChanged(active);
    }
}
