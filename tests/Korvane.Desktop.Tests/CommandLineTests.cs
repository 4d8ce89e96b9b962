/*
 * Checks how CommandLine.Parse turns the words of a command line into LaunchOptions, or throws a
 * UsageException whose message names the mistake. Parse is called directly, so no game is started.
 * It also looks at the disk, refusing an output that cannot be written before anything is played,
 * which is why several tests use real temp paths. The last test holds the Usage text to the list
 * of options.
 */
using Korvane.Engine.Platform;

namespace Korvane.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Both outputs lie in the temp folder because Parse checks the folders: one that cannot be
        // written would end the test with a UsageException.
        var shot = Path.Combine(Path.GetTempPath(), "korvane-shot.png");
        var record = Path.Combine(Path.GetTempPath(), "korvane-record.txt");
        // The -4 must be taken as the seed's value, although it starts with a dash like an option.
        var options = CommandLine.Parse(["--scene", "GameScreen", "--size", "720x1280", "--frames", "30", "--data-dir", "/tmp/k", "--seed", "-4",
            "--log-level", "Debug", "--autoplay", "--turns", "3", "--screenshot", shot, "--record", record, "--show-effect", "bloom"]);
        // Whole values are compared, so an option that Parse fills in without being asked, such as
        // Headless, fails the test just as a missed one does.
        Assert.Equal(new LaunchOptions
        {
            Scene = "GameScreen", Size = new Screen(720, 1280), Frames = 30, DataDir = "/tmp/k", Seed = -4, LogLevel = LogLevel.Debug,
            AutoPlay = true, Turns = 3, Screenshot = shot, Record = record, ShowEffect = "bloom",
        }, options);
    }

    [Fact]
    public void The_defaults_are_a_window_on_the_title_at_540_by_960()
    {
        Assert.Equal(new LaunchOptions { Scene = "TitleScreen", Size = new Screen(540, 960), LogLevel = LogLevel.Warning }, CommandLine.Parse([]));
        Assert.True(CommandLine.Parse(["--help"]).ShowHelp);
    }

    [Fact]
    public void A_replay_and_its_screenshot_folder_are_read_headless_too()
    {
        // --replay gives the headless run its end, as --headless alone is refused. Parse does not
        // need run.replay to exist, but the screenshot folder must be writable.
        var options = CommandLine.Parse(["--headless", "--replay", "run.replay", "--screenshot-dir", Path.GetTempPath()]);
        Assert.Equal((true, "run.replay", Path.GetTempPath()), (options.Headless, options.Replay, options.ScreenshotDir));
    }

    [Theory]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("stray", "Unrecognized command or argument 'stray'")]
    [InlineData("--size 540", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 10x20", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 540x96000", "--size takes WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames takes a whole number above 0, not '0'")]
    [InlineData("--frames -3", "--frames takes a whole number above 0, not '-3'")]
    [InlineData("--frames", "Required argument missing for option: '--frames'")]
    [InlineData("--frames 3 --frames 4", "Option '--frames' expects a single argument but 2 were provided")]
    [InlineData("--scene --headless", "--scene needs a value, but the next word is the option --headless")]
    [InlineData("--data-dir --autoplay", "--data-dir needs a value, but the next word is the option --autoplay")]
    [InlineData("--seed x", "--seed takes a whole number, not 'x'")]
    [InlineData("--seed 99999999999", "--seed takes a whole number, not '99999999999'")]
    [InlineData("--log-level loud", "--log-level takes debug, info, warning, error or none, not 'loud'")]
    [InlineData("--log-level 2", "--log-level takes debug, info, warning, error or none, not '2'")]
    [InlineData("--show-effect glow", "--show-effect takes bloom or shockwave, not 'glow'")]
    [InlineData("--headless", "--headless needs --frames N, --replay FILE, or --autoplay --turns N")]
    [InlineData("--turns 5", "--turns goes with --autoplay")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--screenshot shot.jpg", "--screenshot writes a PNG: the name must end in .png, not 'shot.jpg'")]
    [InlineData("--screenshot shot", "--screenshot writes a PNG: the name must end in .png, not 'shot'")]
    [InlineData("--replay a.replay --seed 3", "--seed comes from the replay file; leave it out with --replay")]
    [InlineData("--replay a.replay --size 540x960", "--size comes from the replay file; leave it out with --replay")]
    [InlineData("--replay a.replay --autoplay", "--autoplay and --replay both play the game; choose one")]
    [InlineData("--replay a.replay --record b.replay", "--record and --replay cannot go together")]
    [InlineData("--screenshot-dir .", "--screenshot-dir goes with --replay")]
    public void A_bad_command_line_says_what_is_wrong(string args, string message)
    {
        // Splitting at spaces means that no value in the rows can hold one; a lone --frames
        // becomes a single word whose value is missing. Only the start of the message is compared,
        // so the rows need not give its ending.
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>A plain file where a folder should be: no one, not even root, can write beneath it.</summary>
    [Theory]
    [InlineData("--screenshot", "shot.png", "--screenshot cannot write into the folder")]
    [InlineData("--record", "run.replay", "--record cannot write into the folder")]
    [InlineData("--screenshot-dir", "", "--screenshot-dir cannot write into the folder")]
    public void An_output_that_cannot_be_written_is_refused_before_the_run(string option, string name, string message)
    {
        // GetTempFileName creates the file, so no path beneath it can be written; with the empty
        // name, Path.Combine gives back the file itself as the --screenshot-dir. The --record row
        // also breaks the rule that --record and --replay cannot go together, so it shows that the
        // folder is checked before that rule.
        var blocker = Path.GetTempFileName();
        try
        {
            var error = Assert.Throws<UsageException>(() => CommandLine.Parse([option, Path.Combine(blocker, name), "--replay", "a.replay"]));
            Assert.StartsWith(message, error.Message);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_screenshot_name_that_is_a_folder_is_refused()
    {
        // The folder's name ends in .png so that it passes the check of the ending and is refused
        // for being a folder.
        var folder = Directory.CreateTempSubdirectory("korvane-").CreateSubdirectory("shot.png").FullName;
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(["--screenshot", folder]));
        Assert.Equal($"--screenshot '{folder}' is a folder", error.Message);
    }

    [Fact]
    public void The_help_lists_every_option()
    {
        // The space added to each option keeps a longer one from standing in for it:
        // "--screenshot-dir " does not contain "--screenshot ", so both must be listed.
        foreach (var option in new[] { "--headless", "--scene", "--size", "--frames", "--screenshot", "--data-dir", "--seed", "--log-level", "--autoplay",
                     "--turns", "--record", "--replay", "--screenshot-dir", "--level", "--show-effect", "--help", "--version" })
            Assert.Contains(option + " ", CommandLine.Usage);
    }
}
