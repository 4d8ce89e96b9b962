using System.Diagnostics;
using Korvane.Bench.Field;

namespace Korvane.Bench.Figures;

/// <summary>
/// The game's whole physics step against a default Aether world holding copies of the same bodies, from the same
/// fresh launch, in alternating rounds; and the bytes a step allocates, the engine's alone (every game behaviour
/// off) and the game's.
/// </summary>
internal static class StepRatios
{
    private const int StepsPerRound = 250;
    private const float FixedStep = 0.01f;

    /// <summary>Median milliseconds per step of the game and of the default world over the rounds.</summary>
    public static (double Game, double Default) Measure(int balls, int rounds = 5)
    {
        var (game, bare) = (new List<double>(), new List<double>());
        for (var round = -1; round < rounds; round++)
        {
            using var field = PlayField.Volley(balls);
            var world = BareAetherWorld.MirrorOf(field.Scene.Physics);
            var g = Time(field.RunPhysicsStep);
            var b = Time(() => world.Step(FixedStep));
            world.Clear();
            if (round < 0) continue;
            game.Add(g);
            bare.Add(b);
        }
        return (Median(game), Median(bare));
    }

    /// <summary>
    /// Bytes allocated per step deep into a volley of 1000 balls: Aether alone stepping the engine's world (what it
    /// allocates for the bodies it still steps), the engine's whole step (every game behaviour off), the game's.
    /// </summary>
    public static (double Aether, double Engine, double Game) Allocations(int balls = 1000, int steps = 500, int before = 1000)
    {
        using var aether = PlayField.Volley(balls);
        var world = aether.KeepAetherOnly();
        using var engine = PlayField.Volley(balls);
        engine.KeepEngineOnly();
        using var game = PlayField.Volley(balls);
        // Buffers grow to the volley's needs within its first few hundred steps; these steps are not counted.
        for (var i = 0; i < before; i++)
        {
            world.Step(FixedStep);
            engine.RunPhysicsStep();
            engine.RestOfFrame();
            game.RunPhysicsStep();
            game.RestOfFrame();
        }
        return (BytesPerStep(() => world.Step(FixedStep), () => { }, steps), BytesPerStep(engine.RunPhysicsStep, engine.RestOfFrame, steps), BytesPerStep(game.RunPhysicsStep, game.RestOfFrame, steps));
    }

    private static double Time(Action step)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < StepsPerRound; i++) step();
        return watch.Elapsed.TotalMilliseconds / StepsPerRound;
    }

    /// <summary>
    /// The bytes of the steps alone: the rest of a frame after each (where what was asked to go leaves the world, as
    /// in the game, or the shots that blocks stop would pile up in the world and every step cost more) is not counted.
    /// </summary>
    private static double BytesPerStep(Action step, Action endFrame, int steps)
    {
        long bytes = 0;
        for (var i = 0; i < steps; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            endFrame();
        }
        return (double)bytes / steps;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
