namespace Korvane.Bench.Figures;

/// <summary>Every figure of the bench README, measured one after another in one process, printed as ratios.</summary>
internal static class FigureRun
{
    public static int Run(string[] args)
    {
        var w = WindowFrames.Measure(balls: 300);
        Console.WriteLine($"window: logic {w.Logic:F2} ms, drawing {w.Drawing:F2} (no bloom {w.DrawingWithoutBloom:F2}), bare {w.Bare:F2}; resting {w.Resting}; frame/bare {(w.Logic + w.Drawing) / w.Bare:F2}, drawing/bare {w.Drawing / w.Bare:F2}, no bloom {w.DrawingWithoutBloom / w.Bare:F2}");
        return 0;
    }
}
