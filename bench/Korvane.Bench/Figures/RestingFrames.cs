using System.Diagnostics;
using Korvane.Bench.Field;

namespace Korvane.Bench.Figures;

/// <summary>
/// Frames of game logic (headless, 60 a second) between turns: the full grid, and every ball resting at the launch
/// point, as the game has them before a shot. Two fields, few balls and many, are run frame by frame in turn, so that
/// a busy machine slows both alike.
/// </summary>
internal static class RestingFrames
{
    /// <summary>The median milliseconds of a frame with <paramref name="few"/> balls at rest and with <paramref name="many"/>.</summary>
    public static (double Few, double Many) Measure(int few, int many, int frames = 240)
    {
        using var fewField = Resting(few);
        using var manyField = Resting(many);
        var (fewTimes, manyTimes) = (new double[frames], new double[frames]);
        var watch = new Stopwatch();
        // The first half warms both up and is not kept.
        for (var i = -frames; i < frames; i++)
        {
            watch.Restart();
            fewField.RunFrame();
            var f = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            manyField.RunFrame();
            var m = watch.Elapsed.TotalMilliseconds;
            if (i < 0) continue;
            (fewTimes[i], manyTimes[i]) = (f, m);
        }
        Array.Sort(fewTimes);
        Array.Sort(manyTimes);
        return (fewTimes[frames / 2], manyTimes[frames / 2]);
    }

    private static PlayField Resting(int balls)
    {
        var field = new PlayField();
        field.FillGrid(PlayField.UnbreakableNumber);
        var player = field.Player;
        player.iNumBalls = (uint)balls;
        player.iNewNumBalls = (uint)balls;
        player.InstantiateBalls();
        field.RunFrame();
        return field;
    }
}
