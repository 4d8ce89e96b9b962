using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// What a fatal error leaves behind: a short text file beside the log ("crash-20250101T120000Z.txt" in the state
/// folder) with the version, the command line and the stack, and one line on stderr that says where it is.
/// </summary>
public static class CrashReport
{
    /// <summary>The exit status of a run that ended in a fatal error (EX_SOFTWARE: a fault of the program itself).</summary>
    public const int ExitCode = 70;

    /// <summary>Writes the report into <paramref name="folder"/> (or the temporary folder when that cannot be written) and says so on <paramref name="stderr"/>.</summary>
    /// <returns>The report's path, or null when no report could be written.</returns>
    public static string? Write(Exception error, IReadOnlyList<string> args, string folder, TextWriter stderr, DateTime utcNow)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"crash-{utcNow:yyyyMMdd'T'HHmmss'Z'}.txt");
        var text = Text(error, args, utcNow);
        foreach (var place in new[] { folder, Path.GetTempPath() })
        {
            try
            {
                Directory.CreateDirectory(place);
                var path = Path.Combine(place, name);
                File.WriteAllText(path, text);
                stderr.WriteLine($"korvane: {Summary(error, path)}");
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next place.
            }
        }
        stderr.WriteLine($"korvane: {Summary(error, null)}");
        return null;
    }

    /// <summary>The one line that says what happened and where its report is (<paramref name="report"/>, null when none could be written).</summary>
    public static string Summary(Exception error, string? report) =>
        $"fatal error: {error.GetType().Name}: {FirstLine(error.Message)} ({(report is null ? "no crash report could be written" : $"crash report: {report}")})";

    /// <summary>The version the build stamped (with its commit, when built from a checkout).</summary>
    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private static string Text(Exception error, IReadOnlyList<string> args, DateTime utcNow) => string.Create(CultureInfo.InvariantCulture, $"""
        korvane crash report
        time: {utcNow:yyyy-MM-ddTHH:mm:ssZ}
        version: {Version}
        runtime: {RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture})
        command line: {CommandLineOf(args)}

        {error}

        """);

    private static string CommandLineOf(IReadOnlyList<string> args) =>
        string.Join(' ', new[] { "korvane" }.Concat(args.Select(a => a.Length == 0 || a.Any(char.IsWhiteSpace) || a.Contains('"') ? $"\"{a.Replace("\"", "\\\"")}\"" : a)));

    private static string FirstLine(string message) => message.Split('\n', 2)[0].TrimEnd('\r');
}
