/*
 * Runs small scenes of balls, boxes and triggers and checks when contact hooks are called and what
 * they see. Recorder components log each hook by object and step, and can run a test's own code
 * inside a collision handler. A test steps the game, then reads the log through game.Entries or
 * game.Parsed and compares it with the bodies' state. Updates are mostly left out of the log to
 * keep it to the hooks under test.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Contact and trigger calls: after the solver, once per contact, safe to destroy from, enter/stay/exit for triggers.</summary>
public sealed class ContactTests
{
    [Fact]
    public void A_collision_handler_sees_the_velocity_after_the_bounce()
    {
        using var game = TestGame.Create();
        var ball = Bodies.Ball(game.Scene, "Ball", new Vector2(0, 1), new Vector2(0, -5));
        Bodies.Box(game.Scene, "Floor", new Vector2(0, -0.5f), new Vector2(4, 1)).Restitution = 1;
        Collision2D? seen = null;
        var velocityInHandler = Vector2.Zero;
        // The velocity is copied inside the handler, since reading it after the run would not show
        // what the handler saw.
        ball.With<Recorder>().OnCollision = (_, c) => { seen = c; velocityInHandler = ball.Velocity; };
        game.Step(30);

        Assert.NotNull(seen);
        // The ball comes in at -5 and the floor's restitution is 1, so the solved velocity is +5;
        // a call made before the solver would have read -5.
        Assert.Equal(5f, velocityInHandler.Y, 0.1f);
        Assert.Equal(0f, velocityInHandler.X, 0.01f);
        Assert.Equal("Floor", seen.Value.SceneObject.Name);
        // The normal points up, from the floor to the ball that got the call. Rounding each
        // component to a whole number lets small solver errors pass.
        Assert.Equal(new Vector2(0, 1), Vector2.Round(seen.Value.Normal));
        Assert.Equal(5f, seen.Value.RelativeVelocity.Length(), 0.1f);
        Assert.Single(game.Entries("OnCollisionEnter2D"));
    }

    [Theory]
    [InlineData("Ball")]
    [InlineData("Block")]
    public void A_handler_may_destroy_its_own_object_which_goes_at_the_end_of_the_frame(string destroyer)
    {
        using var game = TestGame.Create();
        var ball = Bodies.Ball(game.Scene, "Ball", new Vector2(0, 1), new Vector2(0, -5));
        var block = Bodies.Box(game.Scene, "Block", new Vector2(0, -0.5f), new Vector2(4, 1));
        var own = destroyer == "Ball" ? ball.SceneObject : block.SceneObject;
        var aliveInHandler = false;
        var handler = own.AddComponent<Recorder>();
        handler.RecordUpdates = false;
        // IsAlive is read after Destroy, which shows that the object outlives the call and goes
        // only later.
        handler.OnCollision = (r, _) => { r.Scene.Destroy(r.SceneObject); aliveInHandler = r.IsAlive; };
        // Counted while both bodies exist, so that one less is expected at the end.
        var bodies = game.Scene.Physics.BodyCount;

        var hit = game.Host.StepUntil(() => game.Entries("OnCollisionEnter2D").Count > 0, 60);
        // The extra frames let the destruction happen and would reveal a second enter or OnDestroy
        // call.
        game.Step(30);

        Assert.True(hit);
        Assert.True(aliveInHandler);
        Assert.False(own.IsAlive);
        Assert.Equal(bodies - 1, game.Scene.Physics.BodyCount);
        Assert.Single(game.Entries("OnCollisionEnter2D"));
        Assert.Single(game.Entries("OnDestroy"));
        // Only checked when the block goes, because in the other case the ball itself is
        // destroyed.
        if (destroyer == "Block") Assert.True(ball.Velocity.Y > 4, "the ball bounced off the block before the block went");
    }

    [Fact]
    public void A_trigger_calls_enter_once_stay_on_later_steps_and_exit_after_leaving()
    {
        using var game = TestGame.Create();
        // The ball (radius 0.25) crosses a 1-unit-wide trigger at 5 units a second: about 0.3 s, 30 steps, of overlap.
        var ball = Bodies.Ball(game.Scene, "Ball", new Vector2(-2, 0), new Vector2(5, 0));
        ball.With<Recorder>().RecordUpdates = false;
        var zone = Bodies.Box(game.Scene, "Zone", Vector2.Zero, new Vector2(1, 1), trigger: true);
        zone.With<Recorder>().RecordUpdates = false;
        game.Step(60);

        foreach (var side in new[] { "Ball", "Zone" })
        {
            // Keeps only the trigger hooks, in log order, so the first and last entries must be
            // the enter and the exit. Both sides have a recorder and must tell the same story.
            var hooks = game.Parsed.Where(e => e.Name == side && e.Hook.StartsWith("OnTrigger", StringComparison.Ordinal))
                .Select(e => (e.Hook, Step: e.Step!.Value)).ToList();
            Assert.Equal("OnTriggerEnter2D", hooks[0].Hook);
            Assert.Equal("OnTriggerExit2D", hooks[^1].Hook);
            var stays = hooks[1..^1];
            Assert.All(stays, h => Assert.Equal("OnTriggerStay2D", h.Hook));
            // The ball overlaps while its centre is between x = -0.75 and 0.75: 1.5 units at 5 a
            // second is 0.3 s, or 30 steps, with some room for the edges.
            Assert.InRange(stays.Count, 26, 32);
            // One stay on every step between the enter and the exit.
            Assert.Equal(Enumerable.Range(hooks[0].Step + 1, stays.Count), stays.Select(h => h.Step));
            Assert.True(hooks[^1].Step > stays[^1].Step);
        }
        // A trigger reports the overlap but must not slow the ball or count as a collision.
        Assert.Equal(5f, ball.Velocity.X, 1e-4f);
        Assert.Empty(game.Entries("OnCollisionEnter2D"));
    }

    [Fact]
    public void A_trigger_whose_visitor_is_destroyed_calls_exit_on_the_trigger_side()
    {
        using var game = TestGame.Create();
        var ball = Bodies.Ball(game.Scene, "Ball", new Vector2(-1, 0), new Vector2(5, 0));
        var zone = Bodies.Box(game.Scene, "Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        zone.With<Recorder>().RecordUpdates = false;
        game.Host.StepUntil(() => game.Entries("OnTriggerEnter2D").Count > 0, 60);
        // The ball has only just entered at x = -1, and the five frames below would carry it about
        // 0.4 units, far from the zone's far side. The exit can therefore come only from its
        // destruction.
        game.Scene.Destroy(ball.SceneObject);
        game.Step(5);

        var exit = LogEntry.Parse(Assert.Single(game.Entries("OnTriggerExit2D")));
        // No stay may share the exit's step or follow it, so the zone stops hearing of the ball
        // once it is gone.
        Assert.All(game.Entries("OnTriggerStay2D"), e => Assert.True(LogEntry.Parse(e).Step < exit.Step));
    }
}
