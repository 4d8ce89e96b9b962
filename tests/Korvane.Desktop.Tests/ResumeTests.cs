/*
 * Checks what the built game leaves on disk and how it copes with files it cannot use. Each test
 * picks fresh paths with NewFolder, runs the game as a separate process one or more times, and
 * then looks at its exit code, its output and its files. Saved games are read back through
 * SaveFiles, while ball counts and high scores are parsed from standard output by Summary. Dispose
 * removes what the runs left at those paths.
 */
using Korvane.Engine.Platform;
using Korvane.Game.Persistence;

namespace Korvane.Desktop.Tests;

/// <summary>The built <c>korvane</c> keeps its game between runs in the data folder, and survives a folder it cannot use.</summary>
public sealed class ResumeTests : IDisposable
{
    /// <summary>
    /// Filled by NewFolder and emptied from disk by Dispose, so a path made in any other way is not
    /// cleaned up.
    /// </summary>
    private readonly List<string> folders = [];

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_second_run_with_the_same_data_folder_resumes_the_saved_game_and_keeps_the_high_score(int seed)
    {
        var data = NewFolder();
        var first = Korvane("--headless", "--autoplay", "--turns", "30", "--seed", seed.ToString(), "--data-dir", data);
        Assert.Equal(0, first.Code);
        var saves = new SaveFiles(new DataFolder(data, new Logger()), new Logger());
        // Both files have to be read before the second run starts, because that run uses the same
        // folder and may overwrite them.
        var saved = saves.ReadGame("/gamesave.save");
        var best = saves.ReadHighScore("/highscore.data");
        Assert.NotNull(saved);
        Assert.NotNull(best);
        // Guards the comparison at the end: with a very low saved score, a second run that had
        // started afresh could pass as well.
        Assert.True(best.highScore > 2, "thirty turns should have won a few balls");

        var second = Korvane("--headless", "--autoplay", "--turns", "1", "--seed", seed.ToString(), "--data-dir", data);

        Assert.Equal(0, second.Code);
        var (balls, highScore) = Summary(second.Out);
        // At least, not exactly, because the one turn of the second run may itself win balls or
        // raise the high score.
        Assert.True(balls >= saved.iNumBalls, $"resumed with {balls} balls, saved with {saved.iNumBalls}");
        Assert.True(highScore >= best.highScore, $"high score {highScore}, saved {best.highScore}");
    }

    [Fact]
    public void A_run_that_ends_while_the_game_waits_for_an_aim_leaves_the_field_of_its_last_volley()
    {
        var data = NewFolder();
        // Seed 3 wins its second ball in the first volley: the shot saved one, the end of the turn two.
        var run = Korvane("--headless", "--autoplay", "--turns", "1", "--seed", "3", "--data-dir", data);

        Assert.Equal(0, run.Code);
        Assert.Equal(2, Summary(run.Out).Balls);
        var saved = new SaveFiles(new DataFolder(data, new Logger()), new Logger()).ReadGame("/gamesave.save");
        // If no save was read, the left side is null, which is not equal to 2, so a missing file
        // fails here too.
        Assert.Equal(2u, saved?.iNumBalls);
    }

    [Fact]
    public void A_window_closed_while_the_game_waits_for_an_aim_leaves_the_field_as_it_stood()
    {
        var data = NewFolder();
        // The level replaces the field and nothing saves it until the window closes, here after 90 frames.
        var example = Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "example.xml");
        // There is no autoplayer and so no shot. The process ends by itself after its 90 frames.
        var run = KorvaneProcess.RunInWindow("--frames", "90", "--level", example, "--seed", "3", "--data-dir", data);

