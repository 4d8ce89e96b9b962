using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Controller;

/// <summary>The two shake detectors: a low-pass filter over the accelerometer and a threshold on the squared change.</summary>
public class ShakeTests
{
    /// <summary>A play scene waiting for a shake after its final game over, with the device at rest.</summary>
    private static PlayScene AwaitingShake()
    {
        var play = GameOvers.WithBalls(2);
        play.TakeSecondChance();
        play.Settle();
        play.ReachFloor();
        Assert.True(play.Player.bWaitingForPhoneShake);
        return play;
    }

    [Fact]
    public void A_device_at_rest_starts_from_zero_reads_0_967_on_the_first_step_and_never_shakes()
    {
        var lowPass = Vector3.Zero;
        var s = ShakeFilter.Step(ref lowPass, new Vector3(0, 0, -1), 1f / 60f);
        Assert.Equal(0.967f, s, 0.001f);

        using var play = GameOvers.WithBalls(2);
        Assert.Equal(Vector3.Zero, play.Player.lowPassValue);
        play.TakeSecondChance();
        play.Settle();
        play.ReachFloor();
        play.Step(600);
        Assert.True(play.Player.bWaitingForPhoneShake);
        // The filter is never reset: after six seconds it has come most of the way to the resting reading.
        Assert.InRange(play.Player.lowPassValue.Z, -1f, -0.99f);
    }

    /// <summary>
    /// A change of 1.5 g from a settled filter reads s = 2.25 × (59/60)² ≈ 2.18: a shake against the controller's
    /// threshold of 2.0, none against the 4.0 of the stand-alone screen, which squares its threshold at start.
    /// </summary>
    [Theory]
    [InlineData("controller", 1.5f, true)]
    [InlineData("controller", 1.2f, false)]
    [InlineData("game over screen", 1.5f, false)]
    [InlineData("game over screen", 2.5f, true)]
    public void A_jolt_from_the_settled_reading_is_a_shake_when_its_square_passes_the_threshold(string detector, float jolt, bool shakes)
    {
        using var play = AwaitingShake();
        var sceneBefore = play.Scene;
        if (detector == "controller") play.Player.lowPassValue = new Vector3(0, 0, -1);
        else
        {
            play.Scene.CreateObject("Game Over Screen").AddComponent<GameOverScreen>();
            play.Step();
            // Nothing may end the wait but the screen under test.
            play.Player.shakeDetectionThreshold = float.MaxValue;
        }

        play.Host.Shake(new Vector3(jolt, 0, -1));
        play.Step(1);
        play.Host.Shake(new Vector3(0, 0, -1));
        play.Step(1);

        if (detector == "controller") Assert.Equal(shakes, !play.Player.bWaitingForPhoneShake);
        else Assert.Equal(shakes, play.Scene != sceneBefore);
    }

    [Fact]
    public void The_game_over_screen_marks_a_new_game_as_soon_as_it_starts_and_squares_its_threshold()
    {
        using var play = GameOvers.WithBalls(2);
        play.Player.SaveGame(MainPlayer.SaveGameFileName);
        var screen = play.Scene.CreateObject("Game Over Screen").AddComponent<GameOverScreen>();
        play.Step();

        Assert.True(play.SavedGame()!.bStartNewGame);
        Assert.Equal(4f, screen.shakeDetectionThreshold);
        Assert.Equal(new Vector3(0, 0, -1), screen.lowPassValue);
    }

    /// <summary>The desktop's shake (the S key or a shaken mouse, which the window host turns into the same signal) ends the wait; its resting reading does not.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_desktop_shake_signal_ends_the_wait_and_its_resting_reading_does_not(bool shaken)
    {
        using var play = AwaitingShake();
        var signal = new ShakeSignal();
        if (shaken) signal.Start();
        for (var frame = 0; frame < 60; frame++)
        {
            play.Host.Shake(signal.Next(1f / 60f));
            play.Step();
        }

        Assert.Equal(shaken, !play.Player.bWaitingForPhoneShake);
    }
}
