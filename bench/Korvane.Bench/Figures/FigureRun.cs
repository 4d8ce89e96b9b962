using System.Reflection;
using Korvane.Bench.Field;
using Korvane.Engine.Raylib;

namespace Korvane.Bench.Figures;

/// <summary>
/// Every figure of the bench README measured in one run and printed as ratios beside their goals:
/// <c>dotnet run -c Release --project bench/Korvane.Bench -- figures [--r2r GAME [--r2r-minimal BENCH]]</c>, under Xvfb
/// (or on a desktop) for the window figures, with the game built in Release beforehand. GAME is a ReadyToRun publish of
/// the game, timed beside the plain build; BENCH a ReadyToRun publish of this bench, whose minimal window program the
/// ReadyToRun game is timed against. <c>figures steps</c> measures the physics step's figures alone (its ratios, its
/// jitter and its bytes), <c>figures game-over</c> the game-over figure alone, <c>figures start-up [--r2r ...]</c> the
/// start-up figures alone, <c>figures window</c> the window figure alone, <c>figures bloom-shots FOLDER</c> screenshots of
/// its field with the bloom off and resting (<see cref="BloomShots"/>).
/// </summary>
internal static class FigureRun
{
    private const int RestingFew = 100;
    private const int RestingMany = 10_000;

    public static int Run(string[] args)
    {
        switch (args)
        {
            case ["minimal-window"]: return MinimalWindow.Run();
            case ["crowded-window"]: return CrowdedWindow.Run();
            case ["bloom-shots", var folder] when RaylibHost.WhyNoDisplay() is null: return BloomShots.Run(folder);
            case ["game-over"]:
                PrintGameOver();
                return 0;
            case ["window"] when RaylibHost.WhyNoDisplay() is null:
                PrintWindow();
                return 0;
        }
        var (readyToRun, readyToRunMinimal, startUpOnly) = (Option(args, "--r2r"), Option(args, "--r2r-minimal"), args is ["start-up", ..]);
        if (startUpOnly) return RaylibHost.WhyNoDisplay() is { } none ? NoWindowFigures(none) : StartUp(readyToRun, readyToRunMinimal);

        PhysicsFigures.Print(Print, Path.Combine(RepositoryRoot(), "src/Korvane.Desktop/bin/Release/net10.0/korvane.dll"));
        if (args is ["steps"]) return 0;

        PrintGameOver();

        if (RaylibHost.WhyNoDisplay() is { } why) return NoWindowFigures(why);
        PrintWindow();

        StartUp(readyToRun, readyToRunMinimal);
        var crowded = ChildRuns.Measure(Self, "figures", "crowded-window");
        Print("peak memory, 2000 balls and 3000 fragments, MiB", crowded.PeakMiB, "< 240", "the window, two seconds of frames");
        return 0;
    }

    /// <summary>
    /// Start-up, timed from the start of each program to its first frame on screen (its closing left out): the game's
    /// Release build against the minimal program run the same way (through dotnet), and, when given, a ReadyToRun
    /// publish of the game against one of the bench (the minimal program compiled the same way; without it, the plain one).
    /// </summary>
    private static int StartUp(string? readyToRun, string? readyToRunMinimal)
    {
        var korvane = Path.Combine(RepositoryRoot(), "src/Korvane.Desktop/bin/Release/net10.0/korvane.dll");
        var data = Path.Combine(Path.GetTempPath(), "korvane-bench-start");
        string[] oneFrame = ["--frames", "1", "--seed", "1", "--data-dir", data];
        var (game, minimal) = ChildRuns.Alternate(5, () => ChildRuns.Measure(korvane, oneFrame), () => ChildRuns.Measure(Self, "figures", "minimal-window"));
        Print("start-up to the first frame ÷ minimal program", game.FirstFrameSeconds!.Value / minimal.FirstFrameSeconds!.Value, "≤ 2",
            $"{game.FirstFrameSeconds:F3} s ÷ {minimal.FirstFrameSeconds:F3} s; whole runs {game.Seconds:F2} s ÷ {minimal.Seconds:F2} s");
        Print("peak memory, first frame ÷ minimal program", game.PeakMiB / minimal.PeakMiB, "", $"{game.PeakMiB:F0} MiB ÷ {minimal.PeakMiB:F0} MiB");
        if (readyToRun != null)
        {
            var (r2r, minimal2) = ChildRuns.Alternate(5, () => ChildRuns.Measure(readyToRun, oneFrame),
                () => readyToRunMinimal != null ? ChildRuns.Measure(readyToRunMinimal, "figures", "minimal-window") : ChildRuns.Measure(Self, "figures", "minimal-window"));
            Print("start-up, ReadyToRun publish ÷ minimal program", r2r.FirstFrameSeconds!.Value / minimal2.FirstFrameSeconds!.Value, "≤ 2",
                $"{r2r.FirstFrameSeconds:F3} s ÷ {minimal2.FirstFrameSeconds:F3} s ({(readyToRunMinimal != null ? "ReadyToRun" : "plain")} minimal), {r2r.PeakMiB:F0} MiB ÷ {minimal2.PeakMiB:F0} MiB");
        }
        return 0;
    }

