using BenchmarkDotNet.Attributes;
using Korvane.Bench.Field;

namespace Korvane.Bench.Scenarios;

/// <summary>
/// (c) Bytes allocated per physics step deep into a long volley of 1000 balls. Two identical fields with every game
/// behaviour off (an idle behaviour on each physics object receiving every call): one is stepped by Aether alone, with
/// the engine's contact recording unhooked (Aether's own allocations, for the bodies it still steps: everything but the
/// balls, which the engine sweeps itself), the other by the engine's whole step; what the engine adds is the
/// difference. The game's whole step is beside them, each followed by the rest of a frame (Update, the draw list,
/// destruction: the shots and balls asked to go leave the world there, as in the game; without it they would pile up
/// in the world and every step would cost more); that rest of a frame is counted here, and left out by the figure run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 5, invocationCount: StepsPerIteration)]
public class StepAllocationBenchmarks
{
    private const int Balls = 1000;
    private const int StepsPerIteration = 1000;
    private const int StepsBeforeMeasuring = 500;
    private const float FixedStep = 0.01f;

    private PlayField? aetherAlone;
    private PlayField? engine;
    private PlayField? game;

    [GlobalSetup]
    public void Launch()
    {
        aetherAlone = PlayField.Volley(Balls);
        aetherAlone.KeepAetherOnly();
        engine = PlayField.Volley(Balls);
        engine.KeepEngineOnly();
        game = PlayField.Volley(Balls);
        for (var i = 0; i < StepsBeforeMeasuring; i++)
        {
            AetherAloneStep();
            EngineStep();
            GameStep();
        }
    }

    [GlobalCleanup]
    public void Clean()
    {
        aetherAlone?.Dispose();
        engine?.Dispose();
        game?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Aether alone (engine's world)")]
    public void AetherAloneStep() => aetherAlone!.Scene.Physics.AetherWorld.Step(FixedStep);

    [Benchmark(Description = "engine alone (idle behaviours)")]
    public void EngineStep() => engine!.RunPhysicsStep();

    [Benchmark(Description = "game's whole physics step")]
    public void GameStep()
    {
        game!.RunPhysicsStep();
        game.RestOfFrame();
    }
}
