using System.Diagnostics;
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.Timing;

/// <summary>
/// One running game: its clock, input, sound output, resources, data folder, scenes and seeds. Nothing in the
/// engine is static, so tests run many runtimes side by side. A host drives it with <see cref="RunFrame"/>.
/// </summary>
public sealed class GameRuntime
{
    private long nextId;
    private readonly GameLoop loop;

    /// <summary>
    /// A runtime over the options' folders, screen and seed; the scene data is read now and no scene is loaded yet.
    /// </summary>
    public GameRuntime(RuntimeOptions options)
    {
        Input = new InputState(Time);
        Options = options;
        Log.Level = options.LogLevel;
        Screen = options.Screen;
        Resources = new Resources(options.AssetFolder);
        Data = new DataFolder(options.DataFolder, Log, options.DataFiles);
        Config = options.ConfigFolder is { } config ? new DataFolder(config, Log, options.DataFiles) : Data;
        if (options.LogFile is { } logFile) Log.File = new LogFile(logFile);
        Seeds = new SeedSource(options.Seed);
        Faults = new ComponentFaults(Log, options.Strict);
        Routines = new RoutineScheduler(Time, Faults);
        Scenes = new SceneManager(this, new SceneLibrary(options.SceneFolder, options.Components) { LayerNames = options.PhysicsLayers });
        loop = new GameLoop(this);
    }

    /// <summary>What the runtime was made with.</summary>
    public RuntimeOptions Options { get; }

    /// <summary>Game time, real time and the physics step.</summary>
    public Clock Time { get; } = new();

    /// <summary>How long the last frame took on this machine, and its physics steps.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>The touches, keys, wheel and accelerometer of the current frame or physics step.</summary>
    public InputState Input { get; }

    /// <summary>The sound output and its master volume.</summary>
    public AudioOutput Audio { get; } = new();

    /// <summary>The runtime's diagnostic lines.</summary>
    public Logger Log { get; } = new();

    /// <summary>Catches and logs what components throw, or lets it through in a strict runtime.</summary>
    public ComponentFaults Faults { get; }

    /// <summary>The game's screen size in pixels, fixed for the run.</summary>
    public Screen Screen { get; }

    /// <summary>Textures, sprites, sounds, fonts, materials and texts by resource path, each read once.</summary>
    public Resources Resources { get; }

    /// <summary>The player's data folder, where saved games and the log live.</summary>
    public DataFolder Data { get; }

    /// <summary>The folder of the player's settings, written and read as the data folder is; the data folder itself unless the options name one.</summary>
    public DataFolder Config { get; }

    /// <summary>Where every random generator of the run gets its seed.</summary>
    public SeedSource Seeds { get; }

    /// <summary>The timed routines of every behaviour, resumed after each frame's Update.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Loads scenes and holds the active one.</summary>
    public SceneManager Scenes { get; }

    /// <summary>What the last frame painted, in order; built after the frame's updates, before the host draws.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>
    /// Sharing, the browser and the window's focus, as the host provides them; null in a host without them.
    /// </summary>
    public IPlatformServices? Platform { get; set; }

    /// <summary>The scene being played; set by <see cref="SceneManager.LoadNow"/>.</summary>
    public Scene Scene => Scenes.Active ?? throw new EngineException("no scene is loaded");

    /// <summary>Set when the game asks to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end its loop after this frame; sets <see cref="QuitRequested"/>.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Whether <see cref="Close"/> has run.</summary>
    public bool Closed { get; private set; }

    /// <summary>
    /// Tells every started, active behaviour of the loaded scene that the game is closing (<see cref="Behaviour.OnApplicationQuit"/>),
    /// in execution order, once. A host calls it when its run ends normally; no frame runs after it.
    /// </summary>
    public void Close()
    {
        if (Closed) return;
        Closed = true;
        if (Scenes.Active is not { } scene) return;
        foreach (var behaviour in scene.BehavioursInOrder().ToList()) behaviour.RunApplicationQuit();
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>: input, Start, physics steps, Update, routines, the draw list; then lets the host paint it; then destruction.</summary>
    public void RunFrame(double realSeconds, InputSnapshot input, Action? draw = null)
    {
        var start = Stopwatch.GetTimestamp();
        loop.Advance(realSeconds, input);
        draw?.Invoke();
        loop.EndFrame();
        Timings.FrameDone(Stopwatch.GetElapsedTime(start));
    }

    internal long NextId() => ++nextId;
}
