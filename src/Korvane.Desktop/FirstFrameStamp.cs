using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// For the bench, which times start-up from the moment it starts the game to its first frame on screen: when
/// <see cref="Variable"/> is set, that moment is written to stdout as <c>first-frame SECONDS</c>, seconds since the
/// Unix epoch on the system clock.
/// </summary>
public static class FirstFrameStamp
{
    public const string Variable = "KORVANE_FIRST_FRAME_STAMP";

    /// <summary>What writes the stamp, or null when it is not asked for.</summary>
    public static Action? FromEnvironment() => Environment.GetEnvironmentVariable(Variable) is null ? null : Write;

    public static string Line(DateTime utc) => string.Create(CultureInfo.InvariantCulture, $"first-frame {(utc - DateTime.UnixEpoch).TotalSeconds:F6}");

    private static void Write() => Console.WriteLine(Line(DateTime.UtcNow));
}
