using System.Collections;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Support;

/// <summary>
/// A <see cref="Recorder"/> whose hook named by <see cref="FailIn"/> throws (after recording itself) every time it
/// runs: a lifecycle hook, "OnCollisionEnter2D", "Routine" (a routine started in Start that throws in its third
/// stretch, from a nested iterator) or "Clicked" (an operation for a button to be bound to).
/// </summary>
public sealed class Faulty : Recorder
{
    public string FailIn = "";

    /// <summary>How many times the failing hook has thrown.</summary>
    public int Failures { get; private set; }

    protected internal override void Awake()
    {
        base.Awake();
        FailWhen(nameof(Awake));
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        FailWhen(nameof(OnEnable));
    }

    protected internal override void Start()
    {
        base.Start();
        if (FailIn == "Routine") StartCoroutine(Ticking());
        FailWhen(nameof(Start));
    }

    protected internal override void FixedUpdate()
    {
        base.FixedUpdate();
        FailWhen(nameof(FixedUpdate));
    }

    protected internal override void Update()
    {
        base.Update();
        FailWhen(nameof(Update));
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        base.OnCollisionEnter2D(collision);
        FailWhen(nameof(OnCollisionEnter2D));
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        FailWhen(nameof(OnDisable));
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        FailWhen(nameof(OnDestroy));
    }

    public void Clicked()
    {
        Write(nameof(Clicked));
        FailWhen(nameof(Clicked));
    }

    /// <summary>Each stretch runs in a nested iterator, so a routine that went on after a failure would show a fourth.</summary>
    private IEnumerator Ticking()
    {
        for (var stretch = 1; ; stretch++) yield return Tick(stretch);
    }

    private IEnumerator Tick(int stretch)
    {
        Write("Routine");
        if (stretch == 3) FailWhen("Routine");
        yield return null;
    }

    private void FailWhen(string hook)
    {
        if (FailIn != hook) return;
        Failures++;
        throw new InvalidOperationException($"{hook} fails on purpose");
    }
}
