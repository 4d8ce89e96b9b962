using Korvane.Engine.Raylib;
using Korvane.Game;

namespace Korvane.Desktop;

/// <summary>Plays the game in a window; without a display it says so and points at the headless mode.</summary>
public static class WindowRun
{
    public static int Run(LaunchOptions options)
    {
        // The scene, the level and the replay are the command line's to get right, so they are checked before the display.
        using var session = GameSession.Prepare(options);
        if (RaylibHost.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"korvane: {why}; run under a desktop session or xvfb-run, or use --headless");
            return 1;
        }
        RaylibHost.Run(() =>
        {
            session.Start();
            return new RaylibGame(session.Runtime, session.Script);
        }, new RaylibHostOptions
        {
            Screen = session.Size,
            LogLevel = options.LogLevel,
            IconFile = GameContent.IconFile,
            FrameLimit = options.Frames,
            ScreenshotFile = options.Screenshot,
            FixedFrameSeconds = session.FixedFrameSeconds,
            ScreenshotsAfterFrame = session.Screenshots,
            FirstFramePresented = FirstFrameStamp.FromEnvironment(),
        });
        session.Runtime.Close();
        return 0;
    }
}
