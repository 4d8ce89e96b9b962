using Korvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// The resizable window: opened with the hints the game wants, where it was last time or fitted to the monitor
/// (<see cref="WindowPlacement"/>), closed on dispose; where the game screen fits in it (<see cref="Letterbox"/>), and
/// its state to remember (<see cref="State"/>). On a high-DPI monitor the picture is drawn at the monitor's pixels.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private int targetFrameRate = -1;
    private WindowState windowed;

    public GameWindow(RaylibHostOptions options)
    {
        var screen = options.Screen;
        SetTraceLogLevel(TraceLevelFor(options.LogLevel));
        var placed = options.WindowSize is null;
        // A placed window is shown only once it is where it belongs, so it never flashes up elsewhere first.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow
            | (placed ? ConfigFlags.HiddenWindow : 0));
        var (width, height) = options.WindowSize ?? (screen.Width, screen.Height);
        InitWindow(width, height, options.Title);
        if (!IsWindowReady())
            throw new RaylibHostException($"could not open a {width}x{height} window (no usable display or OpenGL 3.3 driver?)");
        if (options.IconFile is { } icon) ShowIcon(icon);
        // Esc belongs to the game (it opens the menu); only closing the window ends the run.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(Math.Max(1, screen.Width / 8), Math.Max(1, screen.Height / 8));
        Screen = screen;
        windowed = new WindowState(0, 0, width, height, false);
        if (placed) Place(WindowPlacement.Choose(options.Window, screen, Monitors(), GetCurrentMonitor()));
        else KeepWindowed();
    }

    public Screen Screen { get; }

    /// <summary>A missing or unreadable icon is no reason not to play: Raylib logs it and the desktop's own icon stays.</summary>
    private static void ShowIcon(string file)
    {
        var image = LoadImage(file);
        if (image.Width == 0) return;
        SetWindowIcon(image);
        UnloadImage(image);
    }

    public bool CloseRequested => WindowShouldClose();

    public Letterbox Letterbox => Letterbox.Fit(Screen, GetScreenWidth(), GetScreenHeight());

    /// <summary>Follows the game's frame rate; only a change reaches Raylib.</summary>
    public void UseFrameRate(int framesPerSecond)
    {
        if (framesPerSecond == targetFrameRate) return;
        targetFrameRate = framesPerSecond;
        SetTargetFPS(framesPerSecond);
    }

    /// <summary>Borderless full screen (the window covers the monitor) and back.</summary>
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// <summary>The window as it is now, its last rectangle out of full screen (a minimised or full-screen window's is where it goes back to).</summary>
    public WindowState State => windowed with { FullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode) };

    /// <summary>Notes where the window is while it is neither full screen nor minimised; called once a frame.</summary>
    public void KeepWindowed()
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowMinimized()) return;
        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        if (width <= 0 || height <= 0) return;
        var position = GetWindowPosition();
        windowed = new WindowState((int)position.X, (int)position.Y, width, height, false);
    }

    public void Dispose() => CloseWindow();

    private void Place(WindowState place)
    {
        SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
        ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = place with { FullScreen = false };
        // Full screen goes back to this rectangle when left.
        if (place.FullScreen) ToggleFullscreen();
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var corner = GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)corner.X, (int)corner.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>Raylib's own log level that matches ours.</summary>
    public static TraceLogLevel TraceLevelFor(LogLevel level) => level switch
    {
        LogLevel.Debug => TraceLogLevel.Debug,
        LogLevel.Info => TraceLogLevel.Info,
        LogLevel.Warning => TraceLogLevel.Warning,
        LogLevel.Error => TraceLogLevel.Error,
        _ => TraceLogLevel.None,
    };
}
