using System.Numerics;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

/// <summary>Fingers put down and lifted in any order, in frames with and without a physics step.</summary>
public class FingerTests
{
    /// <summary>
    /// Frames separated by "|"; in each, "N+" puts finger N down, "N~" moves it up a little, "N-" lifts it, and a
    /// leading "!" makes the frame last no time, so it holds no physics step. The mouse's left button is finger 0
    /// and its right button fingers 1 and 2; a touch screen's fingers start at 10.
    /// </summary>
    [Theory]
    [InlineData("1+ 2+ | 1~ 2~ | 0+ | 1- 2- | | 0-")]
    [InlineData("1+ 2+ | 0+ | 1- 2- | 0~ | 0-")]
    [InlineData("0+ | 0~ | 1+ 2+ | 0- | 1- 2-")]
    [InlineData("10+ 11+ | 10~ 11~ | !11- | 10~ | 10-")]
    [InlineData("10+ 11+ | 10~ 11~ | !10- 11- | |")]
    [InlineData("10+ 11+ 12+ | 12- | 11~ | 11- | 10-")]
    [InlineData("10+ | 10~ | 11+ | 10- | 11-")]
    [InlineData("10+ 11+ | 10- | 10+ | 11- | 10-")]
    [InlineData("!0+ | !0- | 0+ 10+ | 0- 10-")]
    public void Any_order_of_fingers_leaves_the_game_idle_and_playable_once_every_finger_is_up(string frames)
    {
        using var play = new PlayScene();
        play.Settle();
        var player = play.Player;
        foreach (var frame in frames.Split('|'))
        {
            var events = frame.Trim();
            play.Host.FrameSeconds = events.StartsWith('!') ? 0 : 1.0 / 60;
            foreach (var e in events.TrimStart('!').Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var finger = int.Parse(e[..^1]);
                var at = new Vector2(-1.5f + 0.1f * finger, 0);
                switch (e[^1])
                {
                    case '+': play.Host.DownAtWorld(finger, at); break;
                    case '~': play.Host.MoveToWorld(finger, at + new Vector2(0, 0.4f)); break;
                    default: play.Host.Up(finger); break;
                }
            }
            play.Step();
        }
        play.Host.FrameSeconds = 1.0 / 60;
        play.Step(2);

        Assert.False(player.bHasShot, "no finger was dragged down, so nothing should have fired");
        Assert.False(player.bIsDragging);
        Assert.False(player.bIsTwoFingerDragging);
        Assert.InRange(play.Runtime.Time.TimeScale, GameSpeed.MinTimeScale, GameSpeed.MaxTimeScale);
        Assert.True(player.simulationSpeedOverlay!.Color.A < 89f / 255f, "the speed overlay should be fading out once the fingers are up");
        play.Runtime.Time.TimeScale = 1;
        play.Volley(new Vector2(0.3f, -1));
    }
}
