using Korvane.Engine.Hosting;

namespace Korvane.Desktop;

/// <summary>Runs the game without a window, as fast as the machine allows, in frames of 1/60 s.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options)
    {
        var runtime = GameLaunch.Start(options);
        var host = new HeadlessHost(runtime);
        for (var frame = 0; frame < options.Frames && !runtime.QuitRequested; frame++) host.Step();
        return 0;
    }
}
