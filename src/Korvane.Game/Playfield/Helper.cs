using Korvane.Engine;

namespace Korvane.Game.Playfield;

/// <summary>Random colours for code that has no generator of its own: every call makes a new generator with the platform's own seed.</summary>
public static class Helper
{
#pragma warning disable RS0030 // Deliberately unseeded: these colours are decoration outside every seeded sequence.
    public static Color GenerateRandomColour() => RandomColour.From(new Random());
#pragma warning restore RS0030
}
