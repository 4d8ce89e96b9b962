using System.Diagnostics;
using Korvane.Bench.Field;

namespace Korvane.Bench.Figures;

/// <summary>
/// The time of every physics step of a long volley against the full grid, one by one, each followed (untimed) by
/// the rest of a frame, where the shots and balls asked to go leave the world as they do in the game. The heap is
/// collected once the field is made: what the figures before left behind must not be collected inside these steps.
/// </summary>
internal static class StepTimes
{
    /// <summary>With <paramref name="engineOnly"/>, every game behaviour is off: the engine's own step.</summary>
    public static (double[] Times, int Collections) OfLongVolley(int balls, int steps, bool engineOnly = false)
    {
        using var field = PlayField.Volley(balls);
        if (engineOnly) field.KeepEngineOnly();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var collections = GC.CollectionCount(0);
        var times = new double[steps];
        var watch = new Stopwatch();
        for (var i = 0; i < steps; i++)
        {
            watch.Restart();
            field.RunPhysicsStep();
            times[i] = watch.Elapsed.TotalMilliseconds;
            field.RestOfFrame();
        }
        return (times, GC.CollectionCount(0) - collections);
    }
}
