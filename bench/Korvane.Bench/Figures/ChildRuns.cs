using System.Diagnostics;
using System.Globalization;

namespace Korvane.Bench.Figures;

/// <summary>
/// Programs run on their own, start to finish, under /usr/bin/time, which gives their wall-clock time and their
/// peak resident memory: the game opening its window for one frame, the minimal Raylib program, a crowded field.
/// A program that writes <see cref="FirstFrameLine"/> when its first frame is on screen (the game does when
/// <see cref="StampVariable"/> is set) is also timed from its start to that frame, its closing left out.
/// </summary>
internal static class ChildRuns
{
    /// <summary>Asks the game to say when its first frame is shown.</summary>
    public const string StampVariable = "KORVANE_FIRST_FRAME_STAMP";

    private const string StampWord = "first-frame";

    /// <param name="Seconds">From the start to the end of the whole program.</param>
    /// <param name="FirstFrameSeconds">From the start to the first frame on screen; null when the program does not say.</param>
    /// <param name="PeakMiB">Peak resident memory.</param>
    public sealed record Run(double Seconds, double? FirstFrameSeconds, double PeakMiB);

    /// <summary>The line that says when the first frame was shown: seconds since the Unix epoch, as the game writes it.</summary>
    public static string FirstFrameLine(DateTime utc) => string.Create(CultureInfo.InvariantCulture, $"{StampWord} {(utc - DateTime.UnixEpoch).TotalSeconds:F6}");

    /// <summary>Runs <paramref name="program"/> with <paramref name="arguments"/> (a .dll through dotnet) and reads what time says.</summary>
    public static Run Measure(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment[StampVariable] = "1";
        foreach (var a in new[] { "-f", "%e %M" }) start.ArgumentList.Add(a);
        if (program.EndsWith(".dll", StringComparison.Ordinal)) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(program);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        var started = DateTime.UtcNow;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not run {program}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd().Trim().Split('\n');
        process.WaitForExit();
        var fields = errors[^1].Split(' ');
        if (process.ExitCode != 0 || fields.Length != 2) throw new InvalidOperationException($"{program} failed: {string.Join(" | ", errors)}");
        return new Run(double.Parse(fields[0], CultureInfo.InvariantCulture), FirstFrame(output.Result, started),
            double.Parse(fields[1], CultureInfo.InvariantCulture) / 1024);
    }

    /// <summary>Median times and peak over <paramref name="times"/> runs of each program, run in turn.</summary>
    public static (Run First, Run Second) Alternate(int times, Func<Run> first, Func<Run> second)
    {
        var (a, b) = (new List<Run>(), new List<Run>());
        for (var i = 0; i < times; i++)
        {
            a.Add(first());
            b.Add(second());
        }
        return (Median(a), Median(b));
    }

    private static double? FirstFrame(string output, DateTime started)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(StampWord + " ", StringComparison.Ordinal));
        if (line == null) return null;
        var shown = DateTime.UnixEpoch.AddSeconds(double.Parse(line[(StampWord.Length + 1)..], CultureInfo.InvariantCulture));
        return (shown - started).TotalSeconds;
    }

    private static Run Median(List<Run> runs) =>
        new(Middle(runs.Select(r => r.Seconds)), runs.All(r => r.FirstFrameSeconds.HasValue) ? Middle(runs.Select(r => r.FirstFrameSeconds!.Value)) : null,
            Middle(runs.Select(r => r.PeakMiB)));

    private static double Middle(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
