using Korvane.Engine.Raylib;
using Korvane.Game.AutoPlay;

namespace Korvane.Desktop;

/// <summary>Plays the game in a window; without a display it says so and points at the headless mode.</summary>
public static class WindowRun
{
    public static int Run(LaunchOptions options)
    {
        if (!RaylibHost.HasDisplay())
        {
            Console.Error.WriteLine("korvane: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run, or use --headless");
            return 1;
        }
        var runtime = GameLaunch.Start(options);
        RaylibHost.Run(runtime, new RaylibHostOptions
        {
            WindowSize = (options.Size.Width, options.Size.Height),
            FrameLimit = options.Frames,
            ScreenshotFile = options.Screenshot,
            InputScript = options.AutoPlay ? new AutoPlayer(runtime) { TurnLimit = options.Turns } : null,
        });
        return 0;
    }
}
