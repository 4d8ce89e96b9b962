using System.Collections;
using System.Numerics;
using Korvane.Engine.Tests.Support;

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
            var own = game.Parsed.Where(e => e.Name == name).ToList();
            Assert.Equal(["Awake", "OnEnable", "Start"], own.Take(3).Select(e => e.Hook));
            Assert.Single(own, e => e.Hook == "Start");
        }
        // The one made in frame 2's Update starts in frame 3, before that frame's steps.
        Assert.Equal(("Start", 3), game.Parsed.Where(e => e.Name == "Late").Skip(2).Select(e => (e.Hook, e.Frame)).First());
        Assert.Equal(("FixedUpdate", 3), game.Parsed.Where(e => e.Name == "Late").Skip(3).Select(e => (e.Hook, e.Frame)).First());
    }

    [Fact]
    public void A_behaviour_made_in_a_step_starts_and_steps_in_the_next_step_of_the_same_frame()
    {
        // At five times speed a 1/60 s frame holds eight or nine steps.
        using var game = TestGame.Create(new TestGame.Setup { TimeScale = 5 });
        var spawner = game.Scene.CreateObject("Spawner").AddComponent<Recorder>();
        spawner.RecordUpdates = false;
        int? madeAt = null;
        spawner.OnFixedUpdate = r =>
        {
            if (r.Frame != 2 || madeAt != null) return;
            madeAt = r.StepIndex;
            r.Scene.CreateObject("Spawned").AddComponent<Recorder>();
        };
        game.Step(2);

        var spawned = game.Parsed.Where(e => e.Name == "Spawned").ToList();
        Assert.Equal(["Spawned.Awake", "Spawned.OnEnable", "Spawned.Start", $"Spawned.FixedUpdate:{madeAt + 1}"], spawned.Take(4).Select(e => e.Short));
        Assert.All(spawned, e => Assert.Equal(2, e.Frame));
        Assert.Equal("Spawned.Update", spawned[^1].Short);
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

        var contact = LogEntry.Parse(Assert.Single(game.Entries("OnCollisionEnter2D")));
        var step = contact.Step!.Value;
        Assert.True(velocityAt[$"fixed {step}"] < 0, "the FixedUpdates of the landing step run before the world step");
        Assert.True(velocityAt[$"contact {step}"] > 0, "the contact call runs after the world step and sees the bounce");

        var frameLog = game.Parsed.Where(e => e.Frame == contact.Frame).ToList();
        var expected = new List<string>();
        foreach (var s in frameLog.Where(e => e.Step != null).Select(e => e.Step!.Value).Distinct())
        {
            expected.Add($"Ball.FixedUpdate:{s}");
            expected.Add($"Observer.FixedUpdate:{s}");
            if (s == step) expected.Add($"Ball.OnCollisionEnter2D:{s}");
        }
        // The routine started by the last Update resumes after every Update; this one's first stretch runs inside it.
        expected.AddRange(["Ball.Update", "Observer.Update", "Observer.Routine", "Observer.Routine"]);
        Assert.Equal(expected, frameLog.Select(e => e.Short));

        static IEnumerator Tick(Recorder r)
        {
            r.Write("Routine");
            yield return null;
            r.Write("Routine");
        }
    }

    /// <summary>
    /// A behaviour is left out only of the hooks its class keeps empty: one that inherits them from a base class still
    /// gets every step, frame and trigger stay, and one with none still starts.
    /// </summary>
    [Fact]
    public void Hooks_inherited_from_a_base_class_are_called_and_a_behaviour_without_any_still_starts()
    {
        using var game = TestGame.Create();
        var heir = Bodies.Box(game.Scene, "Heir", Vector2.Zero, Vector2.One, trigger: true).With<InheritsHooks>();
        var bare = game.Scene.CreateObject("Bare").AddComponent<NoHooks>();
        Bodies.Ball(game.Scene, "Inside", Vector2.Zero, Vector2.Zero);
        game.Step(5);

        Assert.True(heir.Steps >= 5);
        Assert.Equal(5, heir.Frames);
        Assert.True(heir.Stays >= 3);
        Assert.True(bare.Started);
    }

    private class CountsHooks : Korvane.Engine.Core.Behaviour
    {
        public int Steps { get; private set; }

        public int Frames { get; private set; }

        public int Stays { get; private set; }

        protected internal override void FixedUpdate() => Steps++;

        protected internal override void Update() => Frames++;

        protected internal override void OnTriggerStay2D(Korvane.Engine.Physics.Collider2D other) => Stays++;
    }

    private sealed class InheritsHooks : CountsHooks;

    private sealed class NoHooks : Korvane.Engine.Core.Behaviour
    {
        public bool Started { get; private set; }

        protected internal override void Start() => Started = true;
    }
}
