using System.Diagnostics;
using Korvane.Bench.Field;
using Korvane.Engine.Physics;

namespace Korvane.Bench.Figures;

/// <summary>
/// The game's whole physics step against a default Aether world holding copies of the same bodies, the same copies in
/// a world with the engine's broad phase, and the plain sweep of the same balls through the same shapes
/// (<see cref="PlainSweep"/>), from the same fresh launch, in alternating rounds; and the bytes a step allocates, the
/// engine's alone (every game behaviour off) and the game's.
/// </summary>
internal static class StepRatios
{
    private const int StepsPerRound = 250;
    private const float FixedStep = 0.01f;

    /// <summary>Median milliseconds per step over the rounds; <see cref="Default"/> and <see cref="OwnBroadPhase"/> are NaN when not measured.</summary>
    public sealed record Result(double Game, double Default, double OwnBroadPhase, double Plain);

    /// <summary>
    /// Steps of bare Aether worlds, default and with the engine's broad phase, before any is timed: the game's code
    /// is warmed up by a long volley first, and the baseline's code must be too, or its first rounds time the JIT.
    /// </summary>
    public static void WarmUp(int balls = 500, int steps = 1500)
    {
        using var field = PlayField.Volley(balls);
        var plain = new PlainSweep(field.Scene.Physics);
        foreach (var world in new[] { BareAetherWorld.MirrorOf(field.Scene.Physics), BareAetherWorld.MirrorOf(field.Scene.Physics, new LayerFilteredBroadPhase()) })
        {
            for (var i = 0; i < steps; i++) world.Step(FixedStep);
            world.Clear();
        }
        for (var i = 0; i < steps; i++) plain.Step(FixedStep);
    }

    /// <summary>Every side at <paramref name="balls"/> balls; with <paramref name="aether"/> false, the game's step and the plain sweep alone (Aether at 10 000 balls takes seconds a step).</summary>
    public static Result Measure(int balls, int rounds = 5, bool aether = true, int steps = StepsPerRound)
    {
        var (game, bare, own, plain) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        for (var round = -1; round < rounds; round++)
        {
            using var field = PlayField.Volley(balls);
            var sweep = new PlainSweep(field.Scene.Physics);
            var (b, o) = (double.NaN, double.NaN);
            if (aether)
            {
                var world = BareAetherWorld.MirrorOf(field.Scene.Physics);
                var ours = BareAetherWorld.MirrorOf(field.Scene.Physics, new LayerFilteredBroadPhase());
                b = Time(() => world.Step(FixedStep), steps);
                o = Time(() => ours.Step(FixedStep), steps);
                world.Clear();
                ours.Clear();
            }
            var p = Time(() => sweep.Step(FixedStep), steps);
            var g = Time(field.RunPhysicsStep, steps);
            if (round < 0) continue;
            game.Add(g);
            bare.Add(b);
            own.Add(o);
            plain.Add(p);
        }
        return new Result(Median(game), Median(bare), Median(own), Median(plain));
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

    private static double Time(Action step, int steps)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++) step();
        return watch.Elapsed.TotalMilliseconds / steps;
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
