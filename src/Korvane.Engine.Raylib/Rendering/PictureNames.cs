using System.Globalization;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>The file an F12 screenshot goes to: named by the local time it was taken, never over an earlier one.</summary>
internal static class PictureNames
{
    public static string Next(string folder, DateTime localTime, Func<string, bool> exists)
    {
        var stem = string.Create(CultureInfo.InvariantCulture, $"korvane-{localTime:yyyy-MM-dd_HH-mm-ss}");
        var path = Path.Combine(folder, stem + ".png");
        // Two in one second get a number.
        for (var n = 2; exists(path); n++) path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png"));
        return path;
    }
}
