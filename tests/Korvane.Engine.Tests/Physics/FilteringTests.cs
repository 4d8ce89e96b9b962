/*
 * Sends balls at each other or at a floor and checks whether filters in the physics world, or on
 * the collider or object, stop them meeting. Contact is judged twice: by the collision entries a
 * Recorder leaves with the game, and by where the bodies end up or how they move. The filters are
 * applied at different moments (before the bodies exist, after, or when they are nearly touching),
 * since a filter has to hold whenever it is set.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>What keeps two bodies from touching: a pairwise ignore, a layer pair ignored, a disabled collider.</summary>
public sealed class FilteringTests
{
    /// <summary>Two balls on layer 8 fly at each other; the mode decides whether they meet.</summary>
    [Theory]
    [InlineData("none", true)]
    [InlineData("ignore pair", false)]
    [InlineData("ignore pair then stop ignoring", true)]
    [InlineData("ignore pair when already close", false)]
    [InlineData("ignore layers 8,8", false)]
    [InlineData("ignore layers 8,9", true)]
    [InlineData("ignore layers 8,8 before the bodies exist", false)]
    [InlineData("disable a collider", false)]
    [InlineData("disable and enable a collider", true)]
    [InlineData("deactivate an object", false)]
    public void Two_bodies_meet_unless_filtered(string mode, bool meet)
    {
        using var game = TestGame.Create();
        var physics = game.Scene.Physics;
        // Set ahead of the bodies, so the rule has to apply to colliders added later.
        if (mode == "ignore layers 8,8 before the bodies exist") physics.IgnoreLayerCollision(8, 8);
        var left = Bodies.Ball(game.Scene, "Left", new Vector2(-2, 0), new Vector2(2, 0), layer: 8);
        var right = Bodies.Ball(game.Scene, "Right", new Vector2(2, 0), new Vector2(-2, 0), layer: 8);
        // Only the left ball records, so one meeting leaves one entry rather than one from each
        // side.
        left.With<Recorder>().RecordUpdates = false;
        var leftCollider = left.GetComponent<Collider2D>()!;
        var rightCollider = right.GetComponent<Collider2D>()!;
        switch (mode)
        {
            case "ignore pair": physics.IgnoreCollision(leftCollider, rightCollider); break;
            case "ignore pair then stop ignoring":
                physics.IgnoreCollision(leftCollider, rightCollider);
                // The arguments are swapped on purpose: a pair has no order, so either way round
                // must lift the ignore.
                physics.IgnoreCollision(rightCollider, leftCollider, ignore: false);
                break;
            case "ignore layers 8,8": physics.IgnoreLayerCollision(8, 8); break;
            // Both balls are on layer 8, so ignoring 8 with 9 must leave them colliding.
            case "ignore layers 8,9": physics.IgnoreLayerCollision(8, 9); break;
            case "disable a collider": rightCollider.Enabled = false; break;
            case "disable and enable a collider": rightCollider.Enabled = false; rightCollider.Enabled = true; break;
            case "deactivate an object": right.SceneObject.SetActive(false); break;
        }
        if (mode == "ignore pair when already close")
        {
            // Under 0.15 apart: inside Aether's fattened bounding boxes, so the pair (a contact not yet touching) exists.
            Assert.True(game.Host.StepUntil(() => right.Position.X - left.Position.X < 0.65f, 120));
            // No touch has happened yet, so the ignore that follows must also silence a pair
            // already being tracked.
            Assert.Empty(game.Entries("OnCollisionEnter2D"));
            physics.IgnoreCollision(leftCollider, rightCollider);
        }
        game.Step(120);

        Assert.Equal(meet, game.Entries("OnCollisionEnter2D").Count == 1);
        // A meeting throws the left ball back, turning its velocity from 2 to below zero.
        Assert.Equal(meet, left.Velocity.X < 0);
        // Unhindered, two seconds at 2 units a second carry it from -2 to about 2; a ball stopped
        // at the meeting point near 0 would fail.
        if (!meet) Assert.True(left.Position.X > 1, "the left ball flew on past the other");
    }

    [Fact]
    public void A_destroyed_collider_leaves_no_ignored_pair_behind()
    {
        using var game = TestGame.Create();
        var physics = game.Scene.Physics;
        var kept = Bodies.Ball(game.Scene, "Kept", new Vector2(-2, 0), Vector2.Zero).GetComponent<Collider2D>()!;
        var gone = Bodies.Ball(game.Scene, "Gone", new Vector2(2, 0), Vector2.Zero).GetComponent<Collider2D>()!;
        physics.IgnoreCollision(kept, gone);

        game.Scene.Destroy(gone.SceneObject);
        // Destruction waits for the next step, so the ignored pair is still there right after the
        // call.
        Assert.True(physics.IsIgnoringCollision(kept, gone));
        game.Step();

        // Asked both ways round, because the pair must be gone whichever collider is named first.
        Assert.False(physics.IsIgnoringCollision(kept, gone));
        Assert.False(physics.IsIgnoringCollision(gone, kept));
    }

    [Fact]
    public void A_layer_set_after_the_collider_is_added_decides_its_collisions()
    {
        using var game = TestGame.Create();
        game.Scene.Physics.IgnoreLayerCollision(8, 8);
        var left = Bodies.Ball(game.Scene, "Left", new Vector2(-2, 0), new Vector2(5, 0));
        var right = Bodies.Ball(game.Scene, "Right", new Vector2(2, 0), new Vector2(-5, 0));
        // The colliders already exist on their first layer here; if that layer were kept for
        // filtering, the 8,8 rule would miss them and the balls would bounce.
        left.SceneObject.Layer = 8;
        right.SceneObject.Layer = 8;
        game.Step(60);

        // One second at 5 units a second takes the left ball from -2 to about 3, which it can't
        // reach by bouncing back.
        Assert.True(left.Position.X > 2, "two layer-8 bodies pass through each other");
    }

    [Fact]
    public void A_disabled_collider_gets_no_contacts_from_a_falling_ball()
    {
        using var game = TestGame.Create();
        var ball = Bodies.Ball(game.Scene, "Ball", new Vector2(0, 1), Vector2.Zero, gravityScale: 1);
        ball.With<Recorder>().RecordUpdates = false;
        var floor = Bodies.Box(game.Scene, "Floor", new Vector2(0, -0.5f), new Vector2(4, 1));
        // Both sides record, so an entry from either the ball or the disabled floor fails the
        // test.
        floor.With<Recorder>().RecordUpdates = false;
        floor.Enabled = false;
        game.Step(60);

        Assert.Empty(game.Entries("OnCollisionEnter2D"));
        // A second of free fall drops the ball nearly 5 units from 1, well below the floor's
        // underside at -1; resting on top would leave it above 0.
        Assert.True(ball.Position.Y < -1);
    }
}
