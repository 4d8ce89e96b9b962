using Korvane.Engine.Core;

namespace Korvane.Game.UI;

/// <summary>
/// Keeps a random letter colour readable on what lies behind it: a colour whose contrast ratio with the backdrop
/// (relative luminance, as the web's accessibility guidelines measure it) is under 3:1 is mixed toward white on a
/// dark backdrop, toward black on a light one, just far enough. The colour is still drawn first, so seeded runs
/// draw the same numbers.
/// </summary>
public static class LegibleColour
{
    /// <summary>The smallest ratio large text needs to be read.</summary>
    public const float MinimumContrast = 3f;

    private const int SearchSteps = 24;

    /// <summary>The colour itself when it reads on the backdrop, else the nearest mix toward white or black that does.</summary>
    public static Color Against(Color colour, Color backdrop)
    {
        if (ContrastRatio(colour, backdrop) >= MinimumContrast) return colour;
        var target = ContrastRatio(Color.White, backdrop) >= ContrastRatio(Color.Black, backdrop) ? Color.White : Color.Black;
        // Contrast grows steadily along the mix toward the farther end, so halving the step finds the least mix.
        float low = 0f, high = 1f;
        for (var i = 0; i < SearchSteps; i++)
        {
            var middle = (low + high) / 2;
            if (ContrastRatio(Mix(colour, target, middle), backdrop) >= MinimumContrast) high = middle;
            else low = middle;
        }
        return Mix(colour, target, high);
    }

    /// <summary>(lighter + 0.05) ÷ (darker + 0.05) of the two colours' relative luminances: 1 to 21.</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A translucent colour laid over an opaque one, as the screen shows them.</summary>
    public static Color Over(Color top, Color below) =>
        new(top.R * top.A + below.R * (1 - top.A), top.G * top.A + below.G * (1 - top.A), top.B * top.A + below.B * (1 - top.A), 1f);

    private static Color Mix(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A);

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
