using System.Globalization;
using System.Numerics;
using Korvane.Engine.Platform;

namespace Korvane.Desktop.Replays;

/// <summary>
/// The words of a replay file, shared by its reader and its writer. Files give positions in game-screen pixels with
/// y down, as a person reads a screenshot; the engine's screen has y up. <see cref="ToEngine"/> and <see cref="FileY"/>
/// are the one conversion, done in double precision so that a recorded position reads back as the very same float.
/// </summary>
internal static class ReplaySyntax
{
    public const string Magic = "korvane-replay";
    public const int FormatVersion = 1;
    public const char Comment = '#';

    public const string Press = "press";
    public const string Move = "move";
    public const string Release = "release";
    public const string KeyVerb = "key";
    public const string KeyDownVerb = "keydown";
    public const string KeyUpVerb = "keyup";
    public const string PadVerb = "pad";
    public const string PadUpVerb = "padup";
    public const string AxisVerb = "axis";
    public const string UnplugVerb = "unplug";
    public const string Wheel = "wheel";
    public const string Screenshot = "screenshot";
    public const string Quit = "quit";

    public const string SeedField = "seed";
    public const string SizeField = "size";
    public const string FrameField = "frame";

    /// <summary>"press" is the first finger, "press2" the second, up to "press10".</summary>
    public const int MaxFingers = 10;

    /// <summary>A file position (y down) as the engine's screen position (y up).</summary>
    public static Vector2 ToEngine(double x, double y, Screen screen) => new((float)x, (float)(screen.Height - y));

    /// <summary>
    /// An engine y (up) as the file writes it (down): the shortest text that reads back as the very same float, else
    /// the exact distance from the top (a float's distance from the top always fits a double).
    /// </summary>
    public static string FileY(float y, Screen screen)
    {
        var exact = screen.Height - (double)y;
        var brief = Number((float)exact);
        return ToEngine(0, double.Parse(brief, CultureInfo.InvariantCulture), screen).Y == y ? brief : Number(exact);
    }

    /// <summary>The finger suffix of a pointer verb: "" for the first finger (index 0), "2" for the second.</summary>
    public static string FingerSuffix(int index) => index == 0 ? "" : (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Numbers as written: invariant culture, and exact enough to read back the same value.</summary>
    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
