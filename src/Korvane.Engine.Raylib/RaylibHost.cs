using Korvane.Engine.Input;
using Korvane.Engine.Raylib.Audio;
using Korvane.Engine.Raylib.Input;
using Korvane.Engine.Raylib.Platform;
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Raylib.Window;
using Korvane.Engine.Timing;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib;

/// <summary>
/// Runs a game in a resizable desktop window through Raylib: the fixed game screen drawn letterboxed into the window,
/// mouse, touch and keys read back into game-screen pixels, sounds on the sound device (or silent).
/// </summary>
public static class RaylibHost
{
    /// <summary>
    /// Why no window can be opened here, or null when one can. Raylib (GLFW) ends the whole process when it cannot
    /// open the display, so callers ask first. On Linux the X display is opened (the bundled GLFW speaks only X11, so
    /// Wayland works through XWayland) and held until a window of <see cref="Run"/> has opened; elsewhere there always is a display.
    /// </summary>
    public static string? WhyNoDisplay() => OperatingSystem.IsLinux() ? X11Display.WhyNotUsable() : null;

    /// <summary>
    /// Opens the window on this thread while <paramref name="open"/> makes the game on a worker thread (the scene data
    /// read and the first scene set up take about as long as the window does to open), then runs frames of the
    /// runtime's loaded scene until the window is closed, the game quits or the frame limit is reached; then writes
    /// the screenshot, if asked, and closes everything it opened. The runtime is only ever touched by one thread at a
    /// time: the worker until it is done, then this one.
    /// </summary>
    /// <param name="open">Makes the runtime, with its first scene loaded, for the game screen of <paramref name="options"/>; what it throws ends the run, the window closed, as it was thrown.</param>
    /// <param name="options">The window, the game screen and when to stop.</param>
    /// <returns>Why the run ended; every value is a normal end.</returns>
    /// <exception cref="RaylibHostException">There is no display, the window or its render targets cannot be made, or a screenshot cannot be written.</exception>
    public static HostExit Run(Func<RaylibGame> open, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(options);
        if (WhyNoDisplay() is { } why) throw new RaylibHostException(why);
        foreach (var file in options.ScreenshotsAfterFrame.Values.SelectMany(f => f).Append(options.ScreenshotFile ?? ".png"))
            if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new RaylibHostException($"the screenshot file must end in .png, not '{file}'");

        var start = new WorkerStart<RaylibGame>(open);
        using var window = OpenWindow(options, start);
        using var strays = new StrayCaptures();
        if (OperatingSystem.IsLinux()) X11Display.Release();
        var (runtime, script) = start.Join();
        _ = runtime.Scene; // fails clearly when no scene is loaded
        if (runtime.Screen != options.Screen) throw new ArgumentException($"the runtime's screen {runtime.Screen} is not the window's {options.Screen}", nameof(open));
        using var sound = new SoundDevice(runtime);
        using var renderer = new FrameRenderer(runtime);
        var focus = new FocusLatch();
        using var watch = OperatingSystem.IsLinux() ? X11WindowWatch.Open(options.Title, focus) : null;
        runtime.Platform ??= new RaylibPlatform(runtime.Log, followsFocus: script == null, focus);
        var input = new InputSampler(watch ?? (IMouseButtons)new PolledMouseButtons());
        using var signals = new CloseSignals();
        var exit = RunFrames(runtime, script, options, window, renderer, input, focus, sound, signals);
        if (options.ScreenshotFile is { } screenshot) Screenshot.Save(renderer.Frame, screenshot);
        options.WindowClosing?.Invoke(window.State);
        return exit;
    }

    /// <summary>The window, or, when it cannot be opened, the failure of the game's start if that failed too, else the window's.</summary>
    private static GameWindow OpenWindow(RaylibHostOptions options, WorkerStart<RaylibGame> start)
    {
        try
        {
            return new GameWindow(options);
        }
        catch (Exception e)
        {
            start.JoinAfter(e);
            throw;
        }
    }

    private static HostExit RunFrames(GameRuntime runtime, IInputScript? script, RaylibHostOptions options, GameWindow window, FrameRenderer renderer,
        InputSampler input, FocusLatch focus, SoundDevice sound, CloseSignals signals)
    {
        Action draw = () => renderer.Draw(runtime.Scene, runtime.DrawList, window.Letterbox);
        var toast = new Toast();
        renderer.Overlay = () => toast.Draw(options.Screen.Width, options.Screen.Height);
        for (var frames = 0; ; frames++)
        {
            window.KeepWindowed();
            if (window.CloseRequested || signals.Requested) return HostExit.WindowClosed;
            if (options.FrameLimit is { } limit && frames >= limit) return HostExit.FrameLimitReached;
            window.UseFrameRate(runtime.Time.TargetFrameRate);
            var seconds = options.FixedFrameSeconds ?? GetFrameTime();
            var devices = input.Sample(window.Letterbox, (float)seconds);
            var snapshot = script?.Apply(devices) ?? devices;
            if (snapshot.KeysPressed.Contains(Key.F11)) window.ToggleFullscreen();
            // The player's own F12, not a replay's: a replay never fills the pictures folder.
            var picture = options.PicturesFolder is { } pictures && devices.KeysPressed.Contains(Key.F12) ? pictures : null;
            // Only a frame a screenshot saves is finished off-screen first.
            renderer.KeepsFrame = picture != null || options.ScreenshotFile != null || options.ScreenshotsAfterFrame.ContainsKey(runtime.Time.FrameCount + 1);
            runtime.RunFrame(seconds, snapshot, draw);
            if (picture != null) toast.Show(SavePicture(renderer, picture, runtime));
            sound.Update();
            focus.FrameDone();
            if (frames == 0) options.FirstFramePresented?.Invoke();
            foreach (var file in options.ScreenshotsAfterFrame.GetValueOrDefault(runtime.Time.FrameCount) ?? [])
                Screenshot.Save(renderer.Frame, file);
            if (runtime.QuitRequested) return HostExit.QuitRequested;
        }
    }

    /// <summary>Writes the frame into the pictures folder; what to show the player: its name, or that it failed (logged too, and play goes on).</summary>
    private static string SavePicture(FrameRenderer renderer, string folder, GameRuntime runtime)
    {
        var file = PictureNames.Next(folder, DateTime.Now, File.Exists);
        try
        {
            Screenshot.Save(renderer.Frame, file);
            runtime.Log.Info($"KorvaneLog: screenshot saved as {file}");
            return $"Saved {Path.GetFileName(file)}";
        }
        catch (RaylibHostException e)
        {
            runtime.Log.Warning(e.Message);
            return "Screenshot not saved";
        }
    }
}
