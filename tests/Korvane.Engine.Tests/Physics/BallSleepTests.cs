using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>
/// Balls at rest sleep: out of the sweep's per-step work and out of Aether's world, their resting behaviours out of
/// the steps. Whatever could move one wakes it, and it then moves as an awake ball would.
/// </summary>
public sealed class BallSleepTests
{
    /// <summary>One step a frame, so that "the step it woke in" is one frame.</summary>
    private static TestGame Game() => TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });

    [Fact]
    public void A_ball_at_rest_falls_asleep_after_a_step_and_leaves_aethers_world()
    {
        using var game = Game();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, Vector2.Zero);
        var moving = Balls.Ball(game.Scene, "Moving", new Vector2(2, 0), new Vector2(0, 1));
        game.Step(3);

        Assert.True(ball.IsSleeping);
        Assert.Null(ball.Link!.Body.World);
        Assert.False(moving.IsSleeping);
        // A ball in flight is out of Aether's world too: the sweep moves it, and Aether would only walk it.
        Assert.Null(moving.Link!.Body.World);
        // Still found by the searches where it lies.
        Assert.Contains(ball.GetComponent<Collider2D>()!, game.Scene.Physics.OverlapCircleAll(Vector2.Zero, 0.05f));
    }

    /// <summary>Each way something can move a sleeping ball wakes it, and the ball moves as it would have awake.</summary>
    [Theory]
    [InlineData("a velocity")]
    [InlineData("a force")]
    [InlineData("a move")]
    [InlineData("a block sliding into it")]
    [InlineData("a block put down over it")]
    [InlineData("a spinning block turning into it")]
    [InlineData("a trigger sliding over it")]
    [InlineData("its gravity scale")]
    [InlineData("the world's gravity")]
    [InlineData("a parent moved")]
    public void Whatever_could_move_a_sleeping_ball_wakes_it(string what)
    {
        using var game = Game();
        game.Scene.Physics.Gravity = Vector2.Zero;
        var parent = game.Scene.CreateObject("Balls");
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, Vector2.Zero);
        ball.SceneObject.SetParent(parent);
        ball.With<Recorder>().RecordUpdates = false;
        game.Step(3);
        Assert.True(ball.IsSleeping);

        switch (what)
        {
            case "a velocity": ball.Velocity = new Vector2(3, 0); break;
            case "a force": ball.AddForce(new Vector2(66, 0)); break;
            case "a move": ball.Position = new Vector2(0.5f, 0); break;
            case "a block sliding into it": Balls.Block(game.Scene, "Block", new Vector2(-1, 0), new Vector2(0.5f, 0.5f), new Vector2(5, 0)); break;
            case "a block put down over it": Bodies.Box(game.Scene, "Block", new Vector2(-0.2f, 0), new Vector2(0.5f, 0.5f), layer: 9).Restitution = 1; break;
            case "a spinning block turning into it": Balls.Block(game.Scene, "Block", new Vector2(0, 0.5f), new Vector2(1.2f, 0.1f), spin: -90); break;
            case "a trigger sliding over it":
                var trigger = Bodies.Box(game.Scene, "Trigger", new Vector2(-1, 0), new Vector2(0.5f, 0.5f), trigger: true, layer: 9);
                var body = trigger.SceneObject.AddComponent<Rigidbody2D>();
                body.BodyType = BodyType2D.Kinematic;
                body.Velocity = new Vector2(5, 0);
                break;
            case "its gravity scale": game.Scene.Physics.Gravity = new Vector2(0, -9.81f); ball.GravityScale = 1; break;
            case "the world's gravity": ball.GravityScale = 1; game.Scene.Physics.Gravity = new Vector2(0, -9.81f); break;
            case "a parent moved": parent.Transform.Position = new Vector3(0.5f, 0, 0); break;
        }
        for (var frame = 0; frame < 150 && ball.Position == Vector2.Zero && game.Entries("OnTriggerEnter2D").Count == 0; frame++) game.Step();

        Assert.False(ball.IsSleeping, what);
        Assert.True(ball.Position != Vector2.Zero || game.Entries("OnTriggerEnter2D").Count == 1, what);
        if (what.StartsWith("a block", StringComparison.Ordinal) || what.StartsWith("a spinning", StringComparison.Ordinal))
            Assert.Single(game.Entries("OnCollisionEnter2D"));
    }

    /// <summary>
    /// A ball in flight whose parts change or that code moves has its body back in Aether's world for the change, which
    /// Aether makes there, and out again at the next step, flying on from where the change left it.
    /// </summary>
    [Theory]
    [InlineData("a larger circle", 0.08f, 0f)]
    [InlineData("a move", 1.02f, 0.5f)]
    [InlineData("its object switched off and on", 0.08f, 0f)]
    public void A_ball_in_flight_brought_back_into_aethers_world_for_a_change_leaves_it_at_the_next_step(string change, float x, float y)
    {
        using var game = Game();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, new Vector2(2, 0));
        game.Step(3);
        Assert.Null(ball.Link!.Body.World);

        switch (change)
        {
            case "a larger circle": ball.GetComponent<CircleCollider2D>()!.Radius = 0.2f; break;
            case "a move": ball.Position = new Vector2(1, 0.5f); break;
            case "its object switched off and on": ball.SceneObject.SetActive(false); ball.SceneObject.SetActive(true); break;
        }
        Assert.NotNull(ball.Link!.Body.World);
        game.Step();

        Assert.True(ball.IsSwept(), change);
        Assert.Null(ball.Link!.Body.World);
        Assert.Equal(x, ball.Position.X, 4);
        Assert.Equal(y, ball.Position.Y, 4);
    }

    /// <summary>
    /// The sweep holds a ball's velocity and mass while it flies: a velocity or a mass that code sets in flight is the
    /// one it flies on, and reads back, from the next step on.
    /// </summary>
    [Theory]
    [InlineData("a velocity", 0f, 1f, 0.06f, 0.01f)]
    [InlineData("a heavier body pushed", 3f, 0f, 0.09f, 0f)]
    public void What_code_sets_on_a_ball_in_flight_is_what_it_flies_on(string change, float vx, float vy, float x, float y)
    {
        using var game = Game();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, new Vector2(2, 0));
        game.Step(3);

        switch (change)
        {
            case "a velocity": ball.Velocity = new Vector2(0, 1); break;
            case "a heavier body pushed": ball.Mass = 2; ball.AddForce(new Vector2(200, 0)); break;
        }
        game.Step();

        Assert.Equal(vx, ball.Velocity.X, 4);
        Assert.Equal(vy, ball.Velocity.Y, 4);
        Assert.Equal(x, ball.Position.X, 4);
        Assert.Equal(y, ball.Position.Y, 4);
    }

    /// <summary>A change to a sleeping ball's parts or settings wakes it (its body back in Aether's world), whatever it becomes.</summary>
    [Theory]
    [InlineData("made static")]
    [InlineData("made kinematic")]
    [InlineData("free to turn")]
    [InlineData("a larger circle")]
    [InlineData("its collider switched off")]
    [InlineData("another layer")]
    [InlineData("its object switched off and on")]
    public void A_change_to_a_sleeping_balls_parts_wakes_it(string change)
    {
        using var game = Game();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, Vector2.Zero);
        game.Step(3);
        Assert.True(ball.IsSleeping);
        var circle = ball.GetComponent<CircleCollider2D>()!;

        switch (change)
        {
            case "made static": ball.BodyType = BodyType2D.Static; break;
            case "made kinematic": ball.BodyType = BodyType2D.Kinematic; break;
            case "free to turn": ball.FreezeRotation = false; break;
            case "a larger circle": circle.Radius = 0.2f; break;
            case "its collider switched off": circle.Enabled = false; break;
            case "another layer": ball.SceneObject.Layer = 9; break;
            case "its object switched off and on": ball.SceneObject.SetActive(false); ball.SceneObject.SetActive(true); break;
        }

        Assert.False(ball.IsSleeping, change);
        Assert.NotNull(ball.Link!.Body.World);
        game.Step(3);
        Assert.Equal(Vector2.Zero, ball.Position);
    }

    /// <summary>A wall far off, a block sliding past out of reach, a ball set to the place it lies: the ball sleeps on.</summary>
    [Fact]
    public void What_cannot_reach_a_sleeping_ball_leaves_it_asleep()
    {
        using var game = Game();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, Vector2.Zero);
        game.Step(3);
        Bodies.Box(game.Scene, "Wall", new Vector2(3, 0), new Vector2(0.1f, 5));
        Balls.Block(game.Scene, "Block", new Vector2(-2, 1), new Vector2(0.5f, 0.5f), new Vector2(2, 0));
        ball.Velocity = Vector2.Zero;
        ball.Transform.Position = new Vector3(0, 0, 0.5f);
        game.Step();
        Assert.True(ball.IsSleeping);
        game.Step(150);

        Assert.True(ball.IsSleeping);
        Assert.Equal(Vector2.Zero, ball.Position);
    }

    /// <summary>
    /// A behaviour that rests with its body gets no FixedUpdate while the body sleeps, and gets it again from the step the
    /// body wakes in, the pass under way included when an earlier behaviour wakes it (a ball launched), or once the
    /// object's tag changes.
    /// </summary>
    [Theory]
    [InlineData("launched by an earlier behaviour", 3f)]
    [InlineData("retagged", 0f)]
    public void A_resting_behaviour_steps_again_from_the_step_its_body_wakes_in(string how, float launchSpeed)
    {
        using var game = Game();
        var launcher = game.Scene.CreateObject("Launcher").AddComponent<Launcher>();
        var ball = Balls.Ball(game.Scene, "Ball", Vector2.Zero, Vector2.Zero);
        var rester = ball.With<Rester>();
        game.Step(5);
        Assert.True(ball.IsSleeping);
        var stepsBefore = rester.Steps;
        game.Step(5);
        Assert.Equal(stepsBefore, rester.Steps);

        if (how == "retagged") launcher.Act = () => ball.SceneObject.Tag = "Landed";
        else launcher.Act = () => ball.Velocity = new Vector2(launchSpeed, 0);
        game.Step();

        Assert.Equal(stepsBefore + 1, rester.Steps);
        Assert.Equal(launchSpeed, rester.LastVelocity.X);
        game.Step(5);
        Assert.Equal(how == "retagged" ? stepsBefore + 1 : stepsBefore + 6, rester.Steps);
    }

    /// <summary>Acts once, in its FixedUpdate, when given something to do.</summary>
    private sealed class Launcher : Behaviour
    {
        public Action? Act { get; set; }

        protected internal override void FixedUpdate()
        {
            Act?.Invoke();
            Act = null;
        }
    }

    /// <summary>Counts its steps and the velocity it saw; rests with its body while the body is still.</summary>
    private sealed class Rester : Behaviour
    {
        public int Steps { get; private set; }

        public Vector2 LastVelocity { get; private set; }

        protected internal override void FixedUpdate()
        {
            Steps++;
            var body = SceneObject.Require<Rigidbody2D>();
            LastVelocity = body.Velocity;
            SleepsWithBody = LastVelocity == Vector2.Zero;
        }
    }
}
