using Korvane.Engine.Core;
using Korvane.Engine.Platform;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>Random colours for code that has no generator of its own: drawn from the run's decoration generator.</summary>
public static class Helper
{
    public static Color GenerateRandomColour(SeedSource seeds) => RandomColour.From(seeds.Decoration);
}
