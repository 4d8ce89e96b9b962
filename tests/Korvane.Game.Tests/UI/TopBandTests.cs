using Korvane.Engine.Platform;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.UI;

/// <summary>The top band above the ceiling holds the heads-up row and the info and share buttons, clear of the field.</summary>
public class TopBandTests
{
    /// <summary>The band runs from the ceiling (0.9 of the screen's height, in pixels from the bottom) to the top.</summary>
    [Theory]
    [InlineData(540, 960, 864f)]
    [InlineData(720, 1280, 1152f)]
    [InlineData(600, 800, 720f)]
    [InlineData(480, 960, 864f)]
    [InlineData(1080, 1920, 1728f)]
    [InlineData(800, 600, 540f)]
    [InlineData(960, 540, 486f)]
    public void The_info_and_share_buttons_sit_in_the_top_band_clear_of_each_other_and_the_speed_text(int width, int height, float ceiling)
    {
        using var play = new PlayScene(screen: new Screen(width, height));
        play.Step();
        var info = play.Object("Main Canvas/Info Button").Require<UIButton>().ScreenRect;
        var share = play.Object("Main Canvas/Share Button").Require<UIButton>().ScreenRect;
        var speed = play.Player.simulationSpeedTextBox!.ScreenRect;
        foreach (var button in new[] { info, share })
        {
            Assert.InRange(button.Y, ceiling, height);
            Assert.InRange(button.Y + button.Height, ceiling, height);
            Assert.InRange(button.X, 0, width);
            Assert.InRange(button.X + button.Width, 0, width);
            Assert.False(ScreenRects.Overlap(button, speed), $"{button} overlaps the speed text {speed}");
        }
        Assert.False(ScreenRects.Overlap(info, share), $"info {info} overlaps share {share}");
    }
}
