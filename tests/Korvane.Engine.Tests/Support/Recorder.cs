using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Support;

/// <summary>
/// Writes every hook it receives to its runtime's log as "Name.Hook@frame", and "Name.Hook@frame:step" for the
/// hooks of a physics step (the step counted from the start, 1-based), so tests can pin the order of a frame.
/// </summary>
public class Recorder : Behaviour
{
    /// <summary>Also log hooks that come every frame or step (off to keep lifecycle logs short).</summary>
    public bool RecordUpdates { get; set; } = true;

    /// <summary>Run inside Update, every frame; tests use it to act at a chosen point.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    /// <summary>Run inside FixedUpdate, every step.</summary>
    public Action<Recorder>? OnFixedUpdate { get; set; }

    /// <summary>Run inside OnCollisionEnter2D.</summary>
    public Action<Recorder, Collision2D>? OnCollision { get; set; }

    public List<string> Log => TestGame.LogOf(Runtime);

    public int Frame => Runtime.Time.FrameCount;

    public int StepIndex => (int)Math.Round(Runtime.Time.FixedTime / Runtime.Time.FixedDeltaTime);

    public void Write(string hook) => Log.Add($"{Name}.{hook}@{Frame}");

    public void WriteStep(string hook) => Log.Add($"{Name}.{hook}@{Frame}:{StepIndex}");

    protected internal override void Awake() => Write(nameof(Awake));

    protected internal override void OnEnable() => Write(nameof(OnEnable));

    protected internal override void Start() => Write(nameof(Start));

    protected internal override void FixedUpdate()
    {
        if (RecordUpdates) WriteStep(nameof(FixedUpdate));
        OnFixedUpdate?.Invoke(this);
    }

    protected internal override void Update()
    {
        if (RecordUpdates) Write(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        WriteStep(nameof(OnCollisionEnter2D));
        OnCollision?.Invoke(this, collision);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => WriteStep(nameof(OnTriggerEnter2D));

    protected internal override void OnTriggerStay2D(Collider2D other) => WriteStep(nameof(OnTriggerStay2D));

    protected internal override void OnTriggerExit2D(Collider2D other) => WriteStep(nameof(OnTriggerExit2D));

    protected internal override void OnDisable() => Write(nameof(OnDisable));

    protected internal override void OnDestroy() => Write(nameof(OnDestroy));

    protected internal override void OnApplicationQuit() => Write(nameof(OnApplicationQuit));
}

/// <summary>A recorder whose class runs before the default order in every pass.</summary>
[ExecutionOrder(-10)]
public sealed class EarlyRecorder : Recorder;
