using System.Numerics;
using System.Security.Cryptography;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>How swept balls move: forces and gravity as Aether integrates them, the bounce threshold, ignored pairs, squeezes, determinism.</summary>
public sealed class SweptMotionTests
{
    /// <summary>
    /// The launch: a force of 150 × drag length for one step on a ball of 0.22 leaves it at 150 × length × 0.01 ÷ 0.22,
    /// also when the force comes in the frame the ball is made; gravity at scale 1 gives 9.81 units a second after a second.
    /// </summary>
    [Theory]
    [InlineData(1320f, 0f, 1, 60f)]
    [InlineData(22f, 0f, 1, 1f)]
    [InlineData(1320f, 0f, 0, 60f)]
    [InlineData(0f, 1f, 60, -9.81f)]
    public void Forces_and_gravity_move_a_swept_ball_as_they_move_any_body(float force, float gravityScale, int framesBeforeTheForce, float speedAfter)
    {
        using var game = TestGame.Create();
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(0, 100), Vector2.Zero, gravityScale);
        game.Step(framesBeforeTheForce);
        ball.AddForce(new Vector2(0, force));
        game.Step();
        if (gravityScale == 0) game.Step(5);

        Assert.True(ball.IsSwept());
        Assert.Equal(speedAfter, ball.Velocity.Y, MathF.Abs(speedAfter) * 1e-2f);
    }

    /// <summary>Dropped on a floor, a ball that lands faster than 1 unit a second bounces back as fast; one slower comes to rest on it, with one contact.</summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.04f, false)]
    public void A_falling_ball_bounces_above_the_threshold_and_rests_below_it(float height, bool bounces)
    {
        using var game = TestGame.Create();
        var floor = Bodies.Box(game.Scene, "Floor", new Vector2(0, -0.5f), new Vector2(4, 1));
        floor.Restitution = 1;
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(0, height + Balls.Radius), Vector2.Zero, gravityScale: 1);
        ball.With<Recorder>().RecordUpdates = false;
        var highest = 0f;
        var bounced = false;
        game.Step(30);
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            highest = MathF.Max(highest, ball.Position.Y - Balls.Radius);
            bounced |= ball.Velocity.Y > 0.5f;
            Assert.True(ball.Position.Y > Balls.Radius, "the ball sank into the floor");
        }

        Assert.Equal(bounces, bounced);
        if (bounces) Assert.InRange(highest, 0.9f, 1.02f);
        else
        {
            Assert.Single(game.Entries("OnCollisionEnter2D"));
            Assert.Equal(0f, ball.Velocity.Y, 1e-3f);
            Assert.Equal(Balls.Radius, ball.Position.Y, 0.01f);
        }
    }

    /// <summary>A ball passes through a block it ignores pairwise (a cannon ball and its own block) or by layer, and bounces off it otherwise.</summary>
    [Theory]
    [InlineData("none", true)]
    [InlineData("ignore pair", false)]
    [InlineData("ignore layers 8,9", false)]
    [InlineData("ignore pair then stop", true)]
    public void A_ball_meets_a_block_unless_filtered(string mode, bool meet)
    {
        using var game = TestGame.Create();
        var physics = game.Scene.Physics;
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(-2, 0), new Vector2(10, 0));
        var block = Balls.Block(game.Scene, "Block", Vector2.Zero, new Vector2(Balls.BlockSize));
        var (ballCollider, blockCollider) = (ball.GetComponent<Collider2D>()!, block.GetComponent<Collider2D>()!);
        switch (mode)
        {
            case "ignore pair": physics.IgnoreCollision(ballCollider, blockCollider); break;
            case "ignore layers 8,9": physics.IgnoreLayerCollision(Balls.BallLayer, 9); break;
            case "ignore pair then stop":
                physics.IgnoreCollision(ballCollider, blockCollider);
                physics.IgnoreCollision(blockCollider, ballCollider, ignore: false);
                break;
        }
        game.Step(30);

        Assert.Equal(meet, ball.Velocity.X < 0);
        Assert.Equal(meet, ball.Position.X < 0);
    }

    /// <summary>
    /// A ball held against a wall by a block sliding at 2 units a second turns the block back, as a rigid ball would, and
    /// is never pressed into either.
    /// </summary>
    /// <summary>
    /// Balls waiting at one spot, as they wait at the launch point, and a block sliding in over them at 2 units a
    /// second: every one of them is pushed ahead of it, none is left in the block.
    /// </summary>
    [Fact]
    public void Balls_at_rest_in_one_spot_each_make_way_for_a_block()
    {
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        var balls = Enumerable.Range(0, 5).Select(i => Balls.Ball(game.Scene, $"Ball{i}", new Vector2(1, 0), Vector2.Zero)).ToList();
        var block = Balls.Block(game.Scene, "Block", new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 0));
        game.Step(60);

        foreach (var ball in balls)
            Assert.True(ball.Position.X - block.Position.X >= 0.5f + 0.09f - 0.001f, $"{ball.Name} at {ball.Position}, the block at {block.Position}");
    }

    [Fact]
    public void A_ball_caught_between_a_sliding_block_and_a_wall_turns_the_block_back()
    {
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        Bodies.Box(game.Scene, "Wall", new Vector2(-2, 0), new Vector2(2, 10)).Restitution = 1;
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(-1 + Balls.Radius + 0.01f, 0), Vector2.Zero);
        var block = Balls.Block(game.Scene, "Block", new Vector2(0, 0), new Vector2(Balls.BlockSize), new Vector2(-2, 0));
        var fastest = 0f;
        for (var step = 0; step < 40; step++)
        {
            game.Step();
            Assert.InRange(ball.Position.X, -1 + Balls.Radius - 1e-4f, block.Position.X - Balls.BlockSize / 2 - Balls.Radius + 1e-4f);
            fastest = MathF.Max(fastest, ball.Velocity.Length());
        }

        Assert.Equal(2f, block.Velocity.X, 1e-3f);
        // Batted once at most, never driven faster and faster to and fro in the closing gap.
        Assert.InRange(fastest, 0f, 4.01f);
    }

    /// <summary>
    /// A block put down over a ball beside a wall, its nearest side between the ball and the wall: the ball is put back
    /// on the block's outline but never through the wall, and the block, being movable, makes room.
    /// </summary>
    [Fact]
    public void A_block_put_down_over_a_ball_beside_a_wall_leaves_the_ball_in_the_field()
    {
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        Bodies.Box(game.Scene, "Wall", new Vector2(-2, 0), new Vector2(2, 10)).Restitution = 1;
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(-0.9f, 0), Vector2.Zero);
        var block = Balls.Block(game.Scene, "Block", new Vector2(3, 0), new Vector2(Balls.BlockSize));
        game.Step();
        block.Transform.Position = new Vector3(-0.9f + Balls.BlockSize / 2 - 0.03f, 0, 0);
        for (var step = 0; step < 10; step++)
        {
            game.Step();
            Assert.True(ball.Position.X >= -1 + Balls.Radius - 1e-4f, $"step {step}: the ball is in the wall at {ball.Position}");
        }

        Assert.True(block.Position.X - Balls.BlockSize / 2 >= ball.Position.X + Balls.Radius - 1e-3f, "the block still overlaps the ball");
    }

    /// <summary>The hash of seed 7's run below. A change to the sweep that moves the balls on purpose re-pins it with the hash the failure prints.</summary>
    private const string PinnedSweepHash = "74DAEADE69400EA613D72C019323BA57B85CE753CF105925130F44D70FA86EDC";

    /// <summary>Swept balls launched from the runtime's seeds against a spinning block in a box: a seed gives one state bit for bit, pinned by its hash.</summary>
    [Fact]
    public void A_seed_gives_its_pinned_balls_and_another_seed_does_not()
    {
        var hash = Run(seed: 7);

        Assert.True(hash == PinnedSweepHash, $"seed 7's swept balls ended elsewhere: their hash is {hash}; if the change is meant, set PinnedSweepHash in {nameof(SweptMotionTests)} to \"{hash}\"");
        Assert.NotEqual(hash, Run(seed: 8));
    }

    private static string Run(int seed)
    {
        using var game = TestGame.Create(new TestGame.Setup { Seed = seed });
        var scene = game.Scene;
        foreach (var (x, y, w, h) in new[] { (0f, -3f, 8f, 0.2f), (0f, 3f, 8f, 0.2f), (-3f, 0f, 0.2f, 8f), (3f, 0f, 0.2f, 8f) })
            Bodies.Box(scene, "Wall", new Vector2(x, y), new Vector2(w, h)).Restitution = 1;
        var spinner = Balls.Block(scene, "Spinner", Vector2.Zero, new Vector2(Balls.BlockSize), spin: 300);
        spinner.FreezeRotation = false;
        spinner.AngularVelocity = 300;
        var random = game.Runtime.Seeds.NewGenerator();
        var balls = Enumerable.Range(0, 40).Select(i => Balls.Ball(scene, $"Ball{i}",
            new Vector2(random.NextSingle() * 4 - 2, random.NextSingle() * 1.5f + 1), new Vector2(random.NextSingle() * 40 - 20, random.NextSingle() * 40 - 20))).ToList();
        game.Step(300);

        Assert.All(balls, b => Assert.True(b.IsSwept()));
        var bytes = balls.Append(spinner).SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Velocity.X, b.Velocity.Y, b.AngularVelocity })
            .SelectMany(BitConverter.GetBytes).ToArray();
        return Convert.ToHexString(SHA256.HashData(bytes));
    }
}
