/*
 * Plays whole volleys in a test scene and checks how a turn ends: balls land, glide to the launch
 * point and sleep, then a new row and a new ball count follow. The tests drive the player through
 * drags and stepped frames, and read its public counters, ball list and tags. Some set iNumBalls
 * and iNewNumBalls together and then call InstantiateBalls, so that the larger set of balls exists
 * before the drag. Tests fed by BothOrders run twice, because the end of a volley must not depend
 * on whether balls or controller step first.
 */
using System.Numerics;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

public class TurnTests
{
    /// <summary>The ball's physics step before the controller's, and after it (creation order).</summary>
    public static TheoryData<bool> BothOrders => [true, false];

    /// <summary>
    /// Order -50 puts the balls' step ahead of the controller's; null leaves the default order.
    /// </summary>
    private static PlayScene Play(bool ballsFirst) =>
        new(executionOrders: ballsFirst ? new Dictionary<Type, int> { [typeof(Ball)] = -50 } : null);

    [Theory]
    [MemberData(nameof(BothOrders))]
    public void A_one_ball_volley_ends_without_counting_and_a_later_three_ball_volley_still_ends(bool ballsFirst)
    {
        using var play = Play(ballsFirst);
        play.Step();
        var player = play.Player;
        play.Volley(new Vector2(0.4f, -1));
        // Checked after the volley is over, so a count left standing here would be carried into
        // the next one.
        Assert.Equal(0, player.iBallsBackAtOrigin);
        var ball = player.balls[0];
        Assert.Equal("Ball", ball.Tag);
        // The launch point has left the middle: it moved to where the lone ball came down.
        Assert.NotEqual(0, player.ballStartPosition.X);
        Assert.Equal(player.ballStartPosition, ball.ballRigidBody.Position);

        // Both counts are set, since iNewNumBalls is the count that the next volley takes over;
        // setting one alone would change the number of balls between turns.
        player.iNumBalls = player.iNewNumBalls = 3;
        player.InstantiateBalls();
        play.Volley(new Vector2(-0.3f, -1));
        Assert.Equal(0, player.iBallsBackAtOrigin);
        Assert.All(player.balls, b => Assert.Equal("Ball", b.Tag));
    }

    [Fact]
    public void From_the_second_ball_down_landed_balls_glide_home_a_tenth_of_a_unit_per_step()
    {
        using var play = new PlayScene();
        play.Settle();
        var player = play.Player;
        player.iNumBalls = player.iNewNumBalls = 3;
        player.InstantiateBalls();
        play.DragAndRelease(Vector2.Zero, new Vector2(0.4f, -1));
        // Two of the three balls are down and the third still flies, so the volley is not over and
        // the glide can be watched.
        Assert.True(play.Host.StepUntil(() => play.Scene.Tags.Count("OffScreen") == 2));
        // A frame of 1/60 s at speed 0.6 holds 0.01 s of game time, which is exactly one physics
        // step.
        play.Runtime.Time.TimeScale = 0.6f;
        var landed = player.balls.Where(b => b.Tag == "OffScreen").ToList();
        // ToList measures the distances now; a lazy query would run after the step and compare the
        // new positions with themselves.
        var before = landed.Select(b => Vector2.Distance(b.ballRigidBody.Position, player.ballStartPosition)).ToList();
        var stepsBefore = play.Runtime.Time.FixedTime;
        play.Step();
        // Rounding takes out the float error of the clock difference. The glide is per physics
        // step, so the distance below holds only if the frame held one.
        var steps = (int)MathF.Round((play.Runtime.Time.FixedTime - stepsBefore) / 0.01f);
        Assert.Equal(1, steps);
        for (var i = 0; i < landed.Count; i++)
        {
            var after = Vector2.Distance(landed[i].ballRigidBody.Position, player.ballStartPosition);
            // A ball 0.25 away must be 0.15 away after the step, and one 0.04 away stops at 0
            // instead of overshooting.
            Assert.Equal(MathF.Max(before[i] - 0.1f, 0), after, 0.001f);
        }
    }

