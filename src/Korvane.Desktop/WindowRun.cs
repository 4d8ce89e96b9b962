using Korvane.Engine.Raylib;
using Korvane.Engine.Raylib.Window;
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
            MessageBox.Report($"{why}; run under a desktop session or xvfb-run, or use --headless", window: true);
            return 1;
        }
        WindowState? closing = null;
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
            Window = WindowMemory.Recall(session.ConfigFolder),
            WindowClosing = state => closing = state,
            PicturesFolder = DataFolders.Pictures(),
        });
        session.Runtime.Close();
        if (closing is { } window) WindowMemory.Keep(session.Runtime, window);
        return 0;
    }
}
