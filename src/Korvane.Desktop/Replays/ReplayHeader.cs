using Korvane.Engine.Platform;

namespace Korvane.Desktop.Replays;

/// <summary>What a replay runs with: the master seed, the game screen and the fixed duration of every frame.</summary>
public sealed record ReplayHeader(int Seed, Screen Size, double FrameSeconds)
{
    public const double DefaultFrameSeconds = 1.0 / 60;
}
