using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Hosting;
using Korvane.Engine.Input;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Tests.Support;

/// <summary>
/// A runtime over a temporary scene folder holding one scene, "Test", and any templates; a headless host with a
/// manual clock drives it. The components of <see cref="TestComponents"/> may be named in the scene data, and every
/// <see cref="Recorder"/> writes to <see cref="Log"/>.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const string SceneName = "Test";

    /// <summary>The camera every test scene starts with.</summary>
    public const string Camera = """{"name":"Cam","tag":"MainCamera","components":[{"type":"Camera","OrthographicSize":5}]}""";

    private static readonly ConditionalWeakTable<GameRuntime, List<string>> Logs = new();

    private TestGame(string folder, GameRuntime runtime, double frameSeconds)
    {
        Folder = folder;
        Runtime = runtime;
        Host = new HeadlessHost(runtime, frameSeconds);
    }

    public string Folder { get; }

    public string SceneFolder => Path.Combine(Folder, "Scenes");

    public string SceneFile => Path.Combine(SceneFolder, SceneName + ".scene.json");

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Runtime.Scene;

    public Clock Time => Runtime.Time;

    public List<string> Log => LogOf(Runtime);

    /// <summary>Warnings and errors the runtime logged.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>The repository's real assets (Sprites/ball and the others), found by walking up to Directory.Build.props.</summary>
    public static string RepositoryAssets
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return Path.Combine(dir.FullName, "assets");
            throw new InvalidOperationException("no Directory.Build.props above " + AppContext.BaseDirectory);
        }
    }

    public static List<string> LogOf(GameRuntime runtime) => Logs.GetOrCreateValue(runtime);

    /// <summary>A loaded scene of the camera and the given object definitions (JSON objects).</summary>
    public static TestGame Create(params string[] objects) => Create(new Setup { Objects = objects });

    public static TestGame Create(Setup setup)
    {
        var game = Prepare(setup);
        game.Runtime.Scenes.LoadNow(SceneName);
        return game;
    }

    /// <summary>Writes the files and makes the runtime, without loading the scene (for tests of load errors).</summary>
    public static TestGame Prepare(Setup setup)
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvane-engine-tests", Guid.NewGuid().ToString("N"));
        var scenes = Path.Combine(folder, "Scenes");
        Directory.CreateDirectory(Path.Combine(scenes, "Templates"));
        var objects = string.Join(",\n", new[] { Camera }.Concat(setup.Objects));
        File.WriteAllText(Path.Combine(scenes, SceneName + ".scene.json"), setup.SceneJson ?? $$"""{"objects":[{{objects}}]}""");
        foreach (var (name, json) in setup.Templates) File.WriteAllText(Path.Combine(scenes, "Templates", name + ".json"), json);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            AssetFolder = setup.RealAssets ? RepositoryAssets : Path.Combine(folder, "assets"),
            SceneFolder = scenes,
            DataFolder = Path.Combine(folder, "data"),
            Seed = setup.Seed,
            LogLevel = LogLevel.Warning,
            Strict = setup.Strict,
            LogFile = setup.LogFileName is { } logFile ? Path.Combine(folder, "data", logFile) : null,
            Components = TestComponents.All(),
            PhysicsLayers = setup.PhysicsLayers,
        });
        runtime.Time.FixedDeltaTime = setup.FixedDeltaTime;
        runtime.Time.TimeScale = setup.TimeScale;
        var game = new TestGame(folder, runtime, setup.FrameSeconds);
        runtime.Log.Sink = (_, line) => game.Warnings.Add(line);
        return game;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs one frame and calls <paramref name="inFrame"/> where the host would draw: after Update and the routines, before destruction.</summary>
    public void StepProbing(Action inFrame) => Runtime.RunFrame(Host.FrameSeconds, InputSnapshot.Empty, inFrame);

    public SceneObject Object(string name) =>
        Scene.Objects.FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no object '{name}' in the scene");

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>The log entries of one hook, in order.</summary>
    public List<string> Entries(string hook) => Log.Where(e => LogEntry.Parse(e).Hook == hook).ToList();

    /// <summary>The log, parsed.</summary>
    public List<LogEntry> Parsed => Log.Select(LogEntry.Parse).ToList();

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>What a test game is made of; the defaults are the game's (60 frames a second, a 0.01 s step) with a fixed seed and a strict runtime.</summary>
    public sealed record Setup
    {
        public IReadOnlyList<string> Objects { get; init; } = [];

        /// <summary>The whole scene file, in place of the camera and <see cref="Objects"/>.</summary>
        public string? SceneJson { get; init; }

        public IReadOnlyDictionary<string, string> Templates { get; init; } = new Dictionary<string, string>();

        public double FrameSeconds { get; init; } = 1.0 / 60;

        public float FixedDeltaTime { get; init; } = 0.01f;

        public float TimeScale { get; init; } = 1f;

        public int? Seed { get; init; } = 1;

        public bool RealAssets { get; init; }

        /// <summary>Whether a component's exception fails the test (the default) rather than being logged, as in the shipped game.</summary>
        public bool Strict { get; init; } = true;

        /// <summary>A log file, in the data folder here; none by default.</summary>
        public string? LogFileName { get; init; }

        /// <summary>The layer names the scene data may use, as a game registers them.</summary>
        public IReadOnlyDictionary<string, int> PhysicsLayers { get; init; } = new Dictionary<string, int>();
    }
}
