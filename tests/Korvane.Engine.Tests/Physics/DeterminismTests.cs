/*
 * Plays a scripted game of eight bouncing balls for 300 frames and reduces their final state to
 * one SHA-256 hash, compared with a pinned constant. Run builds a closed box and adds the
 * Launcher, whose Start draws the launches from the runtime's seeds and whose FixedUpdate turns
 * scripted touches into kicks. The hash covers raw float bits, so a difference in the last bit of
 * one value fails the test.
 */
using System.Numerics;
using System.Security.Cryptography;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>A seed and a scripted input give one scene, bit for bit, pinned by its hash.</summary>
public sealed class DeterminismTests
{
    /// <summary>Balls launched in random directions (from the runtime's seeds) bounce in a box; touches kick them.</summary>
    public sealed class Launcher : Behaviour
    {
        private Random random = null!;
        private readonly List<Rigidbody2D> balls = [];

        protected internal override void Start()
        {
            random = Runtime.Seeds.NewGenerator();
            for (var i = 0; i < 8; i++)
            {
                // Draw order is part of the pinned result: x and y in [-2, 2), then both velocity
                // parts in [-10, 10). At radius 0.2 a ball reaches at most 2.2, short of the
                // walls' inner faces at 2.9.
                var ball = Bodies.Ball(Scene, $"Ball{i}", new Vector2(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2), Vector2.Zero, radius: 0.2f, gravityScale: 1);
                ball.Velocity = new Vector2(random.NextSingle() * 20 - 10, random.NextSingle() * 20 - 10);
                balls.Add(ball);
            }
        }

        protected internal override void FixedUpdate()
        {
            // The kicked ball is picked with the generator that made the launches, so an extra
            // touch shifts the later picks.
            foreach (var touch in Runtime.Input.Touches)
                if (touch.Phase == Korvane.Engine.Input.TouchPhase.Began)
                    balls[random.Next(balls.Count)].AddForce(new Vector2(touch.Position.X - 270, touch.Position.Y - 480));
        }
    }

    private static string Run(int seed)
    {
        using var game = TestGame.Create(new TestGame.Setup { Seed = seed });
        var scene = game.Scene;
        Bodies.Box(scene, "Floor", new Vector2(0, -3), new Vector2(8, 0.2f)).Restitution = 1;
        Bodies.Box(scene, "Ceiling", new Vector2(0, 3), new Vector2(8, 0.2f)).Restitution = 1;
        Bodies.Box(scene, "Left", new Vector2(-3, 0), new Vector2(0.2f, 8)).Restitution = 1;
        Bodies.Box(scene, "Right", new Vector2(3, 0), new Vector2(0.2f, 8)).Restitution = 1;
        scene.CreateObject("Launcher").AddComponent<Launcher>();
        for (var frame = 0; frame < 300; frame++)
        {
            // Touches begin at frames 10, 50, 90 and so on, and lift two frames later; frame 50
            // touches (350, 650).
            if (frame % 40 == 10) game.Host.Down(0, new Vector2(frame * 7 % 540, frame * 13 % 960));
            if (frame % 40 == 12) game.Host.Up(0);
            game.Step();
        }

        var bytes = scene.FindObjectsOfType<Rigidbody2D>()
            .SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Velocity.X, b.Velocity.Y, b.AngularVelocity })
            .SelectMany(BitConverter.GetBytes).ToArray();
        // Eight balls of five four-byte floats make 160 bytes; a missing or extra rigidbody fails
        // here, before the hash.
        Assert.Equal(8 * 5 * 4, bytes.Length);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }

    /// <summary>The hash of seed 7's run. A change to the physics that moves the bodies on purpose re-pins it with the hash the failure prints.</summary>
    private const string PinnedHash = "6AEFBE15684DBD4D8560AE111E16389B5F1EA727B34178D4CD46FCF68A57ADCB";

    [Fact]
    public void A_seeded_run_ends_in_its_pinned_positions_and_another_seed_does_not()
    {
        var hash = Run(seed: 7);

        Assert.True(hash == PinnedHash, $"seed 7 ended elsewhere: its hash is {hash}; if the change is meant, set PinnedHash in {nameof(DeterminismTests)} to \"{hash}\"");
        // Guards against a run that ignores its seed, which would still match the pin.
        Assert.NotEqual(hash, Run(seed: 8));
    }
}
