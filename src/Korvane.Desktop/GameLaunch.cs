using Korvane.Engine;
using Korvane.Game;

namespace Korvane.Desktop;

/// <summary>Makes the runtime the command line asked for and opens its first scene.</summary>
public static class GameLaunch
{
    private const int EffectPreviewFrame = 30;

    /// <summary>The log file in the data folder; crash reports go beside it.</summary>
    public const string LogFileName = "korvane.log";

    public static GameRuntime Start(LaunchOptions options)
    {
        // The shipped game (and a headless run) logs a component's fault and plays on; the log also goes to a file.
        var settings = GameContent.Options(options.DataDir ?? DataFolders.Default(), options.Size, options.Seed, options.LogLevel) with
        {
            Strict = false,
            LogFileName = LogFileName,
        };
        var runtime = new GameRuntime(settings);
        if (!runtime.Scenes.Library.HasScene(options.Scene))
            throw new UsageException($"there is no scene named '{options.Scene}' (known: {string.Join(", ", runtime.Scenes.Library.SceneNames)})");
        runtime.Scenes.LoadNow(options.Scene);
        if (options.ShowEffect is { } effect)
        {
            var preview = runtime.Scene.CreateObject("Effect Preview").AddComponent<EffectPreview>();
            preview.Effect = effect;
            preview.FromFrame = EffectPreviewFrame;
        }
        return runtime;
    }
}
