using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Balls moved by the engine's own continuous sweep: which bodies it takes, bounces, contacts, triggers.</summary>
public sealed class BallSweepTests
{
    /// <summary>A ball never passes a thin wall, at any speed up to the largest move of a step (200 units a second), and leaves it mirrored.</summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(60f, 35f)]
    [InlineData(150f, 0f)]
    [InlineData(190f, 60f)]
    [InlineData(200f, 80f)]
    public void A_ball_bounces_off_a_thin_wall_at_any_speed(float speed, float angleDegrees)
    {
        using var game = TestGame.Create();
        var angle = angleDegrees * MathF.PI / 180;
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(-1.5f, 0), velocity);
        ball.With<Recorder>().RecordUpdates = false;
        Bodies.Box(game.Scene, "Wall", new Vector2(0, 0), new Vector2(0.02f, 1000)).Restitution = 1;
        var passed = false;
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            passed |= ball.Position.X > -0.01f - Balls.Radius;
        }

        Assert.True(ball.IsSwept());
        Assert.False(passed);
        Assert.Single(game.Entries("OnCollisionEnter2D"));
        Assert.Equal(-velocity.X, ball.Velocity.X, velocity.X * 1e-4f);
        Assert.Equal(velocity.Y, ball.Velocity.Y, speed * 1e-4f);
    }

    /// <summary>The searches find a ball the sweep moves where it is now, on its layer, and not once its object is inactive.</summary>
    [Theory]
    [InlineData("overlap", -1, true)]
    [InlineData("overlap", 1 << Balls.BallLayer, true)]
    [InlineData("overlap", 1 << 9, false)]
    [InlineData("ray", -1, true)]
    [InlineData("ray", 1 << 9, false)]
    [InlineData("all rays", -1, true)]
    [InlineData("inactive", -1, false)]
    public void Searches_find_a_swept_ball(string search, int mask, bool found)
    {
        using var game = TestGame.Create();
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(0, 0), new Vector2(1, 0));
        game.Step(6); // ten steps: the ball is at (0.1, 0)
        Assert.True(ball.IsSwept());
        if (search == "inactive") ball.SceneObject.SetActive(false);
        var physics = game.Scene.Physics;

        var hits = search switch
        {
            "ray" => physics.Raycast(new Vector2(-1, 0), Vector2.UnitX, 5, mask) is { } hit ? [hit.Collider] : [],
            "all rays" => physics.RaycastAll(new Vector2(-1, 0), Vector2.UnitX, 5, mask).Select(h => h.Collider).ToList(),
            _ => physics.OverlapCircleAll(new Vector2(0.1f, 0.15f), 0.07f, mask),
        };

        Assert.Equal(found, hits.Contains(ball.GetComponent<Collider2D>()!));
        if (search == "ray" && found) Assert.Equal(1.1f - Balls.Radius, physics.Raycast(new Vector2(-1, 0), Vector2.UnitX, 5)!.Value.Distance, 1e-3f);
    }

    /// <summary>Only dynamic bullet circles with frozen rotation, alone on their body, on layers that never meet other balls are swept; the others are Aether's, and move the same.</summary>
    [Theory]
    [InlineData("ball", true)]
    [InlineData("not a bullet", false)]
    [InlineData("free to turn", false)]
    [InlineData("a trigger", false)]
    [InlineData("a second collider", false)]
    [InlineData("kinematic", false)]
    [InlineData("its layer meets itself", false)]
    [InlineData("its layer meets another ball's", false)]
    [InlineData("a ball again after being none", true)]
    public void Which_bodies_the_sweep_moves(string kind, bool swept)
    {
        using var game = TestGame.Create();
        var physics = game.Scene.Physics;
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, new Vector2(1, 0));
        switch (kind)
        {
            case "not a bullet": ball.IsBullet = false; break;
            case "free to turn": ball.FreezeRotation = false; break;
            case "a trigger": ball.GetComponent<Collider2D>()!.IsTrigger = true; break;
            case "a second collider": ball.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 0.1f); break;
            case "kinematic": ball.BodyType = BodyType2D.Kinematic; break;
            case "its layer meets itself": physics.IgnoreLayerCollision(Balls.BallLayer, Balls.BallLayer, ignore: false); break;
            case "its layer meets another ball's":
                physics.IgnoreLayerCollision(12, 12);
                var other = Balls.Ball(game.Scene, "Other", new Vector2(0, 3), Vector2.Zero);
                other.SceneObject.Layer = 12;
                break;
            case "a ball again after being none":
                ball.IsBullet = false;
                game.Step();
                Assert.False(ball.IsSwept());
                ball.IsBullet = true;
                break;
        }
        game.Step(6); // ten steps, at one unit a second

        Assert.Equal(swept, ball.IsSwept());
        Assert.Equal(kind == "a ball again after being none" ? 0.11f : 0.1f, ball.Position.X, 1e-4f);
    }

    /// <summary>Both sides hear the hit once, with the velocities from before the bounce and the normal toward themselves, and see the velocity after it.</summary>
    [Fact]
    public void A_hit_reaches_both_sides_with_the_velocities_from_before_the_bounce()
    {
        using var game = TestGame.Create();
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(0, 1), new Vector2(0, -5));
        var block = Balls.Block(game.Scene, "Block", new Vector2(0, -0.5f), new Vector2(4, 1));
        var seen = new Dictionary<string, (Collision2D Hit, Vector2 VelocityThen)>();
        ball.With<Recorder>().OnCollision = (_, c) => seen["Ball"] = (c, ball.Velocity);
        block.With<Recorder>().OnCollision = (_, c) => seen["Block"] = (c, ball.Velocity);
        game.Step(30);

        Assert.Equal(2, game.Entries("OnCollisionEnter2D").Count);
        var (hit, velocityThen) = seen["Ball"];
        Assert.Equal("Block", hit.SceneObject.Name);
        Assert.Equal(new Vector2(0, 1), hit.Normal);
        Assert.Equal(new Vector2(0, 5), hit.RelativeVelocity);
        Assert.Equal(0f, hit.Point.Y, 0.01f);
        Assert.Equal(5f, velocityThen.Y, 1e-3f);
        var (fromBlock, _) = seen["Block"];
        Assert.Equal("Ball", fromBlock.SceneObject.Name);
        Assert.Equal(new Vector2(0, -1), fromBlock.Normal);
        Assert.Equal(new Vector2(0, -5), fromBlock.RelativeVelocity);
    }

    /// <summary>
    /// A block far heavier than the ball bats it away at twice its own speed (a sliding block, 2 units a second); one that
    /// meets it at no more than the bounce threshold of 1 unit a second (a sinking block) carries it along instead.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f, -4f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void A_moving_block_bats_a_ball_at_rest(float blockX, float blockY, float ballX, float ballY)
    {
        using var game = TestGame.Create();
        var blockVelocity = new Vector2(blockX, blockY);
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, Vector2.Zero);
        Balls.Block(game.Scene, "Block", -Vector2.Normalize(blockVelocity) * 0.6f, new Vector2(Balls.BlockSize), blockVelocity);
        game.Step(30);

        Assert.Equal(ballX, ball.Velocity.X, 1e-2f);
        Assert.Equal(ballY, ball.Velocity.Y, 1e-2f);
    }

    /// <summary>
    /// A shape that comes over a ball in flight between steps (put there by code, made there, or no longer passed
    /// through) pushes it out at once, the contact heard, though the ball ended the step before clear of everything.
    /// </summary>
    [Theory]
    [InlineData("moved over it")]
    [InlineData("made over it")]
    [InlineData("no longer ignored")]
    public void A_shape_that_comes_over_a_ball_in_flight_pushes_it_out(string how)
    {
        using var game = TestGame.Create();
        // At 2 units a second, above the bounce threshold: pushed out, it bounces back.
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, new Vector2(2, 0));
        ball.With<Recorder>().RecordUpdates = false;
        var circle = ball.SceneObject.GetComponent<CircleCollider2D>()!;
        // Spanning x from 0 to 0.4 when ignored: the ball flies into it unhindered.
        var box = how == "made over it" ? null : Bodies.Box(game.Scene, "Box", how == "moved over it" ? new Vector2(5, 5) : new Vector2(0.2f, 0), new Vector2(0.4f, 2));
        if (how == "no longer ignored") game.Scene.Physics.IgnoreCollision(circle, box!);
        game.Step(3);
        var x = ball.Position.X;
        Assert.InRange(x, 0.09f, 0.11f);
        Assert.Empty(game.Entries("OnCollisionEnter2D"));

        // The box's left side 0.05 behind the ball's centre: its shortest way out is back.
        var left = how == "no longer ignored" ? 0 : x - 0.05f;
        switch (how)
        {
            case "moved over it": box!.SceneObject.Transform.Position = new Vector3(x + 0.15f, 0, 0); break;
            case "made over it": Bodies.Box(game.Scene, "Box", new Vector2(x + 0.15f, 0), new Vector2(0.4f, 2)); break;
            default: game.Scene.Physics.IgnoreCollision(circle, box!, ignore: false); break;
        }
        game.Step();

        Assert.True(ball.Position.X < left - Balls.Radius, $"the ball at {ball.Position.X} is still in the box, whose left side is at {left}");
        Assert.Equal(-2f, ball.Velocity.X, 1e-3f);
        Assert.Single(game.Entries("OnCollisionEnter2D"));
    }

    /// <summary>A ball in flight that stops being one goes on from where the sweep left it, its body there, not where it last stood still.</summary>
    [Theory]
    [InlineData("no longer a bullet", 0.335f, 0.365f)]
    [InlineData("taken out of the simulation", 0.315f, 0.325f)]
    public void A_ball_that_stops_being_one_goes_on_from_where_it_was(string how, float least, float most)
    {
        using var game = TestGame.Create();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, new Vector2(2, 0));
        ball.With<Recorder>().RecordUpdates = false;
        game.Step(10);
        Assert.Equal(0.32f, ball.Position.X, 0.005f);

        if (how == "no longer a bullet") ball.IsBullet = false;
        else ball.Simulated = false;
        game.Step();

        Assert.False(ball.IsSwept());
        Assert.InRange(ball.Position.X, least, most);
        Assert.InRange(ball.SceneObject.Transform.Position.X, least, most);
    }

    /// <summary>A ball in flight that code puts elsewhere flies on from there.</summary>
    [Fact]
    public void A_ball_put_elsewhere_in_flight_flies_on_from_there()
    {
        using var game = TestGame.Create();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, new Vector2(2, 0));
        ball.With<Recorder>().RecordUpdates = false;
        game.Step(10);
        ball.Position = new Vector2(5, 1);
        game.Step(10);

        // Ten frames are 16 or 17 steps of 0.02.
        Assert.InRange(ball.Position.X, 5.315f, 5.345f);
        Assert.Equal(1f, ball.Position.Y, 1e-4f);
        Assert.InRange(ball.SceneObject.Transform.Position.X, 5.315f, 5.345f);
    }
}
