using System.Diagnostics;

namespace Korvane.Desktop.Tests;

/// <summary>Runs the built <c>korvane</c> the way a player or CI would, with no display.</summary>
public static class KorvaneProcess
{
    public static (int Code, string Out, string Error) Run(params string[] args) => RunIn(AppContext.BaseDirectory, args);

    /// <summary>Runs the <c>korvane</c> built into <paramref name="folder"/>.</summary>
    public static (int Code, string Out, string Error) RunIn(string folder, params string[] args) => RunWith([], folder, args);

    /// <summary>
    /// Runs the built <c>korvane</c> in a window under Xvfb. Two xvfb-runs started at once may pick the same display,
    /// or one may fail to clean up after the run: either is the launcher's failure, so the run is tried again.
    /// </summary>
    public static (int Code, string Out, string Error) RunInWindow(params string[] args)
    {
        for (var attempt = 1; ; attempt++)
        {
            var run = Launch("/usr/bin/xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "dotnet"], [], AppContext.BaseDirectory, args);
            if (attempt < 3 && run.Error.Split('\n').Any(line => line.StartsWith("xvfb-run: ", StringComparison.Ordinal))) continue;
            return run;
        }
    }

    /// <summary>Runs the <c>korvane</c> built into <paramref name="folder"/> with these variables set (a display, say).</summary>
    public static (int Code, string Out, string Error) RunWith(Dictionary<string, string> environment, string folder, params string[] args) =>
        Launch("dotnet", [], environment, folder, args);

    private static (int Code, string Out, string Error) Launch(string program, string[] launcher, Dictionary<string, string> environment, string folder, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in launcher) start.ArgumentList.Add(arg);
        start.ArgumentList.Add(Path.Combine(folder, "korvane.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // Settings, log and pictures of their own for every run, never the player's: a run's settings would carry over to the next.
        var config = Directory.CreateTempSubdirectory("korvane-config-").FullName;
        start.Environment["XDG_CONFIG_HOME"] = config;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(config, "state");
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(config, "pictures");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(120_000), "korvane did not finish");
            return (process.ExitCode, output.Result, error.Result);
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }
}
