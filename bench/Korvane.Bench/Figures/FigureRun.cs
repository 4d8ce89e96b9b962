using System.Reflection;
using Korvane.Engine.Raylib;

namespace Korvane.Bench.Figures;

/// <summary>
/// Every figure of the bench README measured in one run and printed as ratios beside their goals:
/// <c>dotnet run -c Release --project bench/Korvane.Bench -- figures [--r2r PATH]</c>, under Xvfb (or on a desktop)
/// for the window figures, with the game built in Release beforehand. PATH is a ReadyToRun publish of the game,
/// timed beside the plain build. <c>figures steps</c> measures the physics step's figures alone (its ratios, its jitter
/// and its bytes), <c>figures game-over</c> the game-over figure alone, <c>figures window</c> the window figure alone.
/// </summary>
internal static class FigureRun
{
    public static int Run(string[] args)
    {
        switch (args)
        {
            case ["minimal-window"]: return MinimalWindow.Run();
            case ["crowded-window"]: return CrowdedWindow.Run();
            case ["game-over"]:
                PrintGameOver();
                return 0;
            case ["window"] when RaylibHost.WhyNoDisplay() is null:
                PrintWindow();
                return 0;
        }
        var readyToRun = args is ["--r2r", var path] ? path : null;

        // The JIT settles over the first thousand steps or so (tiered compilation); none of that is timed.
        StepTimes.OfLongVolley(500, 1500);
        foreach (var balls in new[] { 100, 500, 1000, 2000 })
        {
            var (game, world) = StepRatios.Measure(balls);
            Print($"physics step, {balls} balls ÷ default Aether world", game / world, balls == 1000 ? "≤ 0.25" : balls == 100 ? "≤ 1.0" : "", $"{game:F3} ms ÷ {world:F3} ms");
        }
        StepJitterAndBytes();
        if (args is ["steps"]) return 0;

        PrintGameOver();

        if (RaylibHost.WhyNoDisplay() is { } why)
        {
            Console.WriteLine($"(no window figures: {why})");
            return 0;
        }
        PrintWindow();

        var self = Assembly.GetExecutingAssembly().Location;
        var korvane = Path.Combine(RepositoryRoot(), "src/Korvane.Desktop/bin/Release/net10.0/korvane.dll");
        var data = Path.Combine(Path.GetTempPath(), "korvane-bench-start");
        string[] oneFrame = ["--frames", "1", "--seed", "1", "--data-dir", data];
        var (game1, minimal) = ChildRuns.Alternate(5, () => ChildRuns.Measure(korvane, oneFrame), () => ChildRuns.Measure(self, "figures", "minimal-window"));
        Print("start-up to the first frame ÷ minimal program", game1.Seconds / minimal.Seconds, "≤ 2", $"{game1.Seconds:F2} s ÷ {minimal.Seconds:F2} s");
        Print("peak memory, first frame ÷ minimal program", game1.PeakMiB / minimal.PeakMiB, "", $"{game1.PeakMiB:F0} MiB ÷ {minimal.PeakMiB:F0} MiB");
        if (readyToRun != null)
        {
            var (r2r, minimal2) = ChildRuns.Alternate(5, () => ChildRuns.Measure(readyToRun, oneFrame), () => ChildRuns.Measure(self, "figures", "minimal-window"));
            Print("start-up, ReadyToRun publish ÷ minimal program", r2r.Seconds / minimal2.Seconds, "≤ 2", $"{r2r.Seconds:F2} s ÷ {minimal2.Seconds:F2} s, {r2r.PeakMiB:F0} MiB");
        }
        var crowded = ChildRuns.Measure(self, "figures", "crowded-window");
        Print("peak memory, 2000 balls and 3000 fragments, MiB", crowded.PeakMiB, "< 240", "the window, two seconds of frames");
        return 0;
    }

    private static void StepJitterAndBytes()
    {
        foreach (var engineOnly in new[] { false, true })
        {
            var steps = StepTimes.OfLongVolley(1000, 1750, engineOnly)[250..].Order().ToArray();
            var (median, p99) = (steps[steps.Length / 2], steps[(int)(steps.Length * 0.99)]);
            Print($"step p99 ÷ median, 1000 balls, long volley{(engineOnly ? ", engine alone" : "")}", p99 / median, engineOnly ? "" : "≤ 1.5", $"{p99:F3} ms ÷ {median:F3} ms");
        }
        var (aetherBytes, engineBytes, gameBytes) = StepRatios.Allocations();
        Print("bytes allocated per step, engine alone", engineBytes, "0 of our own", $"Aether alone on the same world: {aetherBytes:0.#}; 1000 balls, deep into a volley");
        Print("bytes allocated per step, the game's whole step", gameBytes, "", "the game's own behaviours included");
    }

    private static void PrintGameOver()
    {
        var gameOver = GameOverFrames.Measure();
        Print("game-over frame ÷ resting frame (slowest)", gameOver.Slowest / gameOver.Resting, "≤ 2", $"{gameOver.Slowest:F2} ms ÷ {gameOver.Resting:F3} ms, {gameOver.MostFragments} fragments, frame {gameOver.SlowestFrame}");
    }

    /// <summary>A bare loop that shows the same moving sprites runs the same logic, so the frame's logic counts on both sides of the frame's ratio.</summary>
    private static void PrintWindow()
    {
        var window = WindowFrames.Measure(balls: 300);
        Print("window frame ÷ bare loop, bloom resting", (window.Logic + window.Drawing) / (window.Logic + window.Bare), "≤ 1.25",
            $"({window.Logic:F2} + {window.Drawing:F2}) ms ÷ ({window.Logic:F2} + {window.Bare:F2}) ms, resting {window.Resting}; {(window.Logic + window.Drawing) / window.Bare:F2} against the bare drawing alone");
        Print("window drawing ÷ bare loop, bloom resting", window.Drawing / window.Bare, "", $"without the bloom {window.DrawingWithoutBloom / window.Bare:F2}");
    }

    private static void Print(string figure, double value, string goal, string detail) =>
        Console.WriteLine($"| {figure} | {value:0.###} | {goal} | {detail} |");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return dir.FullName;
        throw new InvalidOperationException("no Directory.Build.props above " + AppContext.BaseDirectory);
    }
}
