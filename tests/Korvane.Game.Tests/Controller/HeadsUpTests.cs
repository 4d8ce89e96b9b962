/*
 * Starts a PlayScene, steps it so that set-up has run, and reads texts, boxes and field measures
 * off the player. Two tests then call RestartGame, which runs set-up again in the same scene: it
 * rewrites the speed texts from the current time scale and replaces the palette, the generators
 * and the ball list. Unless a test passes a Screen, the numbers belong to 540 × 960.
 */
using Korvane.Engine.Platform;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

public class HeadsUpTests
{
    /// <summary>
    /// 0.625 and 0.875 are exact in binary, so 62.5 and 87.5 are true halves: the first goes down
    /// to 62, the second up to 88.
    /// </summary>
    [Theory]
    [InlineData(1f, "100%", "100%")]
    [InlineData(2.5f, "250%", "250%")]
    [InlineData(0.625f, "62%", "62%")]
    [InlineData(0.875f, "88%", "88%")]
    public void The_speed_texts_show_the_time_scale_in_percent_rounded_half_to_even(float timeScale, string text, string overlay)
    {
        using var play = new PlayScene();
        play.Step();
        play.Runtime.Time.TimeScale = timeScale;
        play.Player.RestartGame();
        Assert.Equal(text, play.Player.simulationSpeedTextBox!.Text);
        Assert.Equal(overlay, play.Player.simulationSpeedOverlay!.Text);
        // The overlay gets its new text but stays fully transparent.
        Assert.Equal(0f, play.Player.simulationSpeedOverlay.Color.A);
    }

    /// <summary>
    /// The pairs fit 16 ÷ block size, rounded: 21.507 gives 22, 21.497 gives 21 and 0.5 gives 32.
    /// Larger blocks mean a smaller font.
    /// </summary>
    [Theory]
    [InlineData(0.7439361f, 22)]
    [InlineData(0.7443f, 21)]
    [InlineData(0.5f, 32)]
    public void The_heads_up_font_follows_the_block_size(float blockSize, int fontSize) =>
        Assert.Equal(fontSize, MainPlayer.HeadsUpFontSize(blockSize));

    /// <summary>
    /// The texts shrink to their boxes in the window, so boxes apart keep a 10 000-ball count clear of its high score:
    /// at 540 x 960 the ball count's box ends at 144 px and the high score's begins at 153.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(405, 720)]
    [InlineData(720, 1280)]
    public void The_ball_count_the_high_score_and_the_speed_keep_boxes_of_their_own(int width, int height)
    {
        using var play = new PlayScene(screen: new Screen(width, height));
        play.Step();
        var player = play.Player;
        var count = player.numBallsTextBox!.ScreenRect;
        var best = player.highScoreTextBox!.ScreenRect;
        var speed = player.simulationSpeedTextBox!.ScreenRect;
        // The boxes are compared as neighbours from left to right: ball count, high score, speed.
        Assert.False(ScreenRects.Overlap(count, best), $"{count} overlaps {best}");
        Assert.False(ScreenRects.Overlap(best, speed), $"{best} overlaps {speed}");
        if (width == 540) Assert.Equal((144f, 153.75f), (count.X + count.Width, best.X));
    }

    [Fact]
    public void A_nine_by_sixteen_screen_lays_out_the_field_and_the_heads_up_texts()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        // The measures hang together: 5 × 540 / 960 = 2.8125, startY is one block below the upper
        // edge (4 − 0.7443) and endY one block above the lower edge (−3.5 + 0.7443).
        Assert.Equal(2.8125f, player.fHalfWidth, 0.0001f);
        Assert.Equal(4f, player.gameWorldUpperEdge, 0.0001f);
        Assert.Equal(-3.5f, player.gameWorldLowerEdge, 0.0001f);
        Assert.Equal(0.7443f, player.fBlockSize, 0.0001f);
        Assert.Equal(3.2557f, player.startY, 0.0001f);
        Assert.Equal(-2.7557f, player.endY, 0.0001f);
        Assert.Equal(-3.4f, player.ballStartPosition.Y, 0.0001f);
        Assert.Equal(21, player.numBallsTextBox!.FontSize);
        var p = player.highScoreTextBox!.Transform.Position;
        Assert.Equal(270f, p.X);
        Assert.Equal(912f, p.Y, 0.5f);
        Assert.Equal(new System.Numerics.Vector3(270, 480, 0), player.simulationSpeedOverlay!.Transform.Position);
    }

    [Fact]
    public void A_rerun_of_set_up_makes_a_new_palette_new_generators_and_a_new_ball_list()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        // Copied with ToList, so the old colours stay at hand whatever the rerun does to the map.
        var palette = player.colorMap.Values.ToList();
        var generator = player.globalRandomNumberGenerator;
        var balls = player.balls;
        player.RestartGame();
        // The keys stay the same over a rerun; only the colours behind them change.
        Assert.Equal([0, 20, 50, 100, 200, 500, 1000, 5000], player.colorMapKeys);
        Assert.NotEqual(palette, player.colorMap.Values.ToList());
        Assert.All(player.colorMap.Values, c => { Assert.InRange(c.R, 0.4f, 1f); Assert.Equal(1f, c.A); });
        Assert.NotSame(generator, player.globalRandomNumberGenerator);
        Assert.NotSame(balls, player.balls);
        Assert.Equal("Ball #0", Assert.Single(player.balls).Name);
        Assert.False(player.bIsDragging);
    }
}
