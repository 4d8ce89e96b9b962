using System.Diagnostics;
using Korvane.Bench.Field;

namespace Korvane.Bench.Figures;

/// <summary>
/// Frames of game logic (headless, 60 a second) over a full grid of blocks numbered 1: two seconds at rest, then the
/// oldest block brought to the floor line and the two seconds of the game over that follow, every fragment's flight
/// included; the slowest game-over frame is set against the median resting frame of the same field. A game over on a
/// field of its own comes first, untimed, so that the JIT has compiled its code, as the other figures' warm-ups do.
/// </summary>
internal static class GameOverFrames
{
    public sealed record Result(double Resting, double Slowest, int SlowestFrame, int MostFragments);

    public static Result Measure(int frames = 120)
    {
        Run(frames);
        return Run(frames);
    }

    private static Result Run(int frames)
    {
        using var field = new PlayField();
        field.FillGrid(1);
        // Well past a play scene's first frames, so that a resting frame is one of steady play.
        for (var i = 0; i < 240; i++) field.RunFrame();
        var resting = new double[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            field.RunFrame();
            resting[i] = watch.Elapsed.TotalMilliseconds;
        }
        field.DropBlockToFloor();
        var (slowest, at, most) = (0.0, 0, 0);
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            field.RunFrame();
            var took = watch.Elapsed.TotalMilliseconds;
            if (took > slowest) (slowest, at) = (took, i);
            most = Math.Max(most, field.FragmentCount);
        }
        Array.Sort(resting);
        return new Result(resting[frames / 2], slowest, at, most);
    }
}
