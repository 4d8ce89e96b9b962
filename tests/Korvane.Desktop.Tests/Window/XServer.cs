using System.Diagnostics;

namespace Korvane.Desktop.Tests.Window;

/// <summary>An Xvfb of the test's own, on the display it picks itself, and xdotool to act on it.</summary>
public sealed class XServer : IDisposable
{
    private const string Xvfb = "/usr/bin/Xvfb";

    private readonly Process process;

    private XServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>False where there is no X server to open a window in; the window tests then have nothing to run on.</summary>
    public static bool Installed => File.Exists(Xvfb);

    public string Display { get; }

    /// <summary>Starts a server whose one monitor is <paramref name="size"/> ("WIDTHxHEIGHT").</summary>
    public static XServer Start(string size = "1280x1024")
    {
        var start = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", size + "x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        var number = process.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not say its display");
        return new XServer(process, ":" + number.Trim());
    }

    /// <summary>Runs xdotool on this display; its output, or a failed test.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var xdotool = Process.Start(start)!;
        var output = xdotool.StandardOutput.ReadToEnd();
        Assert.True(xdotool.WaitForExit(20_000), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(xdotool.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {xdotool.StandardError.ReadToEnd()}");
        return output;
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
