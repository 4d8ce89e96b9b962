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
    /// Why no window can be opened here, or null when one can. Raylib (GLFW) ends the whole process when it cannot
    /// open the display, so callers ask first. On Linux the X display is opened and closed once (the bundled GLFW
    /// speaks only X11, so Wayland works through XWayland); elsewhere there always is a display.
    /// </summary>
    public static string? WhyNoDisplay() => OperatingSystem.IsLinux() ? X11Display.WhyNotUsable() : null;

    /// <summary>
    /// Opens the window and runs frames of the runtime's loaded scene until the window is closed, the game quits or
    /// the frame limit is reached; then writes the screenshot, if asked, and closes everything it opened.
    /// </summary>
    /// <returns>Why the run ended; every value is a normal end.</returns>
    /// <exception cref="RaylibHostException">There is no display, the window or its render targets cannot be made, or a screenshot cannot be written.</exception>
    public static HostExit Run(GameRuntime runtime, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        if (WhyNoDisplay() is { } why) throw new RaylibHostException(why);
        foreach (var file in options.ScreenshotsAfterFrame.Values.SelectMany(f => f).Append(options.ScreenshotFile ?? ".png"))
            if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new RaylibHostException($"the screenshot file must end in .png, not '{file}'");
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
        Action draw = () => renderer.Draw(runtime.Scene, runtime.DrawList, window.Letterbox);
        for (var frames = 0; ; frames++)
        {
            if (window.CloseRequested) return HostExit.WindowClosed;
            if (options.FrameLimit is { } limit && frames >= limit) return HostExit.FrameLimitReached;
            window.UseFrameRate(runtime.Time.TargetFrameRate);
            var seconds = options.FixedFrameSeconds ?? GetFrameTime();
            var devices = input.Sample(window.Letterbox, (float)seconds);
            var snapshot = options.InputScript?.Apply(devices) ?? devices;
            if (snapshot.KeysPressed.Contains(Key.F11)) window.ToggleFullscreen();
            // Only a frame a screenshot saves is finished off-screen first.
            renderer.KeepsFrame = options.ScreenshotFile != null || options.ScreenshotsAfterFrame.ContainsKey(runtime.Time.FrameCount + 1);
            runtime.RunFrame(seconds, snapshot, draw);
            foreach (var file in options.ScreenshotsAfterFrame.GetValueOrDefault(runtime.Time.FrameCount) ?? [])
                Screenshot.Save(renderer.Frame, file);
            if (runtime.QuitRequested) return HostExit.QuitRequested;
        }
    }
}
