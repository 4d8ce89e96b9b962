using Korvane.Engine.Platform;

namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// Where the window opens: where it was last time when that still lies whole on a connected monitor (one unplugged
/// since must not leave it out of sight), else a first window of the game screen's shape, as tall as
/// <see cref="ShareOfMonitor"/> of the monitor allows, centred on it. Full screen is kept either way.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>The most of the monitor's height (and width) a first window takes, leaving room for the desktop's panels.</summary>
    public const double ShareOfMonitor = 0.9;

    public static WindowState Choose(WindowState? remembered, Screen screen, IReadOnlyList<MonitorArea> monitors, int currentMonitor)
    {
        if (remembered != null && monitors.Any(m => m.Holds(remembered))) return remembered;
        if (monitors.Count == 0) return new WindowState(0, 0, screen.Width, screen.Height, remembered?.FullScreen ?? false);
        var monitor = monitors[Math.Clamp(currentMonitor, 0, monitors.Count - 1)];
        return First(screen, monitor) with { FullScreen = remembered?.FullScreen ?? false };
    }

    /// <summary>The game screen's shape scaled to the monitor, centred on it.</summary>
    public static WindowState First(Screen screen, MonitorArea monitor)
    {
        var scale = Math.Min(monitor.Height * ShareOfMonitor / screen.Height, monitor.Width * ShareOfMonitor / screen.Width);
        var width = Math.Max(1, (int)Math.Round(screen.Width * scale));
        var height = Math.Max(1, (int)Math.Round(screen.Height * scale));
        return new WindowState(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height, false);
    }
}
