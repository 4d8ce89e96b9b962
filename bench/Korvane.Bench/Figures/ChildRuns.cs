using System.Diagnostics;
using System.Globalization;

namespace Korvane.Bench.Figures;

/// <summary>
/// Programs run on their own, start to finish, under /usr/bin/time, which gives their wall-clock time and their
/// peak resident memory: the game opening its window for one frame, the minimal Raylib program, a crowded field.
/// </summary>
internal static class ChildRuns
{
    public sealed record Run(double Seconds, double PeakMiB);

    /// <summary>Runs <paramref name="program"/> with <paramref name="arguments"/> (a .dll through dotnet) and reads what time says.</summary>
    public static Run Measure(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-f", "%e %M" }) start.ArgumentList.Add(a);
        if (program.EndsWith(".dll", StringComparison.Ordinal)) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(program);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not run {program}");
        process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd().Trim().Split('\n');
        process.WaitForExit();
        var fields = errors[^1].Split(' ');
        if (process.ExitCode != 0 || fields.Length != 2) throw new InvalidOperationException($"{program} failed: {string.Join(" | ", errors)}");
        return new Run(double.Parse(fields[0], CultureInfo.InvariantCulture), double.Parse(fields[1], CultureInfo.InvariantCulture) / 1024);
    }

    /// <summary>Median seconds and peak over <paramref name="times"/> runs of each program, run in turn.</summary>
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

    private static Run Median(List<Run> runs) =>
        new(runs.Select(r => r.Seconds).Order().ElementAt(runs.Count / 2), runs.Select(r => r.PeakMiB).Order().ElementAt(runs.Count / 2));
}
