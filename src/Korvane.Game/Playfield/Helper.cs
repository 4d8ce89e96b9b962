using Korvane.Engine;

namespace Korvane.Game.Playfield;

/// <summary>Random colours for code that has no generator of its own: every call makes a new generator with the platform's own seed.</summary>
public static class Helper
{
    public static Color GenerateRandomColour() => RandomColour.From(new Random());
}
