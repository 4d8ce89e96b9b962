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
/// flight against the same full grid, its blocks too strong to break.
/// </summary>
internal static class GameOverFrames
{
    public const int PlayingBalls = 100;

    /// <summary>Milliseconds, but for the bytes allocated on average by a frame of play.</summary>
    public sealed record Result(double Resting, double Playing, double Slowest, int SlowestFrame, int MostFragments, double PlayingBytes);

    public static Result Measure(int frames = 120)
    {
        Run(frames);
        var (playing, bytes) = PlayingFrame(frames);
        return Run(frames) with { Playing = playing, PlayingBytes = bytes };
    }

    /// <summary>The median frame of play, and the bytes a frame of it allocates (every block hit rewrites its number).</summary>
    private static (double Median, double Bytes) PlayingFrame(int frames)
    {
        using var field = PlayField.Volley(PlayingBalls);
        for (var i = 0; i < 60; i++) field.RunFrame();
        // The frame as a window host runs it: the headless host's own input snapshot (lists made for each frame) is left out.
        var seconds = field.Host.FrameSeconds;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) field.Runtime.RunFrame(seconds, InputSnapshot.Empty);
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return (MedianFrame(field, frames), bytes);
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

    private static Result Run(int frames)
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
