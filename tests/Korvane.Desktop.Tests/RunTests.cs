/*
 * Starts the built game as a separate process with various arguments and checks its exit code and
 * what it prints. Most cases provoke a failure at start-up and expect a short message instead of a
 * stack trace: status 2 when an argument, a replay or a scene name is wrong, and 1 when the
 * display or the scene data is. The others play a replay and a seeded run to their end. Tests that
 * need altered files work on temporary copies.
 */
namespace Korvane.Desktop.Tests;

/// <summary>Runs the built <c>korvane</c> the way a player or CI would.</summary>
public class RunTests
{
    private static (int Code, string Out, string Error) Korvane(params string[] args) => KorvaneProcess.Run(args);

    [Fact]
    public void A_bad_argument_prints_the_problem_and_a_pointer_to_the_help_and_exits_with_status_2()
    {
        // The size is no WIDTHxHEIGHT, so the run ends while reading its arguments. The full help
        // must stay out of the error output.
        var (code, _, error) = Korvane("--size", "big");
        Assert.Equal(2, code);
        Assert.StartsWith("korvane: --size takes WIDTHxHEIGHT", error);
        Assert.DoesNotContain("Usage:", error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line()
    {
        var (code, _, error) = Korvane("--frames", "1");
        Assert.Equal(1, code);
        // The whole message is compared, and it holds only if the child process sees neither
        // variable. Trim drops the line ending.
        Assert.Equal("korvane: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run, or use --headless", error.Trim());
    }

    /// <summary>The bundled GLFW speaks only X11 and dies in native code on a display it cannot open; korvane asks first.</summary>
    [Theory]
    [InlineData("DISPLAY", ":73", "korvane: cannot ")]
    [InlineData("WAYLAND_DISPLAY", "wayland-73", "korvane: no X display found (WAYLAND_DISPLAY is set, but the window needs X11")]
    public void A_display_that_cannot_be_opened_is_one_line_and_exit_1(string variable, string value, string message)
    {
        // Only the named variable is set. The X11 case pins just the start of the message, while
        // the Wayland case must explain why a display that is set is still no use.
        var (code, _, error) = KorvaneProcess.RunWith(new() { [variable] = value }, AppContext.BaseDirectory, "--frames", "1");
        Assert.Equal(1, code);
        Assert.StartsWith(message, error);
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void A_malformed_replay_is_refused_naming_its_line_before_the_run()
    {
        var file = Path.Combine(Path.GetTempPath(), $"korvane-bad-{Guid.NewGuid():N}.replay");
        File.WriteAllText(file, "korvane-replay 1 seed=1\n# fine so far\n30 press 10 10\n31 fling 5\n");
        try
        {
            var (code, _, error) = Korvane("--headless", "--replay", file);
            Assert.Equal(2, code);
            Assert.Equal($"korvane: {Path.GetFileName(file)} line 4: 'fling' is no event; events are press, move, release (press2 and so on for more fingers), key, keydown, keyup, pad, padup, axis, unplug, wheel, screenshot and quit", error.Trim());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_committed_replay_plays_headless_and_says_its_screenshots_need_the_window()
    {
        var (code, output, error) = Korvane("--headless", "--replay", Path.Combine(Repository, "tests", "replays", "aim-and-fire.replay"));
        Assert.Equal(0, code);
        // A replay prints no summary, unlike an autoplay run, so standard output must stay empty.
        // The notice about screenshots goes to standard error and does not change the exit code.
        Assert.Equal("", output);
        Assert.Equal("korvane: no window, so the replay's 3 screenshots are not taken", error.Trim());
    }

    private static string Repository
    {
        get
        {
            // Walks up from the folder of the test binaries and stops at the nearest one holding
            // Directory.Build.props. The replay is read from the source tree, so the tests have to
            // run from somewhere inside it.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return dir.FullName;
            throw new InvalidOperationException("no Directory.Build.props above " + AppContext.BaseDirectory);
        }
    }

    [Fact]
    public void An_unknown_scene_is_named_in_one_line()
    {
        var (code, _, error) = Korvane("--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", Path.GetTempPath());
        Assert.Equal(2, code);
        Assert.StartsWith("korvane: there is no scene named 'Nowhere' (known: GameScreen", error);
    }

    [Fact]
    public void Broken_scene_data_is_named_in_one_line_without_a_stack_trace()
    {
        var copy = Path.Combine(Path.GetTempPath(), "korvane-broken-" + Guid.NewGuid().ToString("N"));
        // The whole output folder is copied because the game reads its scenes from beside itself,
        // and damaging the shared one would break the other tests. File.Copy does not overwrite,
        // so the target has to be a new folder.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var ball = Path.Combine(copy, "Scenes", "Templates", "Ball.json");
        // Replace changes nothing if the text is not found, and the game would then start normally
        // and fail the exit code check below. A new mass or other spacing in Ball.json therefore
        // has to be repeated here.
        File.WriteAllText(ball, File.ReadAllText(ball).Replace("\"Mass\": 0.22", "\"Mas\": 0.22"));
        try
        {
            var (code, _, error) = KorvaneProcess.RunIn(copy, "--headless", "--frames", "2", "--data-dir", copy);
            Assert.Equal(1, code);
            Assert.Contains("Ball.json: object 'Ball': Rigidbody2D: field 'Mas'", error);
            Assert.DoesNotContain("   at ", error);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>The summary of seed 5's twelve turns. A change that alters play on purpose re-pins it with the summary the failure prints.</summary>
    private const string SeededSummary = "turns 12, balls 4, high score 4, blocks destroyed 38, games 1, bodies 24, game time 28.12 s, time at the screen 28.12 s";

    [Fact]
    public void A_seeded_autoplay_run_prints_its_pinned_summary()
    {
        // In a folder of its own, so that it starts a new game.
        var (code, output, _) = Korvane("--headless", "--autoplay", "--turns", "12", "--seed", "5", "--data-dir", NewFolder());
        // Checked before the summary, so that a crash shows up as a wrong exit code and not as
        // different play.
        Assert.Equal(0, code);
        // Uses True with a message of its own, so that a failure prints the new summary ready to
        // paste into the constant. The match is exact: one more block destroyed or a hundredth of
        // a second fails it.
        Assert.True(output.Trim() == SeededSummary, $"seed 5 played differently; if the change is meant, set SeededSummary in {nameof(RunTests)} to \"{output.Trim()}\"");
    }

    /// <summary>
    /// Gives a path that does not exist yet, so no earlier save can be resumed and change the
    /// pinned result.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "korvane-run-" + Guid.NewGuid().ToString("N"));
}
