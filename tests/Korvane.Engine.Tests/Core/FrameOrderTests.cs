using System.Collections;
using System.Numerics;

namespace Korvane.Engine.Tests.Core;

/// <summary>The order of one frame: Start, the physics steps (FixedUpdate, world step, contact calls), Update, routines, destruction.</summary>
public sealed class FrameOrderTests
{
    [Fact]
    public void Start_runs_before_any_step_or_update_also_for_a_behaviour_made_during_update()
    {
        using var game = TestGame.Create();
        game.Scene.CreateObject("First").AddComponent<Recorder>().OnUpdate = r =>
        {
            if (r.Frame == 2) r.Scene.CreateObject("Late").AddComponent<Recorder>();
        };
        game.Step(4);

        foreach (var name in new[] { "First", "Late" })
        {
            var own = game.Log.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).Select(e => e.Split('@')[0]).ToList();
            Assert.Equal([$"{name}.Awake", $"{name}.OnEnable", $"{name}.Start"], own.Take(3));
            Assert.Single(own, $"{name}.Start");
        }
        // The one made in frame 2's Update starts in frame 3, before that frame's steps.
        Assert.Contains("Late.Start@3", game.Log);
        Assert.True(game.Log.IndexOf("Late.Start@3") < game.Log.FindIndex(e => e.StartsWith("Late.FixedUpdate@3", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A ball falls onto a static box; an observer without a body also runs its hooks. In the step where the ball
    /// lands, both FixedUpdates come before the world step (they see the ball still falling), the contact call after
    /// it (it sees the bounce), and the frame's Updates after every step, then the routines.
    /// </summary>
    [Fact]
    public void Fixed_updates_then_world_step_then_contacts_then_updates_then_routines()
    {
        using var game = TestGame.Create();
        var velocityAt = new Dictionary<string, float>();
        var ball = Bodies.Ball(game.Scene, "Ball", new Vector2(0, 0.6f), new Vector2(0, -5));
        var ballRecorder = ball.With<Recorder>();
        Bodies.Box(game.Scene, "Floor", new Vector2(0, -0.5f), new Vector2(4, 1));
        var observer = game.Scene.CreateObject("Observer").AddComponent<Recorder>();
        observer.OnFixedUpdate = r => velocityAt[$"fixed {r.StepIndex}"] = ball.Velocity.Y;
        ballRecorder.OnCollision = (r, _) => velocityAt[$"contact {r.StepIndex}"] = ball.Velocity.Y;
        observer.OnUpdate = r => r.StartCoroutine(Tick(r));

        game.Step(10);

        var contact = Assert.Single(game.Entries("OnCollisionEnter2D"));
        var frame = int.Parse(contact.Split('@')[1].Split(':')[0]);
        var step = int.Parse(contact.Split(':')[1]);
        Assert.True(velocityAt[$"fixed {step}"] < 0, "the FixedUpdates of the landing step run before the world step");
        Assert.True(velocityAt[$"contact {step}"] > 0, "the contact call runs after the world step and sees the bounce");

        var frameLog = game.Log.Where(e => e.Split('@')[1].Split(':')[0] == frame.ToString()).Select(e => e.Split('@')[0] + (e.Contains(':') ? ":" + e.Split(':')[1] : "")).ToList();
        var stepsOfFrame = frameLog.Where(e => e.Contains(':')).Select(e => int.Parse(e.Split(':')[1])).Distinct().ToList();
        var expected = new List<string>();
        foreach (var s in stepsOfFrame)
        {
            expected.Add($"Ball.FixedUpdate:{s}");
            expected.Add($"Observer.FixedUpdate:{s}");
            if (s == step) expected.Add($"Ball.OnCollisionEnter2D:{s}");
        }
        // Routines started in an Update run their first stretch there; those started a frame before resume after every Update.
        expected.AddRange(["Ball.Update", "Observer.Update", "Observer.Routine", "Observer.Routine"]);
        Assert.Contains(step, stepsOfFrame);
        Assert.Equal(expected, frameLog);

        static IEnumerator Tick(Recorder r)
        {
            r.Write("Routine");
            yield return null;
            r.Write("Routine");
        }
    }
}
