using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Physics;

/// <summary>
/// A contact that began during the last physics step, seen from one of its two colliders. A value, so that
/// handing contacts to the behaviours allocates nothing; a handler may keep it, and it stays as it was.
/// </summary>
public readonly struct Collision2D(Collider2D self, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; } = other;

    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider { get; } = self;

    /// <summary>The other object, the one touched.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other object's rigid body, or null when it has none.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Where the two touched, in world units.</summary>
    public Vector2 Point { get; } = point;

    /// <summary>The contact normal, pointing from the other collider toward this one.</summary>
    public Vector2 Normal { get; } = normal;

    /// <summary>The other body's velocity relative to this one's, before the solver.</summary>
    public Vector2 RelativeVelocity { get; } = relativeVelocity;
}