        Assert.Equal(0, run.Code);
        var saved = new SaveFiles(new DataFolder(data, new Logger()), new Logger()).ReadGame("/gamesave.save");
        Assert.NotNull(saved);
        Assert.Equal(5u, saved.iNumBalls);
        // The twelve numbers are compared in order, so blocks saved in a different sequence fail
        // as well as wrong values.
        Assert.Equal([3, 6, 6, 3, 8, 12, 8, 4, 10, 10, 4, 20], saved.hitBlockNumbers);
    }

    [Fact]
    public void The_settings_file_lies_in_the_config_folder_and_a_damaged_one_is_set_aside_while_the_game_runs_on()
    {
        var data = NewFolder();
        var config = NewFolder();
        var first = Korvane("--headless", "--autoplay", "--turns", "2", "--seed", "3", "--data-dir", data, "--config-dir", config);
        Assert.Equal(0, first.Code);
        var settings = Path.Combine(config, "settings.cfg");
        Assert.True(File.Exists(settings));
        Assert.False(File.Exists(Path.Combine(data, "settings.cfg")));

        // The text is 11 bytes long, the length that the expected message below quotes; another
        // text here needs another number there.
        File.WriteAllText(settings, "volume=loud");
        var second = Korvane("--headless", "--autoplay", "--turns", "2", "--seed", "3", "--data-dir", data, "--config-dir", config);

        Assert.Equal(0, second.Code);
        Assert.StartsWith("turns 2, ", second.Out);
        // Exactly one such line is allowed, so a warning repeated within the run would fail.
        var line = Assert.Single(Lines(second.Error), l => l.Contains(" is unreadable "));
        Assert.EndsWith("settings.cfg is unreadable (only 11 bytes long); kept as settings.cfg.unreadable-1; read as missing", line);
        // The damaged file was moved to another name, so a file found here must have been written
        // anew.
        Assert.True(File.Exists(settings), "the defaults took its place");
    }

    [Fact]
    public void Without_a_config_folder_the_settings_go_to_the_XDG_config_home()
    {
        var home = NewFolder();
        var data = NewFolder();
        // The variable is set for the child process. No --config-dir is passed, since the point is
        // where the settings go without one.
        var run = KorvaneProcess.RunWith(new() { ["XDG_CONFIG_HOME"] = home }, AppContext.BaseDirectory,
            "--headless", "--autoplay", "--turns", "1", "--seed", "3", "--data-dir", data);

        Assert.Equal(0, run.Code);
        Assert.True(File.Exists(Path.Combine(home, "korvane", "settings.cfg")));
    }

    [Fact]
    public void The_log_goes_to_the_XDG_state_home_not_the_data_folder()
    {
        var state = NewFolder();
        var data = NewFolder();
        var run = KorvaneProcess.RunWith(new() { ["XDG_STATE_HOME"] = state }, AppContext.BaseDirectory,
            "--headless", "--autoplay", "--turns", "1", "--seed", "3", "--data-dir", data, "--log-level", "info");

        Assert.Equal(0, run.Code);
        // The run asks for the info level, so that there is something to find in the log even when
        // nothing goes wrong.
        Assert.Contains("KorvaneLog: ", File.ReadAllText(Path.Combine(state, "korvane", "korvane.log")));
        Assert.False(File.Exists(Path.Combine(data, "korvane.log")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gives_one_line_and_the_game_plays_on()
    {
        var data = NewFolder();
        // NewFolder only makes up a path, so this creates a plain file where the game expects its
        // data folder.
        File.WriteAllText(data, "not a folder");
        var run = Korvane("--headless", "--autoplay", "--turns", "3", "--seed", "2", "--data-dir", data);

        Assert.Equal(0, run.Code);
        Assert.StartsWith("turns 3, ", run.Out);
        // Three turns are played but a single complaint is allowed, so the game must not repeat it
        // for each failed save.
        Assert.Single(Lines(run.Error), l => l.Contains("cannot be written"));
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", run.Error);
    }

    [Fact]
    public void A_corrupt_saved_game_gives_one_line_and_a_new_game()
    {
        var data = NewFolder();
        Directory.CreateDirectory(data);
        // This is valid JSON with a plausible field, and it must still be refused as a whole. The
        // 40 is far more than one turn can win, so the last check can tell whether it was taken
        // over.
        File.WriteAllText(Path.Combine(data, "gamesave.save"), "{\"iNumBalls\": 40}");
        var run = Korvane("--headless", "--autoplay", "--turns", "1", "--seed", "2", "--data-dir", data);

        Assert.Equal(0, run.Code);
        var line = Assert.Single(Lines(run.Error), l => l.Contains("unreadable"));
        Assert.Contains("gamesave.save is unreadable (not a Korvane file of this kind); kept as gamesave.save.unreadable-1", line);
        Assert.True(Summary(run.Out).Balls < 40);
    }

    private static (long Balls, long HighScore) Summary(string output)
    {
        // "turns 1, balls 12, high score 14, ..."
        var parts = output.Split(", ");
        // Goes by position: the second part "balls 12" loses its six-character label and gives 12,
        // and the third gives the high score. Output of any other shape throws and fails the test,
        // so a reordered summary must be matched here.
        return (long.Parse(parts[1]["balls ".Length..]), long.Parse(parts[2]["high score ".Length..]));
    }

    private static IEnumerable<string> Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private string NewFolder()
    {
        // Returns a unique path and creates nothing there. The game has to make the folder itself,
        // and a test that wants a file in it must create the folder first.
        var folder = Path.Combine(Path.GetTempPath(), "korvane-resume-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        // A path may hold a folder, a plain file or nothing. File.Delete covers the last two, as
        // it does not throw when the file is missing.
        foreach (var folder in folders)
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            else File.Delete(folder);
    }

    private static (int Code, string Out, string Error) Korvane(params string[] args) => KorvaneProcess.Run(args);
}
