using System.Diagnostics;

namespace Korvane.Desktop.Tests;

/// <summary>What the built <c>korvane</c> says before and after a run: the version, mistakes of the command line, the headless summary.</summary>
public class LaunchTests
{
    private const string HelpPointer = "Try 'korvane --help' for the options.";

    [Fact]
    public void The_version_is_printed_without_opening_anything_and_exits_0()
    {
        var (code, output, error) = KorvaneProcess.Run("--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^korvane \d+\.\d+\.\d+", output);
        Assert.Single(output.Trim().Split('\n'));
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "korvane: Unrecognized command or argument '--bogus'.")]
    [InlineData(new[] { "--frames", "0" }, "korvane: --frames takes a whole number above 0, not '0'")]
    [InlineData(new[] { "--version", "--headless" }, "korvane: --version option cannot be combined with other arguments.")]
    public void A_wrong_option_is_one_line_and_a_pointer_to_the_help_with_exit_2(string[] args, string problem)
    {
        var (code, output, error) = KorvaneProcess.Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal([problem, HelpPointer], error.Trim().Split('\n'));
    }

    /// <summary>Without a display, a mistake in the scene, the level or the replay is still what the player hears of, not the display.</summary>
    [Theory]
    [InlineData("--scene", "Nowhere", "korvane: there is no scene named 'Nowhere'")]
    [InlineData("--level", "level.xml", "korvane: the level level.xml was not loaded: bad XML")]
    [InlineData("--replay", "run.replay", "korvane: run.replay line 1: ")]
    public void The_scene_level_and_replay_are_checked_before_the_display(string option, string file, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-launch-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, file), "not what it should be\n");
            var value = option == "--scene" ? file : Path.Combine(folder, file);
            var (code, _, error) = KorvaneProcess.Run(option, value, "--data-dir", folder);
            Assert.Equal(2, code);
            Assert.StartsWith(problem, error);
            Assert.DoesNotContain("display", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_headless_summary_names_game_time_apart_from_the_time_at_the_screen_and_the_wall_clock()
    {
        var (code, output, error) = KorvaneProcess.Run("--headless", "--autoplay", "--turns", "3", "--seed", "2", "--data-dir", NewFolder());
        Assert.Equal(0, code);
        Assert.Matches(@"^turns 3, .*, game time \d+\.\d\d s, time at the screen \d+\.\d\d s$", output.Trim());
        Assert.Matches(@"^korvane: simulated in \d+\.\d s of wall-clock time$", error.Trim());
    }

    /// <summary>A player reads the warnings of a start (no sound device under Xvfb, for one); none names the game's insides.</summary>
    [Fact]
    public void A_window_start_prints_no_internal_names()
    {
        var (code, lines) = StartInWindow();
        Assert.Equal(0, code);
        Assert.All(lines, line => Assert.DoesNotContain("KorvaneLog", line));
    }

    /// <summary>Two frames in a window under Xvfb; returns the exit code and the lines of stderr.</summary>
    private static (int Code, string[] Lines) StartInWindow()
    {
        for (var attempt = 1; ; attempt++)
        {
            var start = new ProcessStartInfo("/usr/bin/xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "korvane.dll"), "--frames", "2", "--data-dir", NewFolder() })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            Assert.True(process.WaitForExit(120_000), "korvane did not finish");
            var lines = error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Two xvfb-runs at once may pick the same display: that is the launcher's fault, so try again.
            if (lines.Any(line => line.StartsWith("xvfb-run: ", StringComparison.Ordinal)) && attempt < 3) continue;
            return (process.ExitCode, lines);
        }
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "korvane-launch-" + Guid.NewGuid().ToString("N"));
}
