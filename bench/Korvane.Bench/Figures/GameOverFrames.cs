using System.Diagnostics;
using Korvane.Bench.Field;
using Korvane.Engine.Input;

namespace Korvane.Bench.Figures;

/// <summary>
/// Frames of game logic (headless, 60 a second) over a full grid of blocks numbered 1: two seconds at rest, then the
/// oldest block brought to the floor line and the two seconds of the game over that follow, every fragment's flight
/// included; the slowest game-over frame is set against the median resting frame of the same field. A game over on a
/// field of its own comes first, untimed, so that the JIT has compiled its code, as the other figures' warm-ups do.
/// Beside the resting frame, a frame of play: the median frame of a volley of <see cref="PlayingBalls"/> balls in
/// flight against the same full grid, its blocks too strong to break. Game overs and frames of play take turns over
/// <see cref="Rounds"/> rounds, each figure the median of its rounds, so that a busy machine slows both alike.
/// </summary>
internal static class GameOverFrames
{
    public const int PlayingBalls = 100;

    private const int Rounds = 7;

    /// <summary>Milliseconds, but for the bytes allocated on average by a frame of play.</summary>
    public sealed record Result(double Resting, double Playing, double Slowest, int SlowestFrame, int MostFragments, double PlayingBytes);

    public static Result Measure(int frames = 120)
    {
        GameOver(frames);
        using var play = PlayField.Volley(PlayingBalls);
        for (var i = 0; i < 60; i++) play.RunFrame();
        var bytes = PlayingBytes(play, frames);
        var rounds = new List<(Result GameOver, double Playing)>();
        for (var round = 0; round < Rounds; round++) rounds.Add((GameOver(frames), MedianFrame(play, frames)));
        var slowest = rounds.OrderBy(r => r.GameOver.Slowest).ElementAt(Rounds / 2).GameOver;
        return slowest with
        {
            Resting = Median(rounds.Select(r => r.GameOver.Resting)),
            Playing = Median(rounds.Select(r => r.Playing)),
            PlayingBytes = bytes,
        };
    }

    /// <summary>The bytes a frame of play allocates (every block hit rewrites its number).</summary>
    private static double PlayingBytes(PlayField field, int frames)
    {
        // The frame as a window host runs it: the headless host's own input snapshot (lists made for each frame) is left out.
        var seconds = field.Host.FrameSeconds;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) field.Runtime.RunFrame(seconds, InputSnapshot.Empty);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    /// <summary>The median of <paramref name="frames"/> frames of the field's logic, in milliseconds.</summary>
    public static double MedianFrame(PlayField field, int frames)
    {
        var times = new double[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            field.RunFrame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[frames / 2];
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>A game over on a field of its own: the median resting frame before it, and its slowest frame.</summary>
    private static Result GameOver(int frames)
    {
        using var field = new PlayField();
        field.FillGrid(1);
        // Well past a play scene's first frames, so that a resting frame is one of steady play.
        for (var i = 0; i < 240; i++) field.RunFrame();
        var resting = MedianFrame(field, frames);
        field.DropBlockToFloor();
        var watch = new Stopwatch();
        var (slowest, at, most) = (0.0, 0, 0);
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            field.RunFrame();
            var took = watch.Elapsed.TotalMilliseconds;
            if (took > slowest) (slowest, at) = (took, i);
            most = Math.Max(most, field.FragmentCount);
        }
        return new Result(resting, 0, slowest, at, most, 0);
    }
}
