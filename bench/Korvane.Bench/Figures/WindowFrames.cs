using System.Diagnostics;
using Korvane.Bench.Field;
using Korvane.Engine.Raylib;
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Raylib.Window;
using Korvane.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Bench.Figures;

/// <summary>
/// Frames in the window (under Xvfb here, software OpenGL) over a full grid with balls in flight: the game's
/// drawing (its passes and interface, into the window) with the bloom resting at the intensity a flash leaves (10),
/// the same without the bloom, and a bare Raylib loop painting the same sprites and texts straight into the window.
/// All three paint every frame's draw list in the same window (its size, vsync off), in turn, so a busy machine slows
/// them alike. The frame's logic is timed once; the game's frame (logic and drawing) is set against the bare drawing
/// alone. Several fields are measured one after the other in the same window.
/// </summary>
internal static class WindowFrames
{
    /// <summary>Milliseconds per frame: the game's logic, its drawing with the resting bloom and without any, the bare loop.</summary>
    public sealed record Result(double Logic, double Drawing, double DrawingWithoutBloom, double Bare, bool Resting)
    {
        /// <summary>The game's whole frame with the bloom resting: its logic and its drawing.</summary>
        public double Frame => Logic + Drawing;
    }

    private const float RestingIntensity = 10f;

    /// <summary>The frames of each field in turn, in one window: the median of <paramref name="rounds"/> rounds of <paramref name="framesPerRound"/> frames.</summary>
    public static Result[] Measure(IReadOnlyList<PlayField> fields, int rounds = 9, int framesPerRound = 40)
    {
        var screen = fields[0].Runtime.Screen;
        using var window = new GameWindow(new RaylibHostOptions { Screen = screen, WindowSize = (screen.Width, screen.Height) });
        window.UseFrameRate(0);
        ClearWindowState(ConfigFlags.VSyncHint);
        using var bare = new BareSprites();
        return [.. fields.Select(field => Measure(field, window, bare, rounds, framesPerRound))];
    }

    private static Result Measure(PlayField field, GameWindow window, BareSprites bare, int rounds, int framesPerRound)
    {
        var bloom = (field.Scene.FindObjectOfType<PostProcessVolume>() ?? throw new InvalidOperationException("the play scene has no post-processing volume")).Bloom;
        bloom.Intensity = RestingIntensity;
        var runtime = field.Runtime;
        using var renderer = new FrameRenderer(runtime);
        var camera = field.Scene.MainCamera ?? throw new InvalidOperationException("the play scene has no camera");
        var pixelsPerUnit = runtime.Screen.Height / (2 * camera.OrthographicSize);

        var sums = new List<double[]>();
        var watch = new Stopwatch();
        for (var round = -1; round < rounds; round++)
        {
            var sum = new double[4];
            for (var i = 0; i < framesPerRound; i++)
            {
                watch.Restart();
                field.RunFrame();
                sum[0] += watch.Elapsed.TotalMilliseconds;
                for (var withBloom = 1; withBloom >= 0; withBloom--)
                {
                    bloom.Enabled = withBloom == 1;
                    watch.Restart();
                    renderer.Draw(field.Scene, runtime.DrawList, window.Letterbox);
                    sum[2 - withBloom] += watch.Elapsed.TotalMilliseconds;
                }
                watch.Restart();
                bare.Draw(runtime.DrawList, camera, pixelsPerUnit);
                sum[3] += watch.Elapsed.TotalMilliseconds;
            }
            // The first round warms everything up, the bloom's fade to rest included, and is not counted.
            if (round >= 0) sums.Add(sum.Select(s => s / framesPerRound).ToArray());
        }
        bloom.Enabled = true;
        return new Result(Median(sums, 0), Median(sums, 1), Median(sums, 2), Median(sums, 3), renderer.BloomResting);
    }

    private static double Median(List<double[]> rounds, int column)
    {
        var values = rounds.Select(r => r[column]).Order().ToList();
        return values[values.Count / 2];
    }
}
