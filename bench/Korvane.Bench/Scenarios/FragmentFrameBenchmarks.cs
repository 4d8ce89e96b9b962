using BenchmarkDotNet.Attributes;
using Korvane.Bench.Field;

namespace Korvane.Bench.Scenarios;

/// <summary>
/// (b) Whole frames of game logic (60 frames a second, game speed 1: input, Start, the physics steps due, Update,
/// routines, destruction) with explosion fragments alive. Beside the empty grid's frame: a steady crowd of fragments
/// that outlive the run, and the two big explosions as they happen, from the blast through every fragment's flight.
/// </summary>
[InvocationCount(FramesPerIteration)]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class FragmentFrameBenchmarks
{
    private const int FramesPerIteration = 120;

    /// <summary>At one unit a second, fragments this far from their target outlive every run.</summary>
    private const float FarTarget = 100f;

    private PlayField? field;

    [Params(0, 1000, 3000)]
    public int Fragments { get; set; }

    [IterationSetup]
    public void Spawn()
    {
        field?.Dispose();
        field = new PlayField();
        field.FillGrid(PlayField.UnbreakableNumber);
        if (Fragments > 0) field.SpawnFragments(Fragments, FarTarget);
    }

    [GlobalCleanup]
    public void Clean() => field?.Dispose();

    [Benchmark(Description = "frame with fragments alive")]
    public void Frame() => field!.RunFrame();
}
