using System.Collections;
using Korvane.Engine.Physics;
using Korvane.Engine.Routines;

namespace Korvane.Engine.Core;

/// <summary>
/// Game logic attached to a scene object. The engine calls its hooks in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added (inside the cloning of a template);</item>
/// <item><see cref="OnEnable"/> whenever it becomes enabled and its object active (also right after Awake);</item>
/// <item><see cref="Start"/> once, before its first <see cref="FixedUpdate"/> or <see cref="Update"/>;</item>
/// <item><see cref="FixedUpdate"/> on every physics step, then the contact and trigger calls of that step, after the solver;</item>
/// <item><see cref="Update"/> once per rendered frame, after the frame's physics steps and before the due timed routines;</item>
/// <item><see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end of the frame in which destruction was asked;</item>
/// <item><see cref="OnApplicationQuit"/> once, when the game closes (<see cref="Timing.GameRuntime.Close"/>), if it has started.</item>
/// </list>
/// Hooks run only while the behaviour is enabled and its object is active.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private readonly List<Routine> routines = [];

    public LifecycleState State { get; private set; } = LifecycleState.Constructed;

    /// <summary>Creation order within the runtime; ties in execution order go to the older behaviour.</summary>
    internal long Sequence { get; set; }

    internal int ExecutionOrder { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (State is LifecycleState.Awake or LifecycleState.Started && SceneObject.ActiveInHierarchy)
            {
                if (value) RunOnEnable(); else RunOnDisable();
            }
        }
    }

    /// <summary>Enabled and on an active object: the hooks run.</summary>
    public bool IsActiveAndEnabled => enabled && State != LifecycleState.Destroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The game is closing (the window closed, the game quit, a run reached its end): the last moment to keep what must outlive it.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Starts a timed routine owned by this behaviour: its first stretch runs now, inside this call; it ends
    /// when it finishes, when it is stopped, or when this behaviour's object is destroyed.
    /// </summary>
    public Routine StartCoroutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        routines.Add(routine);
        Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopCoroutine(Routine routine) => routine.Stop();

    public void StopAllCoroutines()
    {
        foreach (var routine in routines) routine.Stop();
        routines.Clear();
    }

    internal void Forget(Routine routine) => routines.Remove(routine);

    // Every hook goes through the runtime's fault guard: a hook that throws is logged and the engine goes on with
    // the next call (strict runtimes let the exception through). Each hook is guarded alone, so a failed Awake
    // still gets its OnEnable, and a failed OnDisable still lets the object be destroyed.

    internal void RunAwake()
    {
        Expect(LifecycleState.Constructed, nameof(Awake));
        State = LifecycleState.Awake;
        Faults.Call(this, nameof(Awake), static b => b.Awake());
        if (IsActiveAndEnabled) RunOnEnable();
    }

    internal void RunStart()
    {
        Expect(LifecycleState.Awake, nameof(Start));
        State = LifecycleState.Started;
        Faults.Call(this, nameof(Start), static b => b.Start());
    }

    internal void RunFixedUpdate() => Faults.Call(this, nameof(FixedUpdate), static b => b.FixedUpdate());

    internal void RunUpdate() => Faults.Call(this, nameof(Update), static b => b.Update());

    /// <summary>A contact or trigger hook, by name, with its argument.</summary>
    internal void RunContact<T>(string hook, T argument, Action<Behaviour, T> call) => Faults.Call(this, hook, argument, call);

    internal void RunApplicationQuit()
    {
        if (State == LifecycleState.Started && IsActiveAndEnabled) Faults.Call(this, nameof(OnApplicationQuit), static b => b.OnApplicationQuit());
    }

    internal void RunDestroy()
    {
        if (State == LifecycleState.Destroyed) return;
        if (IsActiveAndEnabled && State != LifecycleState.Constructed) RunOnDisable();
        StopAllCoroutines();
        var wasAwake = State != LifecycleState.Constructed;
        State = LifecycleState.Destroyed;
        if (wasAwake) Faults.Call(this, nameof(OnDestroy), static b => b.OnDestroy());
    }

    internal override void OnActiveChanged(bool active)
    {
        // Routines end with their object's activity, as they would with the object itself.
        if (!active) StopAllCoroutines();
        if (!enabled || State is not (LifecycleState.Awake or LifecycleState.Started)) return;
        if (active) RunOnEnable(); else RunOnDisable();
    }

    private void RunOnEnable() => Faults.Call(this, nameof(OnEnable), static b => b.OnEnable());

    private void RunOnDisable() => Faults.Call(this, nameof(OnDisable), static b => b.OnDisable());

    private ComponentFaults Faults => Runtime.Faults;

    private void Expect(LifecycleState expected, string hook)
    {
        if (State != expected)
            throw new EngineException($"{GetType().Name} on '{Name}': {hook} called in state {State}, expected {expected}");
    }
}
