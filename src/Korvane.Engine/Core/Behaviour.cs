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
    private bool sleepsWithBody;
    private bool bodyAsleep;

    /// <summary>
    /// Where the behaviour is in its lifecycle; hooks before <see cref="Awake"/> or after destruction never run.
    /// </summary>
    public LifecycleState State { get; private set; } = LifecycleState.Constructed;

    /// <summary>Creation order within the runtime; ties in execution order go to the older behaviour.</summary>
    internal long Sequence { get; set; }

    internal int ExecutionOrder { get; set; }

    /// <summary>
    /// Whether the hooks run; switching it on or off calls OnEnable or OnDisable at once when the object is active and
    /// the behaviour awake.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) ForgetRest();
            if (State is LifecycleState.Awake or LifecycleState.Started && SceneObject.ActiveInHierarchy)
            {
                if (value) RunOnEnable(); else RunOnDisable();
            }
        }
    }

    /// <summary>
    /// Set by a behaviour whose FixedUpdate would do nothing while its object's rigid body stays asleep (at rest, with
    /// nothing within its reach): the physics steps leave it out while the body sleeps. The body's waking (a velocity,
    /// a force, a move, a shape coming near), a change of the object's tag and the behaviour's enabling clear it; the
    /// behaviour sets it again once it holds again.
    /// </summary>
    protected bool SleepsWithBody
    {
        get => sleepsWithBody;
        set
        {
            if (sleepsWithBody == value) return;
            sleepsWithBody = value;
            if (bodyAsleep) Scene.NotePassesChanged(fixedPassMissesSome: !value);
        }
    }

    /// <summary>Left out of the FixedUpdate pass: it said it rests with its body, and the body sleeps.</summary>
    internal bool RestsAsleep => sleepsWithBody && bodyAsleep;

    /// <summary>The hooks its class overrides; one it keeps empty is not called (a started behaviour leaves that pass).</summary>
    internal Hooks Overridden { get; set; } = (Hooks)~0;

    /// <summary>Whether the class overrides <see cref="FixedUpdate"/>; one that does not is left out of the pass once started.</summary>
    internal bool HasFixedUpdate => (Overridden & Hooks.FixedUpdate) != 0;

    /// <summary>Whether the class overrides <see cref="Update"/>, as <see cref="HasFixedUpdate"/>.</summary>
    internal bool HasUpdate => (Overridden & Hooks.Update) != 0;

    /// <summary>The object's rigid body fell asleep or woke; waking, it ends the behaviour's rest.</summary>
    internal void NoteBodyAsleep(bool asleep)
    {
        if (bodyAsleep == asleep) return;
        var resting = RestsAsleep;
        bodyAsleep = asleep;
        if (!asleep) sleepsWithBody = false;
        if (resting != RestsAsleep) Scene.NotePassesChanged(fixedPassMissesSome: resting);
    }

    /// <summary>What the behaviour's rest was judged on may have changed (its object's tag, its enabling): it steps again until it says otherwise.</summary>
    internal void ForgetRest()
    {
        var resting = RestsAsleep;
        sleepsWithBody = false;
        if (resting) Scene.NotePassesChanged(fixedPassMissesSome: true);
    }

    /// <summary>Enabled and on an active object: the hooks run.</summary>
    public bool IsActiveAndEnabled => enabled && State != LifecycleState.Destroyed && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Once, when the component is added to its object (inside the cloning of a template, after every component of the
    /// clone exists and its references are set).
    /// </summary>
    protected internal virtual void Awake() { }
    /// <summary>When the behaviour becomes enabled on an active object, and right after Awake if it is.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>When the behaviour is disabled or its object deactivated while awake, and before OnDestroy.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, before the behaviour's first FixedUpdate or Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>
    /// On every physics step, before the world steps, in execution order; <see cref="Timing.Clock.DeltaTime"/> is the
    /// step's length. No step runs at time scale 0.
    /// </summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Once per rendered frame, after the frame's physics steps and before the due timed routines.</summary>
    protected internal virtual void Update() { }
    /// <summary>
    /// After the physics step in which one of this object's colliders began touching another (neither a trigger);
    /// velocities are those after the bounce.
    /// </summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>
    /// After the physics step in which this object and <paramref name="other"/> began to overlap, one of the two colliders being a trigger.
    /// </summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>
    /// After every physics step in which <paramref name="other"/> still overlaps, after the step it entered.
    /// </summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    /// <summary>After the physics step in which this object and <paramref name="other"/> stopped overlapping.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>
    /// Once, at the end of the frame in which the object's destruction was asked, after OnDisable; only for a behaviour
    /// that was awoken.
    /// </summary>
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

    /// <summary>Ends the routine: it never resumes.</summary>
    public void StopCoroutine(Routine routine) => routine.Stop();

    /// <summary>Ends every routine this behaviour started.</summary>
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
        Scene.NotePassesChanged();
        Faults.Call(this, nameof(Start), static b => b.Start());
    }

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
