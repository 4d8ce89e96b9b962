using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Timing;
using Korvane.Engine.UI;

namespace Korvane.Engine.Scenes;

/// <summary>
/// The objects of one loaded scene, its physics world and its behaviours in execution order.
/// Objects and behaviours created during a pass join the next pass; destruction waits for the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> joining = [];

    /// <summary>The behaviours of <see cref="behaviours"/> that have not started yet (and some that have since), in order.</summary>
    private readonly List<Behaviour> unstarted = [];
    private readonly List<Behaviour> fixedPass = [];
    private readonly List<Behaviour> updatePass = [];
    private bool passesStale = true;
    private readonly List<Behaviour> building = [];
    private readonly List<SceneObject> destroyQueue = [];

    /// <summary>The children of the objects being destroyed, taken as they stood before the first of them went.</summary>
    private readonly List<SceneObject> dying = [];

    /// <summary>
    /// Destroyed objects still listed in the tag index, with their renderers in the registry. Neither finds nor draws
    /// a dead object, so a frame that destroys many (a game over, some 150 objects) leaves dropping them to the
    /// frames after it, <see cref="UnindexedAFrame"/> a frame.
    /// </summary>
    private readonly List<SceneObject> unindexing = [];

    private int buildDepth;

    /// <summary>How many destroyed objects a frame drops from the tag index and the renderer registry.</summary>
    private const int UnindexedAFrame = 128;

    internal Scene(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Physics = new PhysicsWorld(runtime);
    }

    /// <summary>The name the scene was loaded by ("GameScreen").</summary>
    public string Name { get; }

    /// <summary>The runtime playing the scene.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The scene's physics world; it ends with the scene.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The index of the scene's objects by tag.</summary>
    public Tags Tags { get; } = new();

    /// <summary>
    /// Every renderer of the scene, kept as they come and go so the draw list never walks the hierarchy.
    /// </summary>
    public Rendering.RendererRegistry Renderers { get; } = new();

    /// <summary>
    /// The post-processing volume the host applies: the oldest one on an active object, or null. Volumes are kept as
    /// they are attached, so the host asks every frame without walking the scene.
    /// </summary>
    public Rendering.PostProcessVolume? PostProcessing
    {
        get
        {
            foreach (var volume in Volumes)
                if (volume.SceneObject is { IsAlive: true, ActiveInHierarchy: true }) return volume;
            return null;
        }
    }

    /// <summary>The scene's volumes in the order they were attached; each adds and removes itself.</summary>
    internal List<Rendering.PostProcessVolume> Volumes { get; } = [];

    /// <summary>The scene's canvases, each adding and removing itself, so the interface is drawn up without walking every object.</summary>
    internal List<UI.Canvas> Canvases { get; } = [];

    /// <summary>The camera of the object tagged "MainCamera", else the first camera.</summary>
    public Rendering.Camera? MainCamera => FindWithTag("MainCamera")?.GetComponent<Rendering.Camera>() ?? FindObjectOfType<Rendering.Camera>();

    internal bool HasJoiningBehaviours => joining.Count > 0;

    /// <summary>
    /// Every object of the scene, oldest first, inactive ones and those about to be destroyed included.
    /// </summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    internal bool IsBuilding => buildDepth > 0;

    /// <summary>Makes an empty object (at the top level, or under <paramref name="parent"/> at its origin).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, Runtime.NextId());
        objects.Add(o);
        Tags.Add(o);
        if (parent != null) o.SetParent(parent, keepWorldPosition: false);
        return o;
    }

    /// <summary>Clones a template; the clone's behaviours are awoken, as a batch, inside this call.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        Build(() => template.Build(this, parent));

    /// <summary>Clones a template at a world position.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null)
    {
        return Build(() =>
        {
            var clone = template.Build(this, parent);
            clone.Transform.Position = position;
            return clone;
        });
    }

    /// <summary>Clones an object that was itself made from a template, as that template.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        Instantiate(original.Source ?? throw new EngineException($"'{original.Name}' was not made from a template and cannot be cloned"), parent);

    /// <summary>Builds objects inside <paramref name="make"/> and awakes all their behaviours afterwards, in creation order.</summary>
    public T Build<T>(Func<T> make)
    {
        buildDepth++;
        T result;
        try { result = make(); }
        finally { buildDepth--; }
        if (buildDepth == 0) AwakeBatch();
        return result;
    }

    /// <summary>Asks for the object and its descendants to be destroyed at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyPending || !o.IsAlive) return;
        o.IsDestroyPending = true;
        // The object and all below it are no longer drawn, whether the draw list kept them in a stack or not.
        Renderers.ForgetStacks();
        destroyQueue.Add(o);
    }

    /// <summary>Raised as a button of this scene clicks, before its bound operation runs: one place for a click sound, whichever button it is.</summary>
    public event Action<UIButton>? ButtonClicked;

    /// <summary>Tells the listeners of a click; what they throw is the runtime's to log, and the click goes on.</summary>
    internal void OnButtonClicked(UIButton button)
    {
        try { ButtonClicked?.Invoke(button); }
        catch (Exception e) when (Runtime.Faults.Catches(e)) { Runtime.Faults.Report(e, button, "Scene.ButtonClicked"); }
    }

    /// <summary>The oldest active object with the tag that is not being destroyed, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Tags.FindFirst(tag);

    /// <summary>Every active object with the tag that is not being destroyed, oldest first, in a new list.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => Tags.FindAll(tag);

    /// <summary>The first live component of the type on an active object, oldest object first.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> on a live, active object, oldest object first, in a new list;
    /// walks the whole scene.
    /// </summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var o in objects)
            if (o.IsAlive && o.ActiveInHierarchy) found.AddRange(o.GetComponents<T>());
        return found;
    }

    internal void Register(Behaviour behaviour, bool awakeNow)
    {
        behaviour.Sequence = Runtime.NextId();
        behaviour.ExecutionOrder = Runtime.Options.ExecutionOrderOverrides.TryGetValue(behaviour.GetType(), out var order) ? order : ExecutionOrders.Of(behaviour.GetType());
        behaviour.Overridden = BehaviourHooks.Of(behaviour);
        joining.Add(behaviour);
        if (awakeNow) behaviour.RunAwake();
        else building.Add(behaviour);
    }

    /// <summary>Brings behaviours created since the last pass into the ordered list; called before each pass.</summary>
    internal List<Behaviour> BehavioursInOrder()
    {
        if (joining.Count > 0)
        {
            foreach (var b in joining)
            {
                var at = behaviours.BinarySearch(b, ExecutionOrders.Comparer);
                behaviours.Insert(at < 0 ? ~at : at, b);
                at = unstarted.BinarySearch(b, ExecutionOrders.Comparer);
                unstarted.Insert(at < 0 ? ~at : at, b);
            }
            joining.Clear();
            passesStale = true;
        }
        return behaviours;
    }

    /// <summary>
    /// The behaviours in order that have not started yet (<see cref="BehavioursInOrder"/> less those that have): the
    /// frame's Start pass walks these, not every behaviour of a crowded scene.
    /// </summary>
    internal List<Behaviour> UnstartedInOrder()
    {
        BehavioursInOrder();
        unstarted.RemoveAll(static b => b.State is LifecycleState.Started or LifecycleState.Destroyed);
        return unstarted;
    }

    /// <summary>
    /// The behaviours in order whose FixedUpdate a step calls (<see cref="BehavioursInOrder"/> less the started ones that
    /// have none, or rest with their sleeping bodies); those not started yet are in it, to be started on the way.
    /// </summary>
    internal List<Behaviour> FixedUpdatePass()
    {
        BehavioursInOrder();
        RefreshPasses();
        return fixedPass;
    }

    /// <summary>The behaviours in order whose Update a frame calls, as <see cref="FixedUpdatePass"/>.</summary>
    internal List<Behaviour> UpdatePass()
    {
        BehavioursInOrder();
        RefreshPasses();
        return updatePass;
    }

    /// <summary>
    /// A behaviour left out of the FixedUpdate pass must be called again from the next one it is due in, the pass under
    /// way included: set when a resting behaviour's body wakes.
    /// </summary>
    internal bool FixedPassMissesSome { get; private set; }

    /// <summary>
    /// During a FixedUpdate pass, after a call that brought back a behaviour left out of it: the pass as it now
    /// stands (behaviours created since it began still wait for the next one), and the index to go on from after
    /// <paramref name="current"/>.
    /// </summary>
    internal List<Behaviour> FixedUpdatePassAfter(Behaviour current, out int next)
    {
        RefreshPasses();
        var at = fixedPass.BinarySearch(current, ExecutionOrders.Comparer);
        next = at < 0 ? ~at : at + 1;
        return fixedPass;
    }

    /// <summary>Something that decides whether a behaviour is in a pass has changed: the passes are drawn up again before the next.</summary>
    internal void NotePassesChanged(bool fixedPassMissesSome = false)
    {
        passesStale = true;
        FixedPassMissesSome |= fixedPassMissesSome;
    }

    private void RefreshPasses()
    {
        if (!passesStale) return;
        passesStale = false;
        FixedPassMissesSome = false;
        fixedPass.Clear();
        updatePass.Clear();
        foreach (var b in behaviours)
        {
            var started = b.State == LifecycleState.Started;
            if (!started || b.HasFixedUpdate && !b.RestsAsleep) fixedPass.Add(b);
            if (!started || b.HasUpdate) updatePass.Add(b);
        }
    }

    /// <summary>Destroys what was asked during the frame: behaviours get OnDisable and OnDestroy, bodies leave the world.</summary>
    internal void FlushDestroyed()
    {
        // Most frames destroy nothing: a crowded scene's lists are not combed for nothing.
        if (unindexing.Count > 0) Unindex(UnindexedAFrame);
        if (destroyQueue.Count == 0) return;
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var root = destroyQueue[i];
            if (root.IsAlive) DestroyNow(root);
        }
        destroyQueue.Clear();
        ForgetDestroyed();
    }

    /// <summary>Destroys every object at once, as when another scene replaces this one.</summary>
    internal void Unload()
    {
        foreach (var o in objects.Where(o => o.Parent == null).ToList()) DestroyNow(o);
        destroyQueue.Clear();
        Unindex(unindexing.Count);
        ForgetDestroyed();
        Physics.Dispose();
    }

    private void ForgetDestroyed()
    {
        if (behaviours.RemoveAll(b => b.State == LifecycleState.Destroyed) > 0) passesStale = true;
        joining.RemoveAll(b => b.State == LifecycleState.Destroyed);
        objects.RemoveAll(o => !o.IsAlive);
    }

    private void DestroyNow(SceneObject o)
    {
        var children = o.ChildList;
        if (children.Count > 0)
        {
            // Each child leaves its parent's list as it goes, so the children are taken as they stand now, onto a
            // list kept for the purpose: a game over's end of frame destroys some 200 objects.
            var (from, to) = (dying.Count, dying.Count + children.Count);
            dying.AddRange(children);
            for (var i = from; i < to; i++) DestroyNow(dying[i]);
            dying.RemoveRange(from, to - from);
        }
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour) behaviour.RunDestroy();
            // A renderer leaves the registry with the tag index, later; a dead one is never drawn.
            if (component is not Rendering.Renderer) component.OnDetached();
        }
        o.MarkDestroyed();
        unindexing.Add(o);
    }

    /// <summary>Drops the <paramref name="count"/> (at most) longest-dead objects from the tag index and their renderers from the registry.</summary>
    private void Unindex(int count)
    {
        count = Math.Min(count, unindexing.Count);
        for (var i = 0; i < count; i++)
        {
            var o = unindexing[i];
            Tags.Remove(o);
            var components = o.ComponentList;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is Rendering.Renderer renderer) renderer.OnDetached();
        }
        unindexing.RemoveRange(0, count);
    }

    private void AwakeBatch()
    {
        while (building.Count > 0)
        {
            var batch = building.ToList();
            building.Clear();
            foreach (var behaviour in batch)
                if (behaviour.State == LifecycleState.Constructed) behaviour.RunAwake();
        }
    }
}
