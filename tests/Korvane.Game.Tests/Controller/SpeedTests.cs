using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

/// <summary>The game speed: the two-finger drag, the + and − keys, the corner text and the overlay's fade.</summary>
public class SpeedTests
{
    private static readonly Vector2 Left = new(-0.5f, 0);
    private static readonly Vector2 Right = new(0.5f, 0);

    /// <summary>Two fingers down, raised by <paramref name="rise"/> world units in one frame, still held.</summary>
    private static void TwoFingersUp(PlayScene play, float rise)
    {
        play.Host.DownAtWorld(1, Left);
        play.Host.DownAtWorld(2, Right);
        play.Step();
        play.Host.MoveToWorld(1, Left + new Vector2(0, rise));
        play.Host.MoveToWorld(2, Right + new Vector2(0, rise));
        play.Step(2);
    }

    [Theory]
    [InlineData(1.56f, "256%")]
    [InlineData(-0.5f, "50%")]
    public void The_corner_text_follows_the_speed_as_it_changes(float rise, string text)
    {
        using var play = new PlayScene();
        play.Settle();
        TwoFingersUp(play, rise);
        Assert.Equal(text, play.Player.simulationSpeedTextBox!.Text);
    }

    [Theory]
    [InlineData(1f, Key.Plus, 1.5f)]
    [InlineData(1.12f, Key.Plus, 1.5f)]
    [InlineData(1.12f, Key.Minus, 1f)]
    [InlineData(1.5f, Key.Minus, 1f)]
    [InlineData(4.8f, Key.Plus, 5f)]
    [InlineData(5f, Key.Plus, 5f)]
    [InlineData(0.6f, Key.Minus, 0.5f)]
    [InlineData(0.5f, Key.Minus, 0.5f)]
    public void The_speed_keys_land_on_multiples_of_fifty_percent_within_the_bounds(float start, Key key, float expected)
    {
        using var play = new PlayScene();
        play.Settle();
        play.Runtime.Time.TimeScale = start;
        play.Host.Press(key);
        play.Step();
        Assert.Equal(expected, play.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(PadButton.RightShoulder, 1.5f)]
    [InlineData(PadButton.LeftShoulder, 0.5f)]
    public void The_pad_shoulders_step_the_speed_as_plus_and_minus_do(PadButton shoulder, float expected)
    {
        using var play = new PlayScene();
        play.Settle();
        play.Host.PadDown(shoulder);
        play.Step(3);
        Assert.Equal(expected, play.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// From alpha 89/255 the fade takes 89/255 × max(s³, 1) seconds of game time, that is 8.725 s of real time at
    /// 500 % and 1.396 s at 200 %; a lift is seen by every physics step of its frame, and must still fade once.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 5f, 8.725f)]
    [InlineData(1f, 2f, 1.396f)]
    public void The_speed_overlay_fades_over_the_cube_of_the_speed_once_a_finger_lifts(float rise, float speed, float realSeconds)
    {
        using var play = new PlayScene();
        play.Settle();
        TwoFingersUp(play, rise);
        Assert.Equal(speed, play.Runtime.Time.TimeScale, 0.001f);
        var overlay = play.Player.simulationSpeedOverlay!;
        Assert.Equal(89f / 255f, overlay.Color.A, 0.0001f);

        play.Host.Up(2);
        var liftedAt = play.Runtime.Time.UnscaledTime;
        Assert.True(play.Host.StepUntil(() => overlay.Color.A <= 0, 1200), "the overlay never faded out");
        Assert.Equal(realSeconds, play.Runtime.Time.UnscaledTime - liftedAt, 0.05f);
    }
}
