using Korvane.Desktop.Replays;
using Korvane.Engine;
using Korvane.Engine.Input;
using Korvane.Game;
using Korvane.Game.AutoPlay;
using Korvane.Game.Persistence;

namespace Korvane.Desktop;

/// <summary>
/// The runtime the command line asked for, with its first scene open, and who plays it: the devices, the autoplayer
/// or a replay, recorded when asked. A recording or a replay runs on a fixed frame time, and, unless a data folder
/// is given, in a fresh one of its own, so it starts from a new game and never touches the player's saved game.
/// </summary>
public sealed class GameSession : IDisposable
{
    private const int EffectPreviewFrame = 30;

    /// <summary>The log file in the data folder; crash reports go beside it.</summary>
    public const string LogFileName = "korvane.log";

    private readonly InputRecorder? recorder;
    private readonly string? scratchFolder;

    private GameSession(LaunchOptions options)
    {
        var level = options.Level is { } levelPath ? ReadLevel(levelPath) : null;
        Replay = options.Replay is { } file ? Replay.Load(file) : null;
        var recording = options.Record is not null;
        var seed = Replay?.Header.Seed ?? options.Seed ?? (recording ? Random.Shared.Next() : null);
        var size = Replay?.Header.Size ?? options.Size;
        FixedFrameSeconds = Replay?.Header.FrameSeconds ?? (recording ? ReplayHeader.DefaultFrameSeconds : null);
        if (options.DataDir is null && FixedFrameSeconds is not null) scratchFolder = Directory.CreateTempSubdirectory("korvane-run-").FullName;
        try
        {
            Runtime = Start(options, seed, size, scratchFolder ?? options.DataDir ?? DataFolders.Default());
            // It waits in the scene's level loader until set-up has made the first row's move.
            if (level != null) Runtime.Scene.FindObjectOfType<LevelLoader>()!.Accept(level, Path.GetFileName(options.Level!));
            if (Replay != null) Script = new ReplayPlayer(Runtime, Replay);
            else if (options.AutoPlay) Script = AutoPlayer = new AutoPlayer(Runtime, new SeedSource(seed).NewGenerator()) { TurnLimit = options.Turns, TurnSecondsLimit = options.Headless ? TurnSecondsAtMost : null };
            if (options.Record is { } record)
                Script = recorder = new InputRecorder(Runtime, Script, File.CreateText(record), new ReplayHeader(seed!.Value, size, FixedFrameSeconds!.Value));
            Screenshots = ScreenshotFiles(Replay, options.ScreenshotDir ?? Directory.GetCurrentDirectory());
        }
        catch
        {
            DeleteScratchFolder();
            throw;
        }
    }

    /// <summary>A headless autoplay turn that takes longer than this (game time) is stuck; the run stops rather than spin for ever.</summary>
    public const float TurnSecondsAtMost = 300;

    public GameRuntime Runtime { get; }

    /// <summary>Who plays in place of the devices; null when the player does.</summary>
    public IInputScript? Script { get; }

    public AutoPlayer? AutoPlayer { get; }

    public Replay? Replay { get; }

    /// <summary>The duration every frame counts for, whatever it really took; null for the real durations.</summary>
    public double? FixedFrameSeconds { get; }

    /// <summary>The replay's screenshots by frame, as files in the screenshot folder.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<string>> Screenshots { get; }

    /// <summary>Makes the runtime and opens the scene; bad options are a <see cref="UsageException"/>, a bad replay a <see cref="ReplayFormatException"/>.</summary>
    public static GameSession Open(LaunchOptions options) => new(options);

    public void Dispose()
    {
        recorder?.Dispose();
        DeleteScratchFolder();
    }

    private static GameRuntime Start(LaunchOptions options, int? seed, Screen size, string dataFolder)
    {
        // The shipped game (and a headless run) logs a component's fault and plays on; the log also goes to a file.
        var runtime = new GameRuntime(GameContent.Options(dataFolder, size, seed, options.LogLevel) with { Strict = false, LogFileName = LogFileName });
        if (!runtime.Scenes.Library.HasScene(options.Scene))
            throw new UsageException($"there is no scene named '{options.Scene}' (known: {string.Join(", ", runtime.Scenes.Library.SceneNames)})");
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