    /// <summary>
    /// Ball i lies 0.0001 × i farther from the camera, so the first ball, whose colour the aim line takes, is painted
    /// last, on top of the others (the draw list passes over some that it hides whole).
    /// </summary>
    [Fact]
    public void Balls_back_on_the_launch_point_lie_in_order_with_the_first_nearest_the_camera()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        player.iNumBalls = player.iNewNumBalls = 3;
        player.InstantiateBalls();
        Assert.Equal([0f, 0.0001f, 0.0002f], player.balls.Select(b => b.Transform.Position.Z));
        play.Volley(new Vector2(0.4f, -1));
        // The fourth ball joins at the end of a turn and not through the direct call above, and
        // must get its depth in the same way.
        player.iNewNumBalls = 4;
        play.Volley(new Vector2(-0.3f, -1));
        Assert.Equal([0f, 0.0001f, 0.0002f, 0.0003f], player.balls.Select(b => b.Transform.Position.Z), (a, b) => MathF.Abs(a - b) < 1e-7f);
        play.Step();
        var ballsPainted = play.Host.Drawn.World.ToArray().Where(item => item.ObjectName.StartsWith("Ball #")).Select(item => item.ObjectName).ToArray();
        Assert.Equal("Ball #0", ballsPainted[^1]);
        // Balls may be missing from the list, but those painted must run from high number to low.
        // Comparing names as text works for single digits only: "Ball #10" would sort below "Ball
        // #2".
        Assert.Equal(ballsPainted.OrderDescending(StringComparer.Ordinal), ballsPainted);
    }

    /// <summary>
    /// Balls waiting on the launch point sleep, and those home after a volley sleep again; each volley wakes every one
    /// of them (the controller launches them one by one), and every one comes back.
    /// </summary>
    [Theory]
    [MemberData(nameof(BothOrders))]
    public void Sleeping_balls_all_fly_in_each_new_volley_and_sleep_again_once_home(bool ballsFirst)
    {
        using var play = Play(ballsFirst);
        play.Settle();
        var player = play.Player;
        player.iNumBalls = player.iNewNumBalls = 12;
        player.InstantiateBalls();
        play.Step(3);
        foreach (var drag in new[] { new Vector2(0.4f, -1), new Vector2(-0.3f, -1) })
        {
            // On the second pass this also proves that the balls went back to sleep after the
            // first volley.
            Assert.All(player.balls, b => Assert.True(b.ballRigidBody.IsSleeping));
            var flew = new HashSet<Ball>();
            // The drag waits until the blocks stand still.
            Assert.True(play.Host.StepUntil(() => player.bAreBoxesStationary, 3000));
            play.DragAndRelease(Vector2.Zero, drag);
            // The condition also records: after each frame it adds the balls seen more than half a
            // unit above the launch point. The set counts a ball once however long it stays up
            // there.
            Assert.True(play.Host.StepUntil(() =>
            {
                foreach (var b in player.balls)
                    if (b.ballRigidBody.Position.Y > player.ballStartPosition.Y + 0.5f) flew.Add(b);
                // bHasShot is false before the launch too, so the count of 12 is what keeps the
                // wait from ending at once.
                return flew.Count == 12 && !player.bHasShot;
            }, 6000), $"{flew.Count} of 12 balls flew");
            play.Step(3);
            Assert.All(player.balls, b => Assert.Equal(player.ballStartPosition, b.ballRigidBody.Position));
        }
    }

    /// <summary>A lone landed ball stays where it came down, just below the floor line under the launch point it moved.</summary>
    [Fact]
    public void A_single_landed_ball_does_not_glide()
    {
        using var play = Volleys.InVolley(3);
        var player = play.Player;
        var ball = player.balls[0];
        // Puts the ball 0.05 under the launch height and moving down, so that it lands at x = 1.2
        // without a real flight.
        ball.ballRigidBody.Position = new Vector2(1.2f, player.ballStartPosition.Y - 0.05f);
        ball.ballRigidBody.Velocity = new Vector2(0, -3);
        // A glide covers 0.1 per step and would close the gap of 0.05 in one, so 20 frames would
        // surely show it.
        play.Step(20);
        Assert.Equal("OffScreen", ball.Tag);
        Assert.Equal(new Vector2(1.2f, -3.45f), ball.ballRigidBody.Position, (a, b) => Vector2.Distance(a, b) < 0.02f);
        // The launch point takes only the x of the landing; its height stays at -3.4, while the
        // ball rests near -3.45.
        Assert.Equal(new Vector2(1.2f, -3.4f), player.ballStartPosition, (a, b) => Vector2.Distance(a, b) < 0.0001f);
    }

    [Fact]
    public void A_volley_that_ends_while_a_cannon_ball_flies_makes_no_new_row()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        // A bare object with the tag is enough to stand for a cannon ball in flight.
        play.Scene.CreateObject("Cannon Ball").Tag = "CannonBall";
        var rowsBefore = player.turnCounter;
        play.Volley(new Vector2(0.4f, -1));
        Assert.Equal(rowsBefore, player.turnCounter);

        // With the tagged object gone, the same drag does bring a row, so it was the tag that held
        // the row back.
        play.Scene.Destroy(play.Scene.FindWithTag("CannonBall")!);
        play.Volley(new Vector2(0.4f, -1));
        Assert.Equal(rowsBefore + 1, player.turnCounter);
    }

    [Fact]
    public void The_high_score_follows_the_ball_count_for_the_next_volley()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        player.iNewNumBalls = 4;
        play.Step();
        Assert.Equal(4, player.highScore);
        Assert.Equal("High Score: 4", player.highScoreTextBox!.Text);
        Assert.Equal("4", player.numBallsTextBox!.Text);
        play.Volley(new Vector2(0.4f, -1));
        // The shot was made with one ball; the new count is in force once the volley is over.
        Assert.Equal(4u, player.iNumBalls);
        Assert.Equal(4, player.balls.Count);
        Assert.Equal("Ball #3", player.balls[3].Name);
    }

    [Fact]
    public void A_fresh_game_moves_its_first_row_on_its_first_physics_step()
    {
        using var play = new PlayScene();
        play.Step();
        Assert.True(play.Player.bDidMoveDownOnStartFrame);
        // The row is made at y = 0 and has moved to y = 1 within this single frame.
        Assert.All(play.Scene.FindObjectsOfType<HitBlock>(), b => Assert.Equal(1, b.gridPosition.y));
    }

    /// <summary>A window's first frame lasts no time, and at half speed the next one holds no step either.</summary>
    [Fact]
    public void The_first_row_moves_even_when_the_first_frames_hold_no_physics_step()
    {
        using var play = new PlayScene();
        play.Runtime.Time.TimeScale = 0.5f;
        play.Host.FrameSeconds = 0;
        play.Step();
        play.Host.FrameSeconds = 1.0 / 60;
        // At half speed a frame adds 0.0083 s, short of the 0.01 s step; three frames add 0.025 s,
        // enough for two steps.
        play.Step(3);
        Assert.All(play.Scene.FindObjectsOfType<HitBlock>(), b => Assert.Equal(1, b.gridPosition.y));
        play.Volley(new Vector2(0.4f, -1));
        var cells = play.Scene.FindObjectsOfType<HitBlock>().Select(b => b.gridPosition).ToList();
        Assert.DoesNotContain(cells, c => c.y == 0);
        // Had the first row stayed at y = 0, the next row would have been made on top of it and
        // two blocks would share a cell.
        Assert.Equal(cells.Distinct().Count(), cells.Count);
    }
}
