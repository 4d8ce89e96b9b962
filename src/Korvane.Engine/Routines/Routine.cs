using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Routines;

/// <summary>
/// A timed routine: an iterator that yields waits (null or <see cref="WaitForNextFrame"/>, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, a nested iterator that runs to its end, or another <see cref="Routine"/> to wait for).
/// Every wait ends in a later frame, never the one it began in.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly IEnumerator body;
    private int waitFrame;
    private double resumeGameTime = double.NegativeInfinity;
    private double resumeRealTime = double.NegativeInfinity;
    private Routine? awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
        stack.Push(body);
    }

    /// <summary>The iterator method the routine runs ("ShockWave"), as the log names it.</summary>
    public string Name
    {
        get
        {
            // The compiler names an iterator's class "<Method>d__N"; the method is the part in angle brackets.
            var type = body.GetType().Name;
            var (open, close) = (type.IndexOf('<'), type.IndexOf('>'));
            return open >= 0 && close > open ? type[(open + 1)..close] : type;
        }
    }

    /// <summary>The behaviour that started the routine; its destruction ends the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>
    /// Whether the routine ran to its end, was stopped or lost its owner; a finished routine never resumes.
    /// </summary>
    public bool IsFinished { get; private set; }

    /// <summary>Ends the routine: it never resumes.</summary>
    public void Stop() => IsFinished = true;

    internal bool AwaitsFinishedRoutine => !IsFinished && awaited is { IsFinished: true };

    internal bool IsDue(Clock clock) =>
        !IsFinished
        && clock.FrameCount > waitFrame
        && clock.GameTimeExact >= resumeGameTime - 1e-6
        && clock.UnscaledTimeExact >= resumeRealTime - 1e-6
        && awaited is not { IsFinished: false };

    /// <summary>Runs the routine until its next wait or its end. A stretch that throws ends the routine, unless the runtime is strict.</summary>
    internal void Advance(Clock clock, ComponentFaults faults)
    {
        if (!Owner.IsAlive || Owner.State == LifecycleState.Destroyed) IsFinished = true;
        try
        {
            RunStretch(clock);
        }
        catch (Exception e) when (faults.Catches(e))
        {
            faults.Report(e, Owner, $"routine {Owner.GetType().Name}.{Name}");
            Finish();
        }
    }

    private void RunStretch(Clock clock)
    {
        while (!IsFinished)
        {
            var current = stack.Peek();
            if (!current.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) Finish();
                continue;
            }
            if (current.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Wait(current.Current, clock);
            return;
        }
    }

    private void Wait(object? wait, Clock clock)
    {
        waitFrame = clock.FrameCount;
        resumeGameTime = double.NegativeInfinity;
        resumeRealTime = double.NegativeInfinity;
        awaited = null;
        switch (wait)
        {
            case null or WaitForNextFrame: break;
            case WaitForSeconds s: resumeGameTime = (clock.InFixedStep ? clock.FixedTimeExact : clock.GameTimeExact) + s.Seconds; break;
            case WaitForSecondsRealtime r: resumeRealTime = clock.UnscaledTimeExact + r.Seconds; break;
            case Routine other: awaited = other; break;
            default: throw new EngineException($"{Owner.GetType().Name} on '{Owner.Name}': a routine yielded {wait.GetType().Name}, which is not a wait");
        }
    }

    private void Finish()
    {
        IsFinished = true;
        Owner.Forget(this);
    }
}
