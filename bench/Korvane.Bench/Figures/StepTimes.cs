using System.Diagnostics;
using Korvane.Bench.Field;
using Korvane.Bench.Scenarios;

namespace Korvane.Bench.Figures;

/// <summary>The time of every physics step of a long volley against the full grid, the game's whole step, one by one.</summary>
internal static class StepTimes
{
    public static double[] OfLongVolley(int balls, int steps)
    {
        using var field = new PlayField();
        field.FillGrid(VolleyStepBenchmarks.UnbreakableNumber);
        field.AddFloor();
        field.Launch(balls);
        var times = new double[steps];
        var watch = new Stopwatch();
        for (var i = 0; i < steps; i++)
        {
            watch.Restart();
            field.RunPhysicsStep();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        return times;
    }
}
