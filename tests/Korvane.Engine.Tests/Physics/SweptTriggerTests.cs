using System.Numerics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Triggers and swept balls: enter, stay and exit however fast the ball, and an exit when the ball leaves the sweep.</summary>
public sealed class SweptTriggerTests
{
    /// <summary>
    /// A ball crosses a trigger half a unit wide: at 5 units a second it is inside for 0.136 s, about 13 steps of stays;
    /// at 200 it passes within one step, which still enters, and leaves on the next.
    /// </summary>
    [Theory]
    [InlineData(5f, 12, 15)]
    [InlineData(200f, 0, 0)]
    public void A_ball_crossing_a_trigger_enters_it_once_and_leaves_it_however_fast(float speed, int fewestStays, int mostStays)
    {
        using var game = TestGame.Create();
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(-0.6f, 0), new Vector2(speed, 0));
        ball.With<Recorder>().RecordUpdates = false;
        var zone = Bodies.Box(game.Scene, "Zone", Vector2.Zero, new Vector2(0.5f, 0.5f), trigger: true);
        zone.With<Recorder>().RecordUpdates = false;
        game.Step(40);

        Assert.True(ball.IsSwept());
        foreach (var side in new[] { "Ball", "Zone" })
        {
            var hooks = game.Parsed.Where(e => e.Name == side && e.Hook.StartsWith("OnTrigger", StringComparison.Ordinal)).Select(e => e.Hook).ToList();
            Assert.Equal("OnTriggerEnter2D", hooks[0]);
            Assert.Equal("OnTriggerExit2D", hooks[^1]);
            Assert.All(hooks[1..^1], h => Assert.Equal("OnTriggerStay2D", h));
            Assert.InRange(hooks.Count - 2, fewestStays, mostStays);
        }
        Assert.Equal(speed, ball.Velocity.X);
    }

    /// <summary>A ball resting in a trigger that goes away, or is switched off, or stops being a ball, is seen to leave on the trigger's side.</summary>
    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("no longer a bullet")]
    public void A_ball_that_leaves_the_sweep_inside_a_trigger_leaves_the_trigger(string how)
    {
        using var game = TestGame.Create();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, Vector2.Zero);
        var zone = Bodies.Box(game.Scene, "Zone", Vector2.Zero, new Vector2(1, 1), trigger: true);
        zone.With<Recorder>().RecordUpdates = false;
        game.Step(3);
        Assert.True(ball.IsSwept());
        Assert.Single(game.Entries("OnTriggerEnter2D"));
        switch (how)
        {
            case "destroyed": game.Scene.Destroy(ball.SceneObject); break;
            case "deactivated": ball.SceneObject.SetActive(false); break;
            case "no longer a bullet": ball.IsBullet = false; break;
        }
        game.Step(3);

        var exits = game.Entries("OnTriggerExit2D");
        if (how == "no longer a bullet")
        {
            // Aether takes the ball over, finds it inside, and enters the trigger afresh.
            Assert.Single(exits);
            Assert.Equal(2, game.Entries("OnTriggerEnter2D").Count);
        }
        else
        {
            var exit = LogEntry.Parse(Assert.Single(exits));
            Assert.All(game.Entries("OnTriggerStay2D"), e => Assert.True(LogEntry.Parse(e).Step < exit.Step));
        }
    }
}
