using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public string Scene { get; init; } = Korvane.Game.GameContent.PlayScene;
    public Screen Size { get; init; } = new(540, 960);
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;
    public bool ShowHelp { get; init; }
    public bool AutoPlay { get; init; }
    public int? Turns { get; init; }
    public string? ShowEffect { get; init; }
}
