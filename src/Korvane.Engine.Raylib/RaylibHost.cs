using Korvane.Engine.Input;
using Korvane.Engine.Raylib.Audio;
using Korvane.Engine.Raylib.Input;
using Korvane.Engine.Raylib.Platform;
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Raylib.Window;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib;

/// <summary>
/// Runs a game in a resizable desktop window through Raylib: the fixed game screen drawn off-screen and shown
/// letterboxed, mouse, touch and keys read back into game-screen pixels, sounds on the sound device (or silent).
/// </summary>
public static class RaylibHost
{
    /// <summary>
    /// Whether a window can be opened at all. Raylib (GLFW) ends the whole process when there is no display, so
    /// callers ask first. On Linux that means DISPLAY or WAYLAND_DISPLAY is set; elsewhere there always is one.
    /// </summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window and runs frames of the runtime's loaded scene until the window is closed, the game quits or
    /// the frame limit is reached; then writes the screenshot, if asked, and closes everything it opened.
    /// </summary>
    /// <returns>Why the run ended; every value is a normal end.</returns>
    /// <exception cref="RaylibHostException">There is no display, the window or its render targets cannot be made, or the screenshot cannot be written.</exception>
    public static HostExit Run(GameRuntime runtime, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        if (!HasDisplay()) throw new RaylibHostException("no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)");
        if (options.ScreenshotFile is { } file && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new RaylibHostException($"the screenshot file must end in .png, not '{file}'");
        _ = runtime.Scene; // fails clearly, before any window opens, when no scene is loaded

        using var window = new GameWindow(options, runtime.Screen, runtime.Log.Level);
        using var sound = new SoundDevice(runtime);
        using var renderer = new FrameRenderer(runtime);
        runtime.Platform ??= new RaylibPlatform(runtime.Log, followsFocus: options.InputScript == null);
        var exit = RunFrames(runtime, options, window, renderer);
        if (options.ScreenshotFile is { } screenshot) Screenshot.Save(renderer.Frame, screenshot);
        return exit;
    }

    private static HostExit RunFrames(GameRuntime runtime, RaylibHostOptions options, GameWindow window, FrameRenderer renderer)
    {
        var input = new InputSampler();
        Action draw = () => renderer.Draw(runtime.Scene, runtime.DrawList);
        for (var frames = 0; ; frames++)
        {
            if (window.CloseRequested) return HostExit.WindowClosed;
            if (options.FrameLimit is { } limit && frames >= limit) return HostExit.FrameLimitReached;
            window.UseFrameRate(runtime.Time.TargetFrameRate);
            var seconds = GetFrameTime();
            var snapshot = input.Sample(window.Letterbox, seconds);
            if (snapshot.KeysPressed.Contains(Key.F11)) window.ToggleFullscreen();
            runtime.RunFrame(seconds, options.InputScript?.Apply(snapshot) ?? snapshot, draw);
            window.Present(renderer.Frame);
            if (runtime.QuitRequested) return HostExit.QuitRequested;
        }
    }
}
