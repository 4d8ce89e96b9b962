using static Raylib_cs.Raylib;

namespace Korvane.Bench.Figures;

/// <summary>
/// The start-up baseline: a minimal Raylib program that opens the game's window (its size, flags and log level),
/// draws one frame, says when it was shown as the game does (<see cref="ChildRuns.FirstFrameLine"/>) and closes.
/// </summary>
internal static class MinimalWindow
{
    public static int Run()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.Msaa4xHint);
        InitWindow(540, 960, "Korvane");
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        EndDrawing();
        Console.WriteLine(ChildRuns.FirstFrameLine(DateTime.UtcNow));
        CloseWindow();
        return 0;
    }
}
