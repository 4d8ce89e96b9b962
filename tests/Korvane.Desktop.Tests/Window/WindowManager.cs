using System.Diagnostics;

namespace Korvane.Desktop.Tests.Window;

/// <summary>
/// Openbox on a test's X server: a bare Xvfb has no window manager, so nothing there can minimise a window or
/// give it back.
/// </summary>
public sealed class WindowManager : IDisposable
{
    private readonly Process process;

    private WindowManager(Process process) => this.process = process;

    public static WindowManager Start(XServer server)
    {
        var start = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = server.Display;
        var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        // Openbox takes the screen over in a moment; a window opened before it would be left unmanaged.
        Thread.Sleep(1000);
        Assert.False(process.HasExited, "openbox did not start");
        return new WindowManager(process);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
