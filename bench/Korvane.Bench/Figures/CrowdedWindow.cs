using Korvane.Bench.Field;
using Korvane.Engine.Raylib;
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Raylib.Window;

namespace Korvane.Bench.Figures;

/// <summary>The memory figure's program: the full grid with 2000 balls in flight and 3000 fragments alive, two seconds of frames in the window.</summary>
internal static class CrowdedWindow
{
    public static int Run()
    {
        using var field = PlayField.Volley(2000);
        field.SpawnFragments(3000, 100f);
        using var window = new GameWindow(new RaylibHostOptions { Screen = field.Runtime.Screen, WindowSize = (field.Runtime.Screen.Width, field.Runtime.Screen.Height) });
        window.UseFrameRate(0);
        using var renderer = new FrameRenderer(field.Runtime);
        for (var frame = 0; frame < 120; frame++)
        {
            field.RunFrame();
            renderer.Draw(field.Scene, field.Runtime.DrawList, window.Letterbox);
        }
        return 0;
    }
}
