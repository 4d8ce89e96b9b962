namespace Korvane.Bench.Figures;

/// <summary>
/// The physics side of the figure run: the step against bare Aether worlds and against the plain sweep, its jitter,
/// its bytes, the frame between turns with many balls at rest, and headless autoplay's turns a second.
/// </summary>
internal static class PhysicsFigures
{
    private const int MostBalls = 10_000;
    private const int AutoplayTurns = 200;

    public static void Print(Action<string, double, string, string> print, string korvane)
    {
        // The JIT settles over the first thousand steps or so (tiered compilation), for the game and the baselines alike; none of that is timed.
        StepTimes.OfLongVolley(500, 1500);
        StepRatios.WarmUp();
        foreach (var balls in new[] { 100, 500, 1000, 2000 })
        {
            var step = StepRatios.Measure(balls);
            print($"physics step, {balls} balls ÷ default Aether world", step.Game / step.Default, balls == 100 ? "≤ 0.5" : "", $"{step.Game:F3} ms ÷ {step.Default:F3} ms");
            print($"physics step, {balls} balls ÷ Aether with the engine's broad phase", step.Game / step.OwnBroadPhase, balls == 1000 ? "≤ 0.1" : "", $"{step.Game:F3} ms ÷ {step.OwnBroadPhase:F3} ms");
            if (balls == 1000) PrintAgainstPlain(print, balls, step);
        }
        PrintAgainstPlain(print, MostBalls, StepRatios.Measure(MostBalls, rounds: 3, aether: false, steps: 100));
        for (var run = 1; run <= 3; run++) PrintJitter(print, run);
        var (aetherBytes, engineBytes, gameBytes) = StepRatios.Allocations();
        print("bytes allocated per step, engine alone", engineBytes, "0 of our own", $"Aether alone on the same world: {aetherBytes:0.#}; 1000 balls, deep into a volley");
        print("bytes allocated per step, the game's whole step", gameBytes, "0 of our own", $"Aether alone on the same world: {aetherBytes:0.#}; the game's own behaviours included");
        if (File.Exists(korvane))
            foreach (var seed in new[] { 1, 2, 3 })
            {
                // A data folder of its own: a game saved by an earlier run would be resumed instead of a new one begun.
                var data = Path.Combine(Path.GetTempPath(), "korvane-bench-autoplay", Guid.NewGuid().ToString("N"));
                var run = ChildRuns.Measure(korvane, "--headless", "--autoplay", "--turns", $"{AutoplayTurns}", "--seed", $"{seed}", "--data-dir", data);
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                print($"headless autoplay, turns a second, seed {seed}", AutoplayTurns / run.Seconds, "", $"{AutoplayTurns} turns in {run.Seconds:F1} s, start-up included");
            }
    }

    private static void PrintAgainstPlain(Action<string, double, string, string> print, int balls, StepRatios.Result step)
    {
        var (game, plain) = (step.Game * 1e6 / balls, step.Plain * 1e6 / balls);
        print($"plain sweep, {balls} balls, ns per ball per step", plain, "", $"{step.Plain:F3} ms a step: still shapes, exact time of impact, nothing recorded");
        print($"physics step per ball, {balls} balls ÷ plain sweep", game / plain, balls == 1000 ? "≤ 2.5" : "", $"{game:F0} ns ÷ {plain:F0} ns ({step.Game:F3} ms a step)");
    }

    private static void PrintJitter(Action<string, double, string, string> print, int run)
    {
        foreach (var engineOnly in new[] { false, true })
        {
            var (times, collections) = StepTimes.OfLongVolley(1000, 1750, engineOnly);
            var steps = times[250..].Order().ToArray();
            var (median, p99) = (steps[steps.Length / 2], steps[(int)(steps.Length * 0.99)]);
            print($"step p99 ÷ median, 1000 balls, long volley{(engineOnly ? ", engine alone" : "")}, run {run}", p99 / median, engineOnly ? "" : "≤ 1.5", $"{p99:F3} ms ÷ {median:F3} ms, {collections} collections in the volley");
        }
    }
}
