using System.Diagnostics;
using Korvane.Engine.Audio;
using Korvane.Engine.Input;
using Korvane.Engine.Rendering;

namespace Korvane.Engine;

/// <summary>
/// One running game: its clock, input, sound output, resources, data folder, scenes and seeds. Nothing in the
/// engine is static, so tests run many runtimes side by side. A host drives it with <see cref="RunFrame"/>.
/// </summary>
public sealed class GameRuntime
{
    private long nextId;
    private readonly GameLoop loop;

    public GameRuntime(RuntimeOptions options)
    {
        Input = new InputState(Time);
        Options = options;
        Log.Level = options.LogLevel;
        Screen = options.Screen;
        Resources = new Resources(options.AssetFolder);
        Data = new DataFolder(options.DataFolder, Log, options.DataFiles);
        if (options.LogFileName is { } logFile) Log.File = new LogFile(Data.FileFor(logFile));
        Seeds = new SeedSource(options.Seed);
        Faults = new ComponentFaults(Log, options.Strict);
        Routines = new RoutineScheduler(Time, Faults);
        Scenes = new SceneManager(this, new SceneLibrary(options.SceneFolder, options.Components));
        loop = new GameLoop(this);
    }

    public RuntimeOptions Options { get; }

    public Clock Time { get; } = new();

    /// <summary>How long the last frame took on this machine, and its physics steps.</summary>
    public FrameTimings Timings { get; } = new();

    public InputState Input { get; }

    public AudioOutput Audio { get; } = new();

    public Logger Log { get; } = new();

    /// <summary>Catches and logs what components throw, or lets it through in a strict runtime.</summary>
    public ComponentFaults Faults { get; }

    public Screen Screen { get; }

    public Resources Resources { get; }

    public DataFolder Data { get; }

    public SeedSource Seeds { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    /// <summary>What the last frame painted, in order; built after the frame's updates, before the host draws.</summary>
    public DrawList DrawList { get; } = new();

    public IPlatformServices? Platform { get; set; }

    /// <summary>The scene being played; set by <see cref="SceneManager.LoadNow"/>.</summary>
    public Scene Scene => Scenes.Active ?? throw new EngineException("no scene is loaded");

    /// <summary>Set when the game asks to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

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
