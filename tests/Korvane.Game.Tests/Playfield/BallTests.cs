using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class BallTests
{
    private static (PlayScene Play, MainPlayer Player) ThreeBalls()
    {
        var play = new PlayScene();
        play.Step();
        var player = play.Player;
        player.iNumBalls = player.iNewNumBalls = 3;
        player.InstantiateBalls();
        player.bHasShot = true;
        play.Step();
        return (play, player);
    }

    /// <summary>Puts a ball just below the floor line, away from the launch point, as if it had come down there.</summary>
    private static void DropBelowFloor(MainPlayer player, Ball ball, float x)
    {
        ball.ballRigidBody.Position = new Vector2(x, player.ballStartPosition.Y - 0.05f);
        ball.ballRigidBody.Velocity = new Vector2(0, -3);
    }

    [Fact]
    public void The_first_ball_down_moves_the_launch_point_the_second_stays_and_the_third_jumps_toward_it()
    {
        var (play, player) = ThreeBalls();
        using var _ = play;
        var launchY = player.ballStartPosition.Y;

        DropBelowFloor(player, player.balls[0], 1.2f);
        play.Step();
        Assert.Equal("OffScreen", player.balls[0].Tag);
        Assert.Equal(Vector2.Zero, player.balls[0].ballRigidBody.Velocity);
        Assert.Equal(new Vector2(1.2f, launchY), player.ballStartPosition);

        DropBelowFloor(player, player.balls[1], -1f);
        var atLanding = player.balls[1].ballRigidBody.Position;
        play.Runtime.Time.TimeScale = 0.6f;
        play.Step();
        Assert.Equal("OffScreen", player.balls[1].Tag);
        Assert.Equal(new Vector2(1.2f, launchY), player.ballStartPosition);
        Assert.Equal(atLanding, player.balls[1].ballRigidBody.Position);

        DropBelowFloor(player, player.balls[2], -2f);
        var thirdAt = player.balls[2].ballRigidBody.Position;
        play.Host.StepUntil(() => player.balls[2].Tag == "OffScreen", 5);
        var moved = Vector2.Distance(thirdAt, player.balls[2].ballRigidBody.Position);
        Assert.Equal(0.1f, moved, 0.001f);
    }

    [Fact]
    public void A_ball_exactly_on_the_launch_point_never_lands()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        player.bHasShot = true;
        play.Step(30);
        Assert.Equal("Ball", player.balls[0].Tag);
        Assert.Equal(0, player.ballStartPosition.X);
    }

    [Fact]
    public void Each_landed_ball_is_counted_once_one_step_after_it_landed()
    {
        var (play, player) = ThreeBalls();
        using var _ = play;
        play.Runtime.Time.TimeScale = 0.6f;
        DropBelowFloor(player, player.balls[0], 1f);
        play.Host.StepUntil(() => player.balls[0].Tag == "OffScreen", 5);
        Assert.Equal(0, player.iBallsBackAtOrigin);
        play.Host.StepUntil(() => player.iBallsBackAtOrigin == 1, 5);
        play.Step(20);
        Assert.Equal(1, player.iBallsBackAtOrigin);
    }

    [Fact]
    public void A_ball_that_skims_high_on_the_screen_for_a_thousand_steps_is_tipped_downward()
    {
        using var play = new PlayScene();
        play.Step();
        var ball = play.Player.balls[0];
        ball.ballRigidBody.Position = new Vector2(0, 3.8f);
        ball.iNoYVelocityCounter = 999;
        ball.ballRigidBody.Velocity = new Vector2(0.5f, 0);
        play.Step(20);
        Assert.InRange(ball.iNoYVelocityCounter, 0, 100);
        Assert.True(ball.ballRigidBody.Velocity.Y <= -0.05f, $"the ball should fall now, not move at {ball.ballRigidBody.Velocity}");
    }

    /// <summary>Low on the screen a skimming ball keeps counting past a thousand steps; only three thousand tip it down there.</summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(2999, true)]
    public void A_ball_that_skims_low_is_tipped_downward_only_after_three_thousand_steps(int counted, bool tipped)
    {
        using var play = new PlayScene();
        play.Step();
        var ball = play.Player.balls[0];
        ball.ballRigidBody.Position = new Vector2(0, -1f);
        ball.iNoYVelocityCounter = counted;
        ball.ballRigidBody.Velocity = new Vector2(0.5f, 0);
        play.Step(20);
        Assert.Equal(tipped, ball.ballRigidBody.Velocity.Y <= -0.05f);
        if (!tipped) Assert.True(ball.iNoYVelocityCounter > 1000);
    }

    [Fact]
    public void A_cannon_ball_disappears_once_it_comes_down_below_the_launch_point()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        var cannonBall = play.Scene.Instantiate(player.ballTemplate);
        cannonBall.Tag = "CannonBall";
        var body = cannonBall.Require<Rigidbody2D>();
        body.Position = new Vector2(0.5f, 0);
        body.Velocity = new Vector2(0, 4);
        play.Step(30);
        Assert.True(cannonBall.IsAlive);
        body.Position = new Vector2(0.5f, player.ballStartPosition.Y - 0.1f);
        play.Step(2);
        Assert.False(cannonBall.IsAlive);
    }
}
