using Korvane.Bench.Field;
using Korvane.Engine.Core;
using Korvane.Engine.Raylib;
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Raylib.Window;
using Korvane.Engine.Rendering;

namespace Korvane.Bench.Figures;

/// <summary>
/// Screenshots of the window figure's field (the full grid, 300 balls in flight) for looking at the glow the figure
/// times: the bloom off, resting where a flash leaves it (10), and resting at the graphics setting's full strength
/// (24.01), each after the same frames, into a folder (<c>figures bloom-shots FOLDER</c>).
/// </summary>
internal static class BloomShots
{
    private const int Frames = 40;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, intensity) in new[] { ("off", 0f), ("rest-10", 10f), ("rest-24", 24.01f) })
        {
            using var field = PlayField.Volley(300);
            var screen = field.Runtime.Screen;
            using var window = new GameWindow(new RaylibHostOptions { Screen = screen, WindowSize = (screen.Width, screen.Height) });
            window.UseFrameRate(0);
            var bloom = (field.Scene.FindObjectOfType<PostProcessVolume>() ?? throw new InvalidOperationException("the play scene has no post-processing volume")).Bloom;
            bloom.Intensity = intensity;
            bloom.Enabled = intensity > 0;
            bloom.Color = new Color(1f, 0.55f, 0.3f, 1f);
            using var renderer = new FrameRenderer(field.Runtime);
            for (var frame = 0; frame < Frames; frame++)
            {
                field.RunFrame();
                renderer.KeepsFrame = frame == Frames - 1;
                renderer.Draw(field.Scene, field.Runtime.DrawList, window.Letterbox);
            }
            Screenshot.Save(renderer.Frame, Path.Combine(folder, name + ".png"));
            Console.WriteLine($"{name}: resting {renderer.BloomResting}");
        }
        return 0;
    }
}
