/*
 * Exercises LogFile directly on a temporary path and then through a whole game runtime. Each test
 * instance gets its own folder, which Dispose removes after the test, so file counts and lengths
 * are not disturbed by other tests. The direct tests read the file back after Append returns, so
 * they also rely on each line having reached the disk by then.
 */
using Korvane.Engine.Platform;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Platform;

/// <summary>The log on disk: appended across runs, capped so it never grows without bound, and fed by the runtime's log.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvane-log-tests", Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(folder, "korvane.log");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_new_run_appends_to_the_lines_of_the_last()
    {
        new LogFile(LogPath).Append(LogLevel.Warning, "first run");
        new LogFile(LogPath).Append(LogLevel.Error, "second run");

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("Z warning: first run", lines[0]);
        Assert.EndsWith("Z error: second run", lines[1]);
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(21, 2)]
    [InlineData(10_001, 2)]
    public void The_file_starts_afresh_past_its_cap_and_keeps_only_the_one_before(int lines, int files)
    {
        // Each line is 100 bytes with its stamp, its level and its end: the 2000-byte cap is full after 20.
        var log = new LogFile(LogPath, maximumBytes: 2000);
        // With 21 lines, the first 20 fill 2000 bytes and end up in ".old", and the last one
        // starts a new file of 100 bytes. With 10,001 lines the file turns over 500 times, again
        // leaving one line, and still just two files.
        for (var i = 0; i < lines; i++) log.Append(LogLevel.Warning, new string('x', 65));

        Assert.Equal(files, Directory.GetFiles(folder).Length);
        Assert.InRange(new FileInfo(LogPath).Length, 100, 1900);
        if (files == 2) Assert.Equal(2000, new FileInfo(LogPath + ".old").Length);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_given_up_without_an_exception()
    {
        // The directory makes opening the path as a file fail, whatever rights the test runs
        // under.
        Directory.CreateDirectory(LogPath); // a folder where the file should be
        var log = new LogFile(LogPath);

        log.Append(LogLevel.Warning, "lost");
        log.Append(LogLevel.Warning, "lost too");

        Assert.True(Directory.Exists(LogPath));
    }

    [Fact]
    public void A_runtime_with_a_log_file_writes_a_component_fault_and_its_stack_there()
    {
        using var game = TestGame.Prepare(new TestGame.Setup
        {
            Strict = false,
            LogFileName = "korvane.log",
            Objects = ["""{"name":"Faulty","components":[{"type":"Faulty","FailIn":"Update","RecordUpdates":false}]}"""],
        });
        game.Runtime.Scenes.LoadNow(TestGame.SceneName);
        game.Step(3);

        var text = File.ReadAllText(Path.Combine(game.Runtime.Data.Path, "korvane.log"));
        Assert.Contains("warning: Faulty.Update on 'Faulty' threw System.InvalidOperationException: Update fails on purpose", text);
        Assert.Contains("at Korvane.Engine.Tests.Support.Faulty.FailWhen(String hook)", text);
        // Update is due in each of the three steps, yet the fault is reported once rather than
        // once a frame.
        Assert.Single(game.Warnings);
    }
}
