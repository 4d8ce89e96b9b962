/*
 * Creates ready-made physics objects in a scene so that tests need not repeat the set-up. Ball
 * gives a moving body with a circle collider, Box a collider without a body, and With adds a
 * further component to what either returns.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.Tests.Support;

/// <summary>Physics objects made in code: balls, boxes and walls in world units.</summary>
public static class Bodies
{
    /// <summary>
    /// By default the ball has no gravity, no friction and full restitution, so nothing on its own
    /// side changes its speed; a test passes other values for what it wants to study.
    /// </summary>
    public static Rigidbody2D Ball(Scene scene, string name, Vector2 position, Vector2 velocity, float radius = 0.25f, float restitution = 1f, float gravityScale = 0f, int layer = 0)
    {
        var o = scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(position, 0);
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.Restitution = restitution;
        collider.Friction = 0;
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = gravityScale;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>A static box (a wall or a block) centred at <paramref name="position"/>.</summary>
    public static BoxCollider2D Box(Scene scene, string name, Vector2 position, Vector2 size, bool trigger = false, int layer = 0)
    {
        var o = scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(position, 0);
        var collider = o.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        collider.Friction = 0;
        return collider;
    }

    /// <summary>
    /// Returns the new component and not the one it was called on, so a chained call goes on from
    /// the added one.
    /// </summary>
    public static T With<T>(this Component component) where T : Component, new() => component.SceneObject.AddComponent<T>();
}
