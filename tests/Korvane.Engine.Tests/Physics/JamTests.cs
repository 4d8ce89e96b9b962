using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>
/// Balls caught where their bounces make no headway (the tip of a narrow wedge, a notch between a spinning star and a
/// still block, a face they graze within rounding) leave as a solid ball would, and never stand still.
/// </summary>
public sealed class JamTests
{
    private const float Speed = 10f;

    /// <summary>
    /// A ball driven into the tip of a wedge of 10° between a wall and a block (touching both), the block still or
    /// drifting toward the wall at a thousandth of a unit a second as blocks do from the balls' pushes, comes back out
    /// of the wedge's mouth at its speed of 10 units a second; a block that slow is not squeezing the ball, so it
    /// drifts on rather than being turned back.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.001f)]
    public void A_ball_driven_into_a_narrow_wedge_comes_back_out(float drift)
    {
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        Balls.Shape(game.Scene, "Wall", Vector2.Zero, [new(-1, -1), new(0, -1), new(0, 3), new(-1, 3)]);
        var lean = 2 * MathF.Tan(10 * MathF.PI / 180);
        var block = Balls.Polygon(game.Scene, "Block", new Vector2(0.03f, 0), [new(0, 0), new(1, 0), new(1, 2), new(lean, 2)], 0, size: 1);
        block.Velocity = new Vector2(drift, 0);
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(0.0951f, 0.917f), new Vector2(0, -Speed));
        ball.With<Recorder>().RecordUpdates = false;
        game.Step(100);

        Assert.True(ball.Position.Y > 2.2f, $"the ball is still in the wedge at {ball.Position}, moving at {ball.Velocity}");
        Assert.True(ball.Velocity.Y > 0, $"the ball moves at {ball.Velocity}");
        Assert.Equal(Speed, ball.Velocity.Length(), 0.1f);
        if (drift != 0) Assert.True(block.Velocity.X < 0, $"the block was turned back: it moves at {block.Velocity}");
    }

    /// <summary>
    /// A ball grazing a pentagon's sloping side (a jam found in play, seed 29, turn 289), moving into it by less than
    /// rounding: it slides on along the side instead of meeting it again and again at the same instant.
    /// </summary>
    [Fact]
    public void A_ball_grazing_a_side_within_rounding_slides_on()
    {
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        Balls.Polygon(game.Scene, "Pentagon", new Vector2(-0.7834823f, 1.9990863f),
            [new(0.35394078f, 0.115003034f), new(0, 0.372154f), new(-0.35394078f, 0.115003034f), new(-0.21874468f, -0.30108002f), new(0.21874468f, -0.30108002f)], 0, size: 1);
        var start = new Vector2(-1.1909537f, 2.1939936f);
        var ball = Balls.Ball(game.Scene, "Ball", start, new Vector2(11.1235f, 8.08163f));
        ball.With<Recorder>().RecordUpdates = false;
        game.Step(3);

        // Three steps at 13.75 units a second.
        Assert.Equal(0.4125f, Vector2.Distance(ball.Position, start), 0.001f);
    }

    /// <summary>
    /// Balls on a box under a spinning star, one grid step above it as the game lays them (the star's arms sweep within
    /// less than a ball of the box), set off at 5 or 10 units a second in forty directions: none stands still (a
    /// hundredth of a unit in a tenth of a second) at any time in three seconds.
    /// </summary>
    [Theory]
    [InlineData(250f, 10f)]
    [InlineData(-150f, 5f)]
    public void Balls_between_a_spinning_star_and_a_still_box_never_stand_still(float spin, float speed)
    {
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        var scene = game.Scene;
        foreach (var (x, y, w, h) in new[] { (0f, -2.5f, 8f, 1f), (0f, 2.5f, 8f, 1f), (-2.5f, 0f, 1f, 8f), (2.5f, 0f, 1f, 8f) })
            Bodies.Box(scene, "Wall", new Vector2(x, y), new Vector2(w, h)).Restitution = 1;
        var star = Balls.Polygon(scene, "Star", new Vector2(0, Balls.GridStep), BlockOutlines.Star, spin);
        Balls.Polygon(scene, "Box", Vector2.Zero, BlockOutlines.Box, 0);
        var balls = new List<Rigidbody2D>();
        for (var i = 0; i < 40; i++)
        {
            var angle = i * 2.4f;
            balls.Add(Balls.Ball(scene, $"Ball{i}", new Vector2(-0.36f + i * 0.018f, Balls.BlockSize / 2 + 0.0951f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed));
        }
        var moved = new float[balls.Count];
        var last = balls.Select(b => b.Position).ToArray();
        for (var step = 1; step <= 300; step++)
        {
            game.Step();
            for (var i = 0; i < balls.Count; i++)
            {
                moved[i] += Vector2.Distance(balls[i].Position, last[i]);
                last[i] = balls[i].Position;
            }
            if (step % 10 != 0) continue;
            for (var i = 0; i < balls.Count; i++)
            {
                Assert.True(moved[i] > 0.01f, $"step {step}: {balls[i].Name} stands at {balls[i].Position}, moving at {balls[i].Velocity}; the star is turned {star.Transform.RotationZDegrees}°");
                moved[i] = 0;
            }
        }
    }
}
