using BenchmarkDotNet.Attributes;
using Korvane.Bench.Field;
using Korvane.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Bench.Scenarios;

/// <summary>
/// (a) One physics step of a volley against a full grid, each iteration from a fresh launch: the game's whole step
/// (every FixedUpdate, the world step with our broad phase, the write-back and the contact calls) beside a bare
/// Aether world with Aether's default broad phase holding copies of the same bodies, stepped alone. Two rows
/// between them tell the costs apart: the same bare world with our broad phase, and the engine with every game
/// behaviour off (an idle behaviour on each body receiving every call).
/// </summary>
[InvocationCount(StepsPerIteration)]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class VolleyStepBenchmarks
{
    private const int StepsPerIteration = 250;
    private const float FixedStep = 0.01f;

    private PlayField? field;
    private World? bare;

    [Params(100, 500, 1000, 2000)]
    public int Balls { get; set; }

    [IterationSetup(Target = nameof(BareAetherStep))]
    public void MirrorWithAethersBroadPhase() => bare = BareAetherWorld.MirrorOf(Launch().Scene.Physics);

    [IterationSetup(Target = nameof(BareAetherWithOurBroadPhaseStep))]
    public void MirrorWithOurBroadPhase() => bare = BareAetherWorld.MirrorOf(Launch().Scene.Physics, new LayerFilteredBroadPhase());

    [IterationSetup(Target = nameof(EngineAloneStep))]
    public void LaunchForTheEngineAlone() => Launch().KeepEngineOnly();

    [IterationSetup(Target = nameof(GameStep))]
    public void LaunchForTheGame() => Launch();

    [GlobalCleanup]
    public void Clean() => field?.Dispose();

    [Benchmark(Baseline = true, Description = "bare Aether world, Aether's broad phase")]
    public void BareAetherStep() => bare!.Step(FixedStep);

    [Benchmark(Description = "bare Aether world, our broad phase")]
    public void BareAetherWithOurBroadPhaseStep() => bare!.Step(FixedStep);

    [Benchmark(Description = "engine alone (idle behaviours)")]
    public void EngineAloneStep() => field!.RunPhysicsStep();

    [Benchmark(Description = "game's whole physics step")]
    public void GameStep() => field!.RunPhysicsStep();

    private PlayField Launch()
    {
        field?.Dispose();
        return field = PlayField.Volley(Balls);
    }
}
