using Korvane.Engine;
using Korvane.Game;

namespace Korvane.Desktop;

/// <summary>Makes the runtime the command line asked for and opens its first scene.</summary>
public static class GameLaunch
{
    private const int EffectPreviewFrame = 30;

    public static GameRuntime Start(LaunchOptions options)
    {
        var runtime = new GameRuntime(GameContent.Options(options.DataDir ?? DataFolders.Default(), options.Size, options.Seed, options.LogLevel));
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
