using System.Runtime.CompilerServices;
using Korvane.Engine.Core;

namespace Korvane.Game.Controller;

/// <summary>The bright random colour of balls, fragments, pop-ups and bloom: three draws, each channel at least 50/255.</summary>
public static class RandomColour
{
    public static Color From(Random random)
    {
        var draws = new RandomDraws(random);
        return From(ref draws);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color From<T>(ref T draws) where T : struct, IDraws
    {
        var red = draws.NextDouble();
        var green = draws.NextDouble();
        var blue = draws.NextDouble();
        return new Color(Channel(red), Channel(green), Channel(blue), 1f);
    }

    private static float Channel(double u) => (float)(u * 205.0 + 50.0) / 255f;
}
