using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class BallTests
{
    private static (PlayScene Play, MainPlayer Player) ThreeBalls()
    {
        var play = Volleys.InVolley(3);
        return (play, play.Player);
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

    /// <summary>A ball lands only once it is more than 0.00001 below the launch point's height; on the launch point it never does.</summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.000005f, false)]
    [InlineData(0.8f, 0.000005f, false)]
    [InlineData(0.8f, 0f, false)]
    [InlineData(0f, 0.0001f, true)]
    [InlineData(0.8f, 0.0001f, true)]
    public void A_ball_lands_only_below_the_launch_points_height_by_more_than_the_margin(float right, float below, bool lands)
    {
        using var play = Volleys.InVolley(2);
        var player = play.Player;
        var ball = player.balls[0];
        ball.ballRigidBody.Position = player.ballStartPosition + new Vector2(right, -below);
        play.Step(3);
        Assert.Equal(lands ? "OffScreen" : "Ball", ball.Tag);
        Assert.Equal(lands ? right : 0, player.ballStartPosition.X, 0.00001f);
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

    /// <summary>
    /// A ball that has moved almost level for a thousand physics steps in all is turned 10° downward at its own
    /// speed, high or low in the field: at 6 units a second it then falls at 6 × sin 10° = 1.042 units a second.
    /// On the floor line that tip lands it at once, and its landing moves the launch point to it.
    /// </summary>
    [Theory]
    [InlineData(3.8f, 999, true)]
    [InlineData(-1f, 999, true)]
    [InlineData(-1f, 900, false)]
    public void A_ball_that_skims_level_for_a_thousand_steps_is_tipped_downward_anywhere(float y, int counted, bool tipped)
    {
        using var play = new PlayScene();
        play.Step();
        var ball = play.Player.balls[0];
        ball.ballRigidBody.Position = new Vector2(0.5f, y);
        ball.iNoYVelocityCounter = counted;
        ball.ballRigidBody.Velocity = new Vector2(6f, 0);
        play.Step(10);
        var velocity = ball.ballRigidBody.Velocity;
        Assert.Equal(tipped ? -1.042f : 0f, velocity.Y, 0.001f);
        Assert.Equal(tipped ? 5.909f : 6f, velocity.X, 0.001f);
        if (!tipped) Assert.InRange(ball.iNoYVelocityCounter, 901, 999);
    }

    [Fact]
    public void A_ball_that_skims_the_floor_line_lands_once_it_is_tipped()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        var ball = player.balls[0];
        ball.ballRigidBody.Position = player.ballStartPosition + new Vector2(0.5f, 0);
        ball.iNoYVelocityCounter = 999;
        ball.ballRigidBody.Velocity = new Vector2(6f, 0);
        player.bHasShot = true;
        Assert.True(play.Host.StepUntil(() => !player.bHasShot, 10), "the volley should end right after the tip");
        Assert.NotEqual(0f, player.ballStartPosition.X);
    }

    /// <summary>
    /// A ball can come to rest in the field, or creep along a wall with no sideways speed (a top corner, where the
    /// walls take every bounce out of it): after a thousand steps it is tipped down, and the volley ends.
    /// </summary>
    [Theory]
    [InlineData(2.7225f, 3.9f, 0f, 0f)]
    [InlineData(-2.7225f, 1f, 0f, 0.0002f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 0.0001f, -0.0001f)]
    public void A_ball_that_rests_or_creeps_in_the_field_is_tipped_down_so_the_volley_ends(float x, float y, float vx, float vy)
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        var ball = player.balls[0];
        ball.ballRigidBody.Position = new Vector2(x, y);
        ball.ballRigidBody.Velocity = new Vector2(vx, vy);
        player.bHasShot = true;
        var start = play.Runtime.Time.Time;
        Assert.True(play.Host.StepUntil(() => !player.bHasShot, 60 * 15), "the volley never ended");
        Assert.InRange(play.Runtime.Time.Time - start, 10f, 13f);
    }

    /// <summary>
    /// A ball that has lost its sideways speed against a side wall bounces between the ceiling and the block beneath
    /// it (seen in a soak: 300 s of one volley at 2.23 units a second): after ten seconds of it, it is turned 10 degrees
    /// off the vertical, towards the middle of the field, at its own speed.
    /// </summary>
    [Theory]
    [InlineData(-2.7175f, 0.3872f)]
    [InlineData(2.7175f, -0.3872f)]
    public void A_ball_bouncing_plumb_against_a_wall_is_turned_towards_the_middle_after_ten_seconds(float x, float tippedX)
    {
        using var play = Blocks.EmptyField();
        var player = play.Player;
        play.PlaceBlock(hitBlockType.box, 900, x < 0 ? 0 : 6, 6);
        var ball = player.balls[0];
        ball.ballRigidBody.Position = new Vector2(x, 2f);
        ball.ballRigidBody.Velocity = new Vector2(0, 2.23f);
        player.bHasShot = true;
        var start = play.Runtime.Time.Time;
        Assert.True(play.Host.StepUntil(() => ball.ballRigidBody.Velocity.X != 0, 60 * 11), "the ball was never turned off the vertical");
        Assert.InRange(play.Runtime.Time.Time - start, 9.9f, 10.1f);
        var velocity = ball.ballRigidBody.Velocity;
        Assert.Equal(tippedX, velocity.X, 0.001f);
        Assert.Equal(2.196f, MathF.Abs(velocity.Y), 0.001f);
    }

    /// <summary>Balls waiting on the launch point for their push, and balls that have landed, rest where they are.</summary>
    [Theory]
    [InlineData("Ball", 0f)]
    [InlineData("OffScreen", 0.05f)]
    public void A_ball_on_or_below_the_floor_line_is_never_tipped(string tag, float below)
    {
        using var play = Volleys.InVolley(2);
        var player = play.Player;
        var ball = player.balls[1];
        var at = player.ballStartPosition - new Vector2(0, below);
        ball.ballRigidBody.Position = at;
        ball.Tag = tag;
        ball.iNoYVelocityCounter = 5000;
        play.Step(120);
        Assert.Equal(at, ball.ballRigidBody.Position);
        Assert.Equal(Vector2.Zero, ball.ballRigidBody.Velocity);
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
