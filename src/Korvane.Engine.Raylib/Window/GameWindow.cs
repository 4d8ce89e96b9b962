using Korvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Window;

/// <summary>The resizable window: opened with the hints the game wants, closed on dispose; where the game screen fits in it (<see cref="Letterbox"/>).</summary>
internal sealed class GameWindow : IDisposable
{
    private int targetFrameRate = -1;

    public GameWindow(RaylibHostOptions options)
    {
        var screen = options.Screen;
        SetTraceLogLevel(TraceLevelFor(options.LogLevel));
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        var (width, height) = options.WindowSize ?? (screen.Width, screen.Height);
        InitWindow(width, height, options.Title);
        if (!IsWindowReady())
            throw new RaylibHostException($"could not open a {width}x{height} window (no usable display or OpenGL 3.3 driver?)");
        if (options.IconFile is { } icon) ShowIcon(icon);
        // Esc belongs to the game (it opens the menu); only closing the window ends the run.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(Math.Max(1, screen.Width / 8), Math.Max(1, screen.Height / 8));
        Screen = screen;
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

    public void Dispose() => CloseWindow();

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
