using Korvane.Desktop.Replays;
using Korvane.Engine.Input;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;
using Korvane.Game;
using Korvane.Game.AutoPlay;
using Korvane.Game.Persistence;

namespace Korvane.Desktop;

/// <summary>
/// The runtime the command line asked for, with its first scene open, and who plays it: the devices, the autoplayer
/// or a replay, recorded when asked. A recording or a replay runs on a fixed frame time, and, unless a data or config
/// folder is given, in fresh ones of its own, so it starts from a new game with the scene's settings and never
/// touches the player's saved game or settings.
/// </summary>
public sealed class GameSession : IDisposable
{
    private const int EffectPreviewFrame = 30;

    /// <summary>The log file in the state folder; crash reports go beside it.</summary>
    public const string LogFileName = "korvane.log";

    private readonly LaunchOptions options;
    private readonly LevelFile? level;
    private readonly int? seed;
    private readonly string? scratchFolder;
    private InputRecorder? recorder;
    private GameRuntime? runtime;

    private GameSession(LaunchOptions options)
    {
        this.options = options;
        CheckSceneName(options.Scene);
        level = options.Level is { } levelPath ? ReadLevel(levelPath) : null;
        Replay = options.Replay is { } file ? Replay.Load(file) : null;
        var recording = options.Record is not null;
        seed = Replay?.Header.Seed ?? options.Seed ?? (recording ? Random.Shared.Next() : null);
        Size = Replay?.Header.Size ?? options.Size;
        FixedFrameSeconds = Replay?.Header.FrameSeconds ?? (recording ? ReplayHeader.DefaultFrameSeconds : null);
        Screenshots = ScreenshotFiles(Replay, options.ScreenshotDir ?? Directory.GetCurrentDirectory());
        if ((options.DataDir is null || options.ConfigDir is null) && FixedFrameSeconds is not null) scratchFolder = Directory.CreateTempSubdirectory("korvane-run-").FullName;
        ConfigFolder = options.ConfigDir ?? (scratchFolder is null ? DataFolders.Config() : Path.Combine(scratchFolder, "config"));
    }

    /// <summary>Where the settings (the window's state among them) are read and written.</summary>
    public string ConfigFolder { get; }

    /// <summary>A headless autoplay turn that takes longer than this (game time) is stuck; the run stops rather than spin for ever.</summary>
    public const float TurnSecondsAtMost = 300;

    /// <summary>The runtime, once <see cref="Start"/> has made it.</summary>
    public GameRuntime Runtime => runtime ?? throw new InvalidOperationException("the session has not started");

    /// <summary>The game screen: the replay's, else the command line's.</summary>
    public Screen Size { get; }

    /// <summary>Who plays in place of the devices; null when the player does.</summary>
    public IInputScript? Script { get; private set; }

    public AutoPlayer? AutoPlayer { get; private set; }

    public Replay? Replay { get; }

    /// <summary>The duration every frame counts for, whatever it really took; null for the real durations.</summary>
    public double? FixedFrameSeconds { get; }

    /// <summary>The replay's screenshots by frame, as files in the screenshot folder.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<string>> Screenshots { get; }

    /// <summary>Reads the level and the replay (a bad one is a <see cref="LevelFileException"/> or a <see cref="ReplayFormatException"/>) and makes the runtime and opens the scene.</summary>
    public static GameSession Open(LaunchOptions options)
    {
        var session = Prepare(options);
        try
        {
            session.Start();
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The quick part of <see cref="Open"/>: the level and the replay read, so that a bad one is refused before any
    /// window opens. <see cref="Start"/> does the rest, on any one thread.
    /// </summary>
    public static GameSession Prepare(LaunchOptions options) => new(options);

    /// <summary>Makes the runtime, opens the scene (every scene and template checked first) and readies who plays; once.</summary>
    public void Start()
    {
        if (runtime != null) throw new InvalidOperationException("the session has started already");
        runtime = NewRuntime(options, seed, Size, options.DataDir ?? scratchFolder ?? DataFolders.Default(), ConfigFolder);
        // It waits in the scene's level loader until set-up has made the first row's move.
        if (level != null)
        {
            var loader = runtime.Scene.FindObjectOfType<LevelLoader>()!;
            var name = Path.GetFileName(options.Level!);
            // Only the game's own field can tell whether it plays the level; a level it cannot play stops the run as a bad file does.
            if (loader.Unplayable(level) is { } problem) throw new LevelFileException(name, problem);
            loader.Accept(level, name);
        }
        if (Replay != null) Script = new ReplayPlayer(runtime, Replay);
        else if (options.AutoPlay) Script = AutoPlayer = new AutoPlayer(runtime, new SeedSource(seed).NewGenerator()) { TurnLimit = options.Turns, TurnSecondsLimit = options.Headless ? TurnSecondsAtMost : null };
        if (options.Record is { } record)
            Script = recorder = new InputRecorder(runtime, Script, File.CreateText(record), new ReplayHeader(seed!.Value, Size, FixedFrameSeconds!.Value));
    }

    public void Dispose()
    {
        recorder?.Dispose();
        DeleteScratchFolder();
    }

    private static GameRuntime NewRuntime(LaunchOptions options, int? seed, Screen size, string dataFolder, string configFolder)
    {
        // The shipped game (and a headless run) logs a component's fault and plays on; the log also goes to a file.
        var runtime = new GameRuntime(GameContent.Options(dataFolder, size, seed, options.LogLevel, configFolder) with { Strict = false, LogFile = Path.Combine(DataFolders.State(), LogFileName) });
        runtime.Scenes.CheckAll();
        runtime.Scenes.LoadNow(options.Scene);
        if (options.ShowEffect is { } effect)
        {
            var preview = runtime.Scene.CreateObject("Effect Preview").AddComponent<EffectPreview>();
            preview.Effect = effect;
            preview.FromFrame = EffectPreviewFrame;
        }
        return runtime;
    }

    /// <summary>An unknown scene is a mistake of the command line, refused before anything is read or opened.</summary>
    private static void CheckSceneName(string scene)
    {
        if (!Directory.Exists(GameContent.SceneFolder)) return; // the runtime says that the scene data is missing
        var known = SceneLibrary.SceneNamesIn(GameContent.SceneFolder).ToList();
        if (!known.Contains(scene)) throw new UsageException($"there is no scene named '{scene}' (known: {string.Join(", ", known)})");
    }

    /// <summary>A level file is checked whole before anything starts, so a bad one stops the run before any window opens.</summary>
    private static LevelFile ReadLevel(string path) =>
        LevelReader.TryReadFile(path, out var level, out var problem) ? level : throw new LevelFileException(Path.GetFileName(path), problem);

    private static Dictionary<int, IReadOnlyList<string>> ScreenshotFiles(Replay? replay, string folder) =>
        replay == null
            ? []
            : replay.Frames.Where(f => f.Value.Screenshots.Count > 0)
                .ToDictionary(f => f.Key, f => (IReadOnlyList<string>)[.. f.Value.Screenshots.Select(name => Path.Combine(folder, name))]);

    private void DeleteScratchFolder()
    {
        if (scratchFolder == null) return;
        try { Directory.Delete(scratchFolder, recursive: true); }
        catch (IOException) { }
    }
}
