using System.Numerics;
using Korvane.Engine.Physics;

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
}
