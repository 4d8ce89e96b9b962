using BenchmarkDotNet.Attributes;
using Korvane.Bench.Field;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Bench.Scenarios;

/// <summary>
/// (c) Bytes allocated per physics step deep into a long volley of 1000 balls: Aether alone (its own allocations,
/// the floor for everything above it), the engine alone (every game behaviour off, an idle behaviour on each
/// physics object receiving every call), and the game's whole step.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 5, invocationCount: StepsPerIteration)]
public class StepAllocationBenchmarks
{
    private const int Balls = 1000;
    private const int StepsPerIteration = 1000;
    private const int StepsBeforeMeasuring = 500;
    private const float FixedStep = 0.01f;

    private PlayField? game;
    private PlayField? engine;
    private World? bare;

    [GlobalSetup]
    public void Launch()
    {
        game = Volley();
        engine = Volley();
        engine.KeepEngineOnly();
        bare = BareAetherWorld.MirrorOf(game.Scene.Physics);
        for (var i = 0; i < StepsBeforeMeasuring; i++)
        {
            game.RunPhysicsStep();
            engine.RunPhysicsStep();
            bare.Step(FixedStep);
        }
    }

    [GlobalCleanup]
    public void Clean()
    {
        game?.Dispose();
        engine?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "bare Aether world")]
    public void BareAetherStep() => bare!.Step(FixedStep);

    [Benchmark(Description = "engine alone (idle behaviours)")]
    public void EngineStep() => engine!.RunPhysicsStep();

    [Benchmark(Description = "game's whole physics step")]
    public void GameStep() => game!.RunPhysicsStep();

    private static PlayField Volley()
    {
        var field = new PlayField();
        field.FillGrid(VolleyStepBenchmarks.UnbreakableNumber);
        field.AddFloor();
        field.Launch(Balls);
        return field;
    }
}
