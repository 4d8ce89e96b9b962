namespace Korvane.Desktop.Tests.Window;

/// <summary>
/// Minimising the window stops the game's loop inside the same event poll that later brings the window back, so no
/// frame ever sees it minimised unless the game remembers it: a minimise and a restore in the middle of a volley
/// pause the game, ten times out of ten.
/// </summary>
public sealed class MinimiseTests : IDisposable
{
    private const string Paused = "KorvaneLog: PauseButton clicked";

    /// <summary>200 balls leave one every 0.1 s, so the volley is still launching after all ten tries.</summary>
    private const string LongVolley = """
        <Level>
          <Blocks><BlockRow><Block>iNumber: 50, GridPositionX: 3, GridPositionY: 2</Block></BlockRow></Blocks>
          <NumberOfBalls>200</NumberOfBalls>
          <BallStartPosition>WorldPositionX: 0, WorldPositionY: -3.4</BallStartPosition>
        </Level>
        """;

    private readonly string level = Path.Combine(Path.GetTempPath(), $"korvane-long-volley-{Guid.NewGuid():N}.xml");

    public MinimiseTests() => File.WriteAllText(level, LongVolley);

    public void Dispose() => File.Delete(level);

    [Fact]
    public void A_minimise_and_restore_mid_volley_leave_the_game_paused_ten_times_out_of_ten()
    {
        if (!XServer.Installed) return; // no X server to open a window in
        using var server = XServer.Start();
        using var manager = WindowManager.Start(server);
        using var game = new WindowedGame(server, "GameScreen", "--level", level);
        server.Xdotool("windowactivate", "--sync", game.Window);
        Thread.Sleep(500);
        // Drag down and to the side from the middle of the field, and let go: the volley goes up and to the left.
        server.Xdotool("mousemove", "--window", game.Window, "270", "450", "mousedown", "1");
        // Each move a few frames apart, even on a busy machine: a lift fires only the aim line a step has shown.
        foreach (var y in new[] { 500, 560, 620 })
        {
            Thread.Sleep(300);
            server.Xdotool("mousemove", "--window", game.Window, "330", y.ToString());
        }
        Thread.Sleep(300);
        server.Xdotool("mouseup", "1");
        game.WaitForStart("KorvaneLog: Angle is", TimeSpan.FromSeconds(10));
        var paused = 0;
        for (var attempt = 1; attempt <= 10; attempt++)
        {
            Thread.Sleep(500);
            server.Xdotool("windowminimize", "--sync", game.Window);
            Thread.Sleep(200);
            server.Xdotool("windowactivate", "--sync", game.Window);
            if (!game.WaitFor(Paused, TimeSpan.FromSeconds(5), fail: false)) continue;
            paused++;
            server.Xdotool("key", "--window", game.Window, "Escape");
            game.WaitFor(Paused, TimeSpan.FromSeconds(5));
        }
        Assert.Equal(10, paused);
    }
}
