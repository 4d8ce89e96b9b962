using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.Window;

namespace Korvane.Engine.Raylib;

/// <summary>How <see cref="RaylibHost"/> opens its window and when it stops.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>The game screen in pixels, drawn letterboxed into the window; the runtime the host is given must have this screen.</summary>
    public required Screen Screen { get; init; }

    /// <summary>How much of Raylib's own messages to print, from the window's opening on.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>
    /// The window's first size in pixels, wherever the desktop puts it; null places it as <see cref="Window"/> says, or
    /// fits it to the monitor. The user may resize it later.
    /// </summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The window as it was when it last closed, restored where it still lies whole on a connected monitor; null for a first window.</summary>
    public WindowState? Window { get; init; }

    /// <summary>Hears the window's state to remember, once, just before a run that ended normally closes the window.</summary>
    public Action<WindowState>? WindowClosing { get; init; }

    /// <summary>Where F12 writes its screenshots; null when F12 takes none.</summary>
    public string? PicturesFolder { get; init; }

    /// <summary>The window's title bar text; on X11 also the window's class, which desktop entries match (StartupWMClass).</summary>
    public string Title { get; init; } = "Korvane";

    /// <summary>A PNG (8-bit RGBA) shown as the window's icon in the title bar and task switcher; null leaves the desktop's own.</summary>
    public string? IconFile { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>A PNG file that receives the last frame's game screen (exact screen size, canvas included) just before the window closes.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>When set, every frame counts for this many seconds, whatever it really took, so a recorded run replays exactly.</summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>Called once, right after the first frame is shown in the window: the end of start-up.</summary>
    public Action? FirstFramePresented { get; init; }

    /// <summary>PNG files that receive the game screen right after the frame of that number (the engine's frame count, from 1) is drawn.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<string>> ScreenshotsAfterFrame { get; init; } = new Dictionary<int, IReadOnlyList<string>>();
}
