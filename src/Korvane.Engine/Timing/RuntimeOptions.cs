using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.Timing;

/// <summary>What a runtime is made with: where its data lives, its screen, its seed and its logging.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The folder the sprites, sounds and fonts are read from by resource path.</summary>
    public required string AssetFolder { get; init; }

    /// <summary>The folder of the scene data: scenes, and templates under "Templates".</summary>
    public required string SceneFolder { get; init; }

    /// <summary>The player's data folder: saved games, the high score, the log.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where the player's settings live; null for the data folder itself.</summary>
    public string? ConfigFolder { get; init; }

    /// <summary>The disk under the data folder; null for the machine's own. Tests put a failing one here.</summary>
    public IFileSystem? DataFiles { get; init; }

    /// <summary>The game's screen size in pixels, fixed for the run; 540 × 960 by default.</summary>
    public Screen Screen { get; init; } = new(540, 960);

    /// <summary>The master seed of every generator; null for unpredictable seeds.</summary>
    public int? Seed { get; init; }

    /// <summary>The least important log lines written; <see cref="LogLevel.Info"/> by default.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>
    /// Let every exception a component, routine or bound handler throws escape the frame, as tests want; otherwise it
    /// is logged and the game goes on, as a shipped game must.
    /// </summary>
    public bool Strict { get; init; }

    /// <summary>A file the log also goes to (the desktop's "korvane.log" in its state folder); null for the console alone.</summary>
    public string? LogFile { get; init; }

    /// <summary>Execution orders that replace a class's own, so a test can run the same game in another order.</summary>
    public IReadOnlyDictionary<Type, int> ExecutionOrderOverrides { get; init; } = new Dictionary<Type, int>();

    /// <summary>The component classes scene data may name (the engine's own unless more are added).</summary>
    public ComponentTypes Components { get; init; } = new();

    /// <summary>The names scene data may give physics layers instead of their numbers.</summary>
    public IReadOnlyDictionary<string, int> PhysicsLayers { get; init; } = new Dictionary<string, int>();
}
