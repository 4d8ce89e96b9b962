/*
 * Hands CrashReport.Write a caught exception, a fixed time and a StringWriter in place of standard
 * error, then checks the returned path, the report's text and the line printed. One test lets
 * Write make the data folder; the other blocks that folder with a plain file to force the
 * fallback.
 */
namespace Korvane.Desktop.Tests;

/// <summary>A fatal error leaves a report beside the log and says where in one line.</summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time makes the file name predictable: crash-20250304T050607Z.txt.
    /// </summary>
    private static readonly DateTime When = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    /// <summary>
    /// Only a path: nothing is created here. xUnit builds a new instance for each test, so tests do
    /// not share a folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvane-crash-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Really throws, because an exception gets its stack trace only when thrown, and the report is
    /// searched for this method's name. The second line of the message shows that standard error
    /// gets the first line only.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the loop broke\nsecond line");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void The_report_holds_the_version_the_command_line_and_the_stack()
    {
        var stderr = new StringWriter();

        // The argument with a space must come out quoted in the report.
        var path = CrashReport.Write(Thrown(), ["--headless", "--data-dir", "my games"], folder, stderr, When);

        Assert.Equal(Path.Combine(folder, "crash-20250304T050607Z.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("time: 2025-03-04T05:06:07Z", text);
        Assert.Contains($"version: {CrashReport.Version}", text);
        Assert.DoesNotContain("unknown", CrashReport.Version);
        Assert.Contains("command line: korvane --headless --data-dir \"my games\"", text);
        Assert.Contains("System.InvalidOperationException: the loop broke", text);
        Assert.Contains("at Korvane.Desktop.Tests.CrashReportTests.Thrown()", text);
        Assert.Equal($"korvane: fatal error: InvalidOperationException: the loop broke (crash report: {path})", stderr.ToString().TrimEnd());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_sends_the_report_to_the_temporary_folder()
    {
        // The parent must exist before a file can take the folder's place.
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "a file where the folder should be");
        var stderr = new StringWriter();

        var path = CrashReport.Write(Thrown(), [], folder, stderr, When);

        try
        {
            Assert.Equal(Path.Combine(Path.GetTempPath(), "crash-20250304T050607Z.txt"), path);
            // With no arguments the line ends right after the program's name, with no trailing
            // space.
            Assert.Contains("command line: korvane\n", File.ReadAllText(path!));
            Assert.Single(stderr.ToString().TrimEnd().Split('\n'));
        }
        finally
        {
            // Dispose removes only a directory, so the blocking file and the report in the
            // temporary folder are deleted here.
            File.Delete(folder);
            if (path != null) File.Delete(path);
        }
    }
}