    /// <summary>This bench's own assembly, which runs the minimal program and the crowded window as programs of their own.</summary>
    private static string Self => Assembly.GetExecutingAssembly().Location;

    private static string? Option(string[] args, string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();

    private static int NoWindowFigures(string noDisplay)
    {
        Console.WriteLine($"(no window figures: {noDisplay})");
        return 0;
    }

    private static void PrintGameOver()
    {
        var gameOver = GameOverFrames.Measure();
        Print("game-over frame ÷ resting frame (slowest)", gameOver.Slowest / gameOver.Resting, "≤ 2", $"{gameOver.Slowest:F2} ms ÷ {gameOver.Resting:F3} ms, {gameOver.MostFragments} fragments, frame {gameOver.SlowestFrame}");
        Print($"game-over frame ÷ a frame of play, {GameOverFrames.PlayingBalls} balls in flight", gameOver.Slowest / gameOver.Playing, "≤ 2", $"{gameOver.Slowest:F2} ms ÷ {gameOver.Playing:F3} ms");
        Print($"bytes allocated per frame of play, {GameOverFrames.PlayingBalls} balls in flight", gameOver.PlayingBytes, "0 of our own", "the game's whole frame of logic, its physics steps and draw list included");
    }

    /// <summary>
    /// The window frame (the game's logic and drawing) over the bare drawing alone, with 300 balls in flight; then the
    /// full grid with 100 and with 10 000 balls at rest on the launch point, their window frames and their frames of logic.
    /// </summary>
    private static void PrintWindow()
    {
        using var flying = PlayField.Volley(300);
        using var few = PlayField.AtRest(RestingFew);
        using var many = PlayField.AtRest(RestingMany);
        var windows = WindowFrames.Measure([flying, few, many]);
        var window = windows[0];
        Print("window frame ÷ bare drawing alone, bloom resting", window.Frame / window.Bare, "≤ 1.15",
            $"({window.Logic:F2} + {window.Drawing:F2}) ms ÷ {window.Bare:F2} ms, resting {window.Resting}; over (logic + bare drawing) {window.Frame / (window.Logic + window.Bare):F3}");
        Print("window drawing ÷ bare loop, bloom resting", window.Drawing / window.Bare, "", $"without the bloom {window.DrawingWithoutBloom / window.Bare:F2}");
        var (fewWindow, manyWindow) = (windows[1], windows[2]);
        Print($"window frame, {RestingMany:N0} balls at rest ÷ {RestingFew} at rest", manyWindow.Frame / fewWindow.Frame, "≤ 1.5",
            $"({manyWindow.Logic:F2} + {manyWindow.Drawing:F2}) ms ÷ ({fewWindow.Logic:F2} + {fewWindow.Drawing:F2}) ms");
        var resting = RestingFrames.Measure([few, many]);
        Print($"frame of logic, {RestingMany:N0} balls at rest ÷ {RestingFew} at rest", resting[1] / resting[0], "≤ 2", $"{resting[1]:F3} ms ÷ {resting[0]:F3} ms, headless");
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
