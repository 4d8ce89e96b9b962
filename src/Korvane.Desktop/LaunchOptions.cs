using Korvane.Engine.Platform;

namespace Korvane.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public static readonly Screen DefaultSize = new(540, 960);

    public bool Headless { get; init; }
    public string Scene { get; init; } = Korvane.Game.GameContent.PlayScene;
    public Screen Size { get; init; } = DefaultSize;
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }

    /// <summary>Where the player's settings live; null for the platform's config folder (or a fresh one for a recording or replay).</summary>
    public string? ConfigDir { get; init; }
    public int? Seed { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public bool AutoPlay { get; init; }
    public int? Turns { get; init; }
    public string? ShowEffect { get; init; }

    /// <summary>Where the run's input events go, by frame.</summary>
    public string? Record { get; init; }

    /// <summary>A file of input events to play back in place of the devices.</summary>
    public string? Replay { get; init; }

    /// <summary>Where a replay's screenshots go; null for the current folder.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>An XML level file that replaces the play scene's first playfield.</summary>
    public string? Level { get; init; }
}
