using System.Collections.Concurrent;
using System.Diagnostics;

namespace Korvane.Desktop.Tests.Window;

/// <summary>korvane in a window on a test's own X server, with a data folder of its own, its log read line by line as it comes.</summary>
public sealed class WindowedGame : IDisposable
{
    /// <summary>How long the window may take to open.</summary>
    public static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(20);

    private readonly XServer server;
    private readonly Process process;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvane-window-" + Guid.NewGuid().ToString("N"));
    private readonly BlockingCollection<string> lines = [];
    private string? window;

    /// <summary>Opens <paramref name="scene"/>, with any further options, and waits until it is on show.</summary>
    public WindowedGame(XServer server, string scene, params string[] options)
    {
        this.server = server;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "korvane.dll"), "--scene", scene, "--frames", "100000", "--log-level", "debug", "--data-dir", dataFolder })
            start.ArgumentList.Add(arg);
        foreach (var option in options) start.ArgumentList.Add(option);
        start.Environment["DISPLAY"] = server.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        WaitFor($"KorvaneLog: opened the scene {scene}", StartPatience);
    }

    /// <summary>The game's window once it shows (the scene is read while the window opens, so its log line may come first), found by its process.</summary>
    public string Window => window ??= server.Xdotool("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(), "--name", "Korvane").Split('\n')[0].Trim();

    /// <summary>Waits for a log line; false (or a failed test when <paramref name="fail"/>) when it does not come in time.</summary>
    public bool WaitFor(string line, TimeSpan patience, bool fail = true) => WaitFor(next => next == line, line, patience, fail);

    /// <summary>Waits for a log line that begins with <paramref name="start"/>, as <see cref="WaitFor(string, TimeSpan, bool)"/> does.</summary>
    public bool WaitForStart(string start, TimeSpan patience) => WaitFor(next => next.StartsWith(start, StringComparison.Ordinal), start, patience, fail: true);

    private bool WaitFor(Func<string, bool> wanted, string line, TimeSpan patience, bool fail)
    {
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline)
        {
            if (lines.TryTake(out var next, TimeSpan.FromMilliseconds(100)) && wanted(next)) return true;
            if (process.HasExited && lines.Count == 0) break;
        }
        Assert.False(fail, $"korvane never logged '{line}'");
        return false;
    }

    /// <summary>
    /// Moves the window so its pixel (x, y) lies under the pointer. Xvfb's pointer does not follow xdotool's
    /// mousemove here, but a window without a window manager goes where it is moved.
    /// </summary>
    public void PutUnderPointer(int x, int y)
    {
        var location = server.Xdotool("getmouselocation", "--shell").Split('\n')
            .Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => int.Parse(l[(l.IndexOf('=') + 1)..]));
        server.Xdotool("windowmove", "--sync", Window, (location["X"] - x).ToString(), (location["Y"] - y).ToString());
        // GLFW hears of the move and of the pointer now inside before the click comes.
        Thread.Sleep(200);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
