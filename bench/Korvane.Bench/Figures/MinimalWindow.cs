using static Raylib_cs.Raylib;

namespace Korvane.Bench.Figures;

/// <summary>The start-up baseline: a minimal Raylib program that opens the game's window, draws one frame and closes.</summary>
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
        CloseWindow();
        return 0;
    }
}
