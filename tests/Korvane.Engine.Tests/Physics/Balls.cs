using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Balls as the game makes them (the sweep moves them), and the heavy blocks they hit.</summary>
public static class Balls
{
    public const int BallLayer = 8;
    public const float Radius = 0.09f;
    public const float Mass = 0.22f;
    public const float BlockMass = 100000f;

    /// <summary>A block's side as the game makes it.</summary>
    public const float BlockSize = 0.7439361f;

    /// <summary>The distance between neighbouring blocks' centres in the game's grid.</summary>
    public const float GridStep = BlockSize / 0.95f;

    /// <summary>A bullet circle with frozen rotation on layer 8, which ignores itself: radius 0.09, mass 0.22, no friction, restitution 1.</summary>
    public static Rigidbody2D Ball(Scene scene, string name, Vector2 position, Vector2 velocity, float gravityScale = 0f)
    {
        scene.Physics.IgnoreLayerCollision(BallLayer, BallLayer);
        var body = Bodies.Ball(scene, name, position, velocity, Radius, restitution: 1, gravityScale, BallLayer);
        body.Mass = Mass;
        body.IsBullet = true;
        body.FreezeRotation = true;
        return body;
    }

    /// <summary>A dynamic box of the blocks' mass, without gravity, moving and turning (degrees per second) as given.</summary>
    public static Rigidbody2D Block(Scene scene, string name, Vector2 position, Vector2 size, Vector2 velocity = default, float spin = 0f, int layer = 9)
    {
        var collider = Bodies.Box(scene, name, position, size, layer: layer);
        collider.Restitution = 1;
        var body = collider.SceneObject.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Mass = BlockMass;
        body.LinearDrag = 0;
        body.AngularDrag = 0;
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        return body;
    }

    /// <summary>A still polygon on the blocks' layer, restitution 1, no friction.</summary>
    public static SceneObject Shape(Scene scene, string name, Vector2 at, Vector2[] outline)
    {
        var o = scene.CreateObject(name);
        o.Layer = 9;
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent(new PolygonCollider2D { Points = [.. outline], Restitution = 1, Friction = 0 });
        return o;
    }

    /// <summary>A block as the game makes one: of the blocks' mass, <paramref name="size"/> across, spinning (degrees a second) if asked.</summary>
    public static Rigidbody2D Polygon(Scene scene, string name, Vector2 at, Vector2[] outline, float spin, float size = BlockSize)
    {
        var body = Shape(scene, name, at, [.. outline.Select(p => p * size)]).AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Mass = BlockMass;
        body.LinearDrag = 0;
        body.AngularDrag = 0;
        body.FreezeRotation = spin == 0;
        if (spin == 0) return body;
        body.Inertia = 200000;
        body.AngularVelocity = spin;
        return body;
    }

    /// <summary>Whether the ball sweep moves the body (rather than Aether).</summary>
    public static bool IsSwept(this Rigidbody2D body) => body.Link?.Swept is not null;
}
