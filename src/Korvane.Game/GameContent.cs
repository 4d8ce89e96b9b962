using Korvane.Engine.Platform;
using Korvane.Engine.Timing;
using Korvane.Game.Controller;

namespace Korvane.Game;

/// <summary>Where the game's scene data and assets are (beside the executable) and how a runtime for it is made.</summary>
public static class GameContent
{
    public const string PlayScene = "GameScreen";

    /// <summary>The first scene the game opens: the name and PLAY.</summary>
    public const string TitleScene = "TitleScreen";

    public const string TutorialScene = "TutorialScene";

    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The window's icon, drawn by the asset tool with the rest.</summary>
    public static string IconFile => Path.Combine(AssetFolder, "Icons", "korvane-256.png");

    public static string SceneFolder => Path.Combine(AppContext.BaseDirectory, "Scenes");

    public static RuntimeOptions Options(string dataFolder, Screen screen, int? seed, LogLevel logLevel, string? configFolder = null) => new()
    {
        AssetFolder = AssetFolder,
        SceneFolder = SceneFolder,
        DataFolder = dataFolder,
        ConfigFolder = configFolder,
        Screen = screen,
        Seed = seed,
        LogLevel = logLevel,
        Components = GameComponents.All(),
        PhysicsLayers = PhysicsLayers.ByName,
    };
}
