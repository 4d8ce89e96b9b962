namespace Korvane.Desktop.Tests.Window;

/// <summary>
/// In the window under Xvfb, <c>xdotool click 1</c> presses and releases the button at once, well inside one frame:
/// on PLAY it opens the tutorial, on SKIP the game, and on the pause button it pauses, ten times out of ten. A focus
/// that leaves the window and comes back between two frames pauses the game too, ten times out of ten.
/// </summary>
public sealed class InstantClickTests
{
    /// <summary>How long a click may take to act (a lost click costs this much).</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private const string Paused = "KorvaneLog: PauseButton clicked";

    /// <summary>The game window's own pixels (540 × 960, top left) of each button, and the line the game logs once the click has acted.</summary>
    private static readonly (string Button, int X, int Y, string Effect)[] Clicks =
    [
        ("PLAY", 270, 615, "KorvaneLog: opened the scene TutorialScene"),
        ("SKIP", 270, 888, "KorvaneLog: opened the scene GameScreen"),
        ("pause", 37, 47, Paused),
    ];

    [Fact]
    public void An_instant_click_on_PLAY_SKIP_and_the_pause_button_acts_ten_times_out_of_ten()
    {
        if (!XServer.Installed) return; // no X server to open a window in
        using var server = XServer.Start();
        var missed = new List<string>();
        for (var run = 1; run <= 10; run++)
        {
            using var game = new WindowedGame(server, "TitleScreen");
            foreach (var (button, x, y, effect) in Clicks)
            {
                // Let the scene's first frames pass, then put the button under the pointer and click.
                Thread.Sleep(500);
                game.PutUnderPointer(x, y);
                server.Xdotool("click", "1");
                if (!game.WaitFor(effect, Patience, fail: false))
                {
                    missed.Add($"run {run}: {button}");
                    break;
                }
            }
        }
        Assert.Empty(missed);
    }

    /// <summary>The focus goes to the root window and back in one xdotool call, quicker than a frame; Esc resumes between tries (and logs the same line).</summary>
    [Fact]
    public void A_focus_lost_and_back_between_two_frames_pauses_ten_times_out_of_ten()
    {
        if (!XServer.Installed) return; // no X server to open a window in
        using var server = XServer.Start();
        using var game = new WindowedGame(server, "GameScreen");
        var root = server.Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();
        server.Xdotool("windowfocus", "--sync", game.Window);
        var paused = 0;
        for (var attempt = 1; attempt <= 10; attempt++)
        {
            Thread.Sleep(500);
            server.Xdotool("windowfocus", root, "windowfocus", game.Window);
            if (!game.WaitFor(Paused, Patience, fail: false)) continue;
            paused++;
            server.Xdotool("key", "Escape");
            game.WaitFor(Paused, Patience);
        }
        Assert.Equal(10, paused);
    }
}
