/*
 * Converts a screen size between its WIDTHxHEIGHT text and a Screen; Format checks no range, so
 * only sizes within the limits read back through TryParse.
 */
using System.Globalization;
using Korvane.Engine.Platform;

namespace Korvane.Desktop;

/// <summary>A game screen written as WIDTHxHEIGHT, on the command line and in replay files alike.</summary>
public static class ScreenSize
{
    public const int Smallest = 64;
    public const int Largest = 8192;

    public const string Expected = "WIDTHxHEIGHT in pixels, each 64 to 8192 (such as 540x960)";

    public static bool TryParse(string text, out Screen screen)
    {
        var parts = text.Split('x');
        // NumberStyles.None takes digits alone, so "540x960" passes, while "+540x960", "540 x960"
        // and "x960" fail, as does "540x960x2" with its three parts.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= Smallest and <= Largest && h is >= Smallest and <= Largest)
        {
            screen = new Screen(w, h);
            return true;
        }
        screen = LaunchOptions.DefaultSize;
        return false;
    }

    public static string Format(Screen screen) => string.Create(CultureInfo.InvariantCulture, $"{screen.Width}x{screen.Height}");
}
