using Korvane.Engine.Core;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Routines;

/// <summary>Keeps the running routines and resumes the due ones once per frame, after every Update, oldest first.</summary>
public sealed class RoutineScheduler(Clock clock, ComponentFaults faults)
{
    private readonly List<Routine> running = [];

    /// <summary>How many routines are running or waiting now.</summary>
    public int Count => running.Count;

    internal void Start(Routine routine)
    {
        if (!routine.Owner.SceneObject.ActiveInHierarchy)
        {
            routine.Owner.Runtime.Log.Warning($"routine of {routine.Owner.GetType().Name} on '{routine.Owner.Name}' not started: the object is inactive");
            routine.Stop();
            return;
        }
        running.Add(routine);
        routine.Advance(clock, faults);
    }

    internal void ResumeDue()
    {
        // Routines started from here have already run their first stretch and wait for a later frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.Owner.IsAlive) routine.Stop();
            if (routine.IsDue(clock)) routine.Advance(clock, faults);
        }
        // A routine waiting for one that ended in this pass resumes now, as it would had it come after it.
        for (var again = true; again;)
        {
            again = false;
            for (var i = 0; i < count; i++)
                if (running[i].AwaitsFinishedRoutine && running[i].IsDue(clock)) { running[i].Advance(clock, faults); again = true; }
        }
        running.RemoveAll(r => r.IsFinished);
    }
}
