using System.Collections.Concurrent;
using System.Diagnostics;

namespace Korvane.Desktop.Tests.Window;

/// <summary>korvane in a window on a test's own X server, with data, config and state folders of its own, its log read line by line as it comes.</summary>
public sealed class WindowedGame : IDisposable
{
    /// <summary>How long the window may take to open.</summary>
    public static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(20);

    private readonly XServer server;
    private readonly Process process;
    /// <summary>The game screen's size: the window fits it to the monitor, letterboxed.</summary>
    private const int ScreenWidth = 540, ScreenHeight = 960;

    private readonly string folder;
    private readonly bool ownsFolder;
    private readonly BlockingCollection<string> lines = [];
    private string? window;

    /// <summary>Opens <paramref name="scene"/>, with any further options, and waits until it is on show.</summary>
    public WindowedGame(XServer server, string scene, params string[] options) : this(server, scene, null, options)
    {
    }

    private WindowedGame(XServer server, string scene, string? folder, string[] options)
    {
        this.server = server;
        ownsFolder = folder == null;
        this.folder = folder ?? NewFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "korvane.dll"), "--scene", scene, "--frames", "100000", "--log-level", "debug",
                     "--data-dir", Path.Combine(this.folder, "data"), "--config-dir", Path.Combine(this.folder, "config") })
            start.ArgumentList.Add(arg);
        foreach (var option in options) start.ArgumentList.Add(option);
        start.Environment["DISPLAY"] = server.Display;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(this.folder, "state");
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(this.folder, "pictures");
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

    /// <summary>The window's place and size on the screen, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry
    {
        get
        {
            var shell = Shell("getwindowgeometry", "--shell", Window);
            return (shell["X"], shell["Y"], shell["WIDTH"], shell["HEIGHT"]);
        }
    }

    /// <summary>The window's geometry once it is <paramref name="expected"/>, or as it still is after a few seconds (a busy machine draws slowly).</summary>
    public (int X, int Y, int Width, int Height) GeometryOnce((int X, int Y, int Width, int Height) expected)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var now = Geometry;
        while (now != expected && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            now = Geometry;
        }
        return now;
    }

    /// <summary>
    /// Moves the window so the game screen's pixel (x, y) (from the top left) lies under the pointer. Xvfb's pointer
    /// does not follow xdotool's mousemove here, but a window without a window manager goes where it is moved.
    /// </summary>
    public void PutUnderPointer(int x, int y)
    {
        var location = Shell("getmouselocation", "--shell");
        var (_, _, width, height) = Geometry;
        var scale = Math.Min((double)width / ScreenWidth, (double)height / ScreenHeight);
        var windowX = (int)Math.Round((width - ScreenWidth * scale) / 2 + x * scale);
        var windowY = (int)Math.Round((height - ScreenHeight * scale) / 2 + y * scale);
        server.Xdotool("windowmove", "--sync", Window, (location["X"] - windowX).ToString(), (location["Y"] - windowY).ToString());
        // GLFW hears of the move and of the pointer now inside before the click comes.
        Thread.Sleep(200);
    }

    /// <summary>Ends the game as a session's end does (SIGTERM), and waits: the game saves and keeps its window's state. False when it did not end in time.</summary>
    public bool Close()
    {
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) kill.WaitForExit();
        return process.WaitForExit(20_000) && process.ExitCode == 0;
    }

    /// <summary>Opens <paramref name="scene"/> as <see cref="WindowedGame(XServer, string, string[])"/> does; games given the same <paramref name="folder"/> (<see cref="NewFolder"/>) find each other's settings and saves.</summary>
    public static WindowedGame InFolder(XServer server, string scene, string folder) => new(server, scene, folder, []);

    /// <summary>A folder for games that follow one another; the caller removes it.</summary>
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "korvane-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
        if (ownsFolder && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private Dictionary<string, int> Shell(params string[] args) =>
        server.Xdotool(args).Split('\n').Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => int.Parse(l[(l.IndexOf('=') + 1)..]));
}
