using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Rigid bodies in the game's units: gravity scale, forces for one step, mass, frozen rotation, teleporting, fast balls.</summary>
public sealed class BodyTests
{
    /// <summary>
    /// Length of one physics step in seconds, used here only to work out expected values. It is not
    /// passed to the game, so it has to equal the step the game really runs with.
    /// </summary>
    private const float Step = 0.01f;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var game = TestGame.Create();
        var body = Bodies.Ball(game.Scene, "Ball", new Vector2(0, 100), Vector2.Zero, gravityScale: scale);
        body.Mass = 0.22f;
        game.Step(60); // one second: 100 steps

        // After one second the speed is g times the scale, for example -19.62 at scale 2, and the
        // mass of 0.22 must not show in it. At scale 1 the height checked next comes to 100 - 9.81
        // · 0.505 = 95.046.
        Assert.Equal(-9.81f * scale, body.Velocity.Y, 0.01f);
        // Semi-implicit Euler over 100 steps: the drop is g·t²/2 plus half a step's worth.
        Assert.Equal(100 - 9.81f * scale * (0.5f + 0.5f * Step), body.Position.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.X);
    }

    /// <summary>
    /// The launch-speed table: a force F on a body of mass m, for one 0.01 s step, gives a speed of F·0.01/m, whatever
    /// the collider's size and in whatever order the body was set up; the force then stops acting.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 0.25f, "mass then collider")]
    [InlineData(0.22f, 22f, 0.09f, "mass then collider")]
    [InlineData(0.22f, 1320f, 0.09f, "mass then collider")]
    [InlineData(2f, 1000f, 0.5f, "mass then collider")]
    [InlineData(0.22f, 1320f, 0.09f, "body before collider")]
    [InlineData(0.22f, 1320f, 0.09f, "collider resized after mass")]
    [InlineData(0.22f, 1320f, 0.09f, "from scene data")]
    [InlineData(0.22f, 1320f, 0.09f, "rotation frozen after mass")]
    [InlineData(0.22f, 1320f, 0.09f, "made kinematic then dynamic")]
    public void A_force_for_one_step_gives_F_dt_over_m(float mass, float force, float radius, string setup)
    {
        // The doubled dollar sign makes double braces the interpolation, so the single braces of
        // the JSON stay literal.
        using var game = TestGame.Create(setup == "from scene data"
            ? [$$"""{"name":"Ball","components":[{"type":"CircleCollider2D","Radius":{{radius}}},{"type":"Rigidbody2D","Mass":{{mass}},"GravityScale":0,"FreezeRotation":true}]}"""]
            : []);
        Rigidbody2D body;
        if (setup == "from scene data") body = game.Get<Rigidbody2D>("Ball");
        else
        {
            var o = game.Scene.CreateObject("Ball");
            // Here the body exists before any collider does, and the lookup two lines down has to
            // find it instead of adding a second one.
            if (setup == "body before collider") body = o.AddComponent<Rigidbody2D>();
            var collider = o.AddComponent<CircleCollider2D>();
            body = o.GetComponent<Rigidbody2D>() ?? o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            body.Mass = mass;
            switch (setup)
            {
                case "mass then collider": collider.Radius = radius; break;
                case "body before collider": collider.Radius = radius; break;
                // Going through three times the radius first would expose a mass that is
                // recomputed from the shape's area on a resize.
                case "collider resized after mass": collider.Radius = radius * 3; collider.Radius = radius; break;
                case "rotation frozen after mass": collider.Radius = radius; body.FreezeRotation = true; break;
                case "made kinematic then dynamic": collider.Radius = radius; body.BodyType = BodyType2D.Kinematic; body.BodyType = BodyType2D.Dynamic; break;
            }
        }

        body.AddForce(new Vector2(0, force));
        game.Step(); // a 1/60 s frame holds one 0.01 s step
        // A force of 1320 on 0.22 gives 1320 · 0.01 / 0.22 = 60, and a force of 22 gives 1. The
        // tolerance is a thousandth of the result, so it is equally strict for both.
        var expected = force * Step / mass;
        Assert.Equal(expected, body.Velocity.Y, expected * 1e-3f);
        // Gravity is off, so any further gain in speed would mean that the force is still acting.
        game.Step(5);
        Assert.Equal(expected, body.Velocity.Y, expected * 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frozen_body_does_not_turn(bool frozen)
    {
        using var game = TestGame.Create();
        var o = game.Scene.CreateObject("Box");
        o.AddComponent<BoxCollider2D>();
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = frozen;
        body.AddTorque(5);
        game.Step(10);
        // A glancing hit on a wall turns an unfrozen body too.
        body.Velocity = new Vector2(0, -3);
        Bodies.Box(game.Scene, "Ramp", new Vector2(0.4f, -1.5f), new Vector2(1, 1)).Transform.RotationZDegrees = 30;
        game.Step(60);

        // Comparing with the flag covers both cases: a frozen body must read zero and a free one
        // must not, so the test also fails if nothing ever turned the box.
        Assert.Equal(frozen, body.AngularVelocity == 0);
        Assert.Equal(frozen, Math.Abs(o.Transform.RotationZDegrees) < 1e-3f);
        Assert.Equal(frozen, body.Rotation == 0);
    }

    [Fact]
    public void Setting_the_transform_position_teleports_the_body_and_keeps_its_velocity()
    {
        using var game = TestGame.Create();
        var body = Bodies.Ball(game.Scene, "Ball", Vector2.Zero, new Vector2(1, 0));
        var wall = Bodies.Box(game.Scene, "Wall", new Vector2(10, 0), new Vector2(1, 1));
        game.Step(6);
        body.Transform.Position = new Vector3(5, 5, 2);
        Assert.Equal(new Vector2(5, 5), body.Position);
        game.Step(6); // 10 steps
        // No step follows this move, so the overlap queries at the end find the wall at -10 only
        // if the write takes effect immediately.
        wall.Transform.Position = new Vector3(-10, 0, 0);

        // Ten steps at 1 unit a second add 0.1 to the 5 set by the teleport; the 0.1 travelled
        // before it is gone.
        Assert.Equal(5.1f, body.Position.X, 1e-3f);
        Assert.Equal(5f, body.Position.Y, 1e-3f);
        // The body has only two coordinates, so the depth of 2 must survive the body's position
        // being carried back to the transform.
        Assert.Equal(new Vector3(body.Position, 2), body.Transform.Position);
        Assert.Equal(new Vector2(1, 0), body.Velocity);
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(new Vector2(10, 0), 0.1f));
        Assert.Equal([wall], game.Scene.Physics.OverlapCircleAll(new Vector2(-10, 0), 0.1f));
    }

    [Fact]
    public void Moving_a_parent_moves_the_bodies_of_its_children()
    {
        using var game = TestGame.Create();
        var row = game.Scene.CreateObject("Row");
        var block = Bodies.Box(game.Scene, "Block", new Vector2(1, 0), new Vector2(0.5f, 0.5f));
        block.SceneObject.SetParent(row);
        row.Transform.Position = new Vector3(0, -3, 0);

        Assert.Equal(new Vector3(1, -3, 0), block.Transform.Position);
        Assert.Equal([block], game.Scene.Physics.OverlapCircleAll(new Vector2(1, -3), 0.1f));
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(new Vector2(1, 0), 0.1f));
    }

    /// <summary>
    /// A ball flying under a parent is written back to its object where it flies, at its own depth and unturned: under a
    /// parent at the origin, shifted, turned, scaled, or turned and scaled; then again after the parent turned a further
    /// 45 degrees and moved, the ball put back by code unturned.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 3f, 1f)]
    [InlineData(2f, -1f, 0f, 1f, 1f, 2f)]
    [InlineData(2f, -1f, 90f, 1f, 2f, -1f)]
    [InlineData(2f, -1f, 0f, 2f, 0.5f, 1f)]
    [InlineData(2f, -1f, 30f, 0.5f, 3.7320508f, 2.4641016f)]
    public void A_ball_under_a_parent_is_written_back_where_it_flies(float x, float y, float degrees, float scale, float localX, float localY)
    {
        using var game = TestGame.Create();
        var parent = game.Scene.CreateObject("Balls");
        parent.Transform.Position = new Vector3(x, y, 0.5f);
        parent.Transform.RotationZDegrees = degrees;
        parent.Transform.LocalScale = new Vector3(scale, scale, 1);
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(1, 1), new Vector2(2, 0));
        ball.SceneObject.SetParent(parent);
        ball.Transform.Position = new Vector3(1, 1, 1.5f);
        game.Step(60); // one second: 100 steps

        AssertNear(new Vector3(3, 1, 1.5f), ball.Transform.Position);
        AssertNear(new Vector3(localX, localY, 1f), ball.Transform.LocalPosition);
        Assert.Equal(0f, ball.Transform.RotationZDegrees, 1e-3f);

        parent.Transform.Position = new Vector3(x + 1, y, 0.5f);
        parent.Transform.RotationZDegrees = degrees + 45;
        ball.Transform.Position = new Vector3(3, 1, 1.5f);
        ball.Transform.RotationZDegrees = 0;
        game.Step(30); // half a second more

        AssertNear(new Vector3(4, 1, 1.5f), ball.Transform.Position);
        Assert.Equal(0f, ball.Transform.RotationZDegrees, 1e-3f);
    }

    /// <summary>A ball's child (a sensor box two units above it) flies along with the ball, its own body included.</summary>
    [Fact]
    public void The_child_of_a_flying_ball_flies_with_it()
    {
        using var game = TestGame.Create();
        var ball = Balls.Ball(game.Scene, "Ball", new Vector2(1, 1), new Vector2(2, 0));
        var sensor = Bodies.Box(game.Scene, "Sensor", new Vector2(1, 3), new Vector2(0.5f, 0.5f), trigger: true);
        sensor.SceneObject.SetParent(ball.SceneObject);
        game.Step(60); // one second: 100 steps

        AssertNear(new Vector3(3, 3, 0), sensor.Transform.Position);
        Assert.Equal([sensor], game.Scene.Physics.OverlapCircleAll(new Vector2(3, 3), 0.1f));
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(new Vector2(1, 3), 0.1f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-3f);
        Assert.Equal(expected.Y, actual.Y, 1e-3f);
        Assert.Equal(expected.Z, actual.Z, 1e-3f);
    }

    /// <summary>A fast ball never tunnels through a thin static wall: continuous collision against static bodies.</summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(60f, 35f)]
    [InlineData(150f, 0f)]
    [InlineData(190f, 60f)]
    public void A_fast_ball_bounces_off_a_thin_wall(float speed, float angleDegrees)
    {
        using var game = TestGame.Create();
        var angle = angleDegrees * MathF.PI / 180;
        // Even at 30 units a second the ball advances 0.3 per step, more than the 0.2 over which
        // it can overlap the wall (0.18 of diameter plus 0.02 of thickness), so looking only at
        // where each step ends could miss the hit.
        var ball = Bodies.Ball(game.Scene, "Ball", new Vector2(-3, 0), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, radius: 0.09f);
        ball.IsBullet = true;
        ball.With<Recorder>().RecordUpdates = false;
        Bodies.Box(game.Scene, "Wall", new Vector2(0, 0), new Vector2(0.02f, 1000));
        var passed = false;
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            // Collected over all frames, because the final position alone would not show a
            // crossing that was later undone.
            passed |= ball.Position.X > 0;
        }

        Assert.False(passed);
        Assert.Single(game.Entries("OnCollisionEnter2D"));
        Assert.True(ball.Velocity.X < 0);
    }
}
