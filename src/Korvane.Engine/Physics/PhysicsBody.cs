using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics.Sweeping;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics;

/// <summary>
/// The one Aether body of a scene object that has a rigid body or colliders. It follows the object's transform
/// when code moves it, is switched off while the object is inactive, and leaves the world with its last part.
/// A ball is moved by the ball sweep instead: its body, switched off, holding its state, is out of Aether's world
/// (which walks every body of its world several times a step) but for a change that Aether makes there.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    private readonly List<Collider2D> colliders = [];

    public PhysicsBody(PhysicsWorld world, SceneObject owner, Body body)
    {
        this.world = world;
        Owner = owner;
        Body = body;
        body.Tag = this;
        owner.Transform.Moved = FollowTransform;
        RefreshEnabled();
    }

    public SceneObject Owner { get; }

    public Body Body { get; }

    public Rigidbody2D? Rigidbody { get; private set; }

    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>The ball sweep's record of this body while it moves it; null while Aether does.</summary>
    public SweptBall? Swept { get; set; }

    /// <summary>In the simulation: its object active, its rigid body (if any) simulated.</summary>
    public bool IsActive => Owner.ActiveInHierarchy && (Rigidbody?.Simulated ?? true);

    /// <summary>The centre of mass and the angle before the step under way, for the ball sweep.</summary>
    public Vector2 StartCentre { get; private set; }

    public float StartAngle { get; private set; }

    public void Attach(Rigidbody2D rigidbody)
    {
        NoteChange();
        Rigidbody = rigidbody;
        rigidbody.ApplyTo(Body);
    }

    public void Attach(Collider2D collider)
    {
        NoteChange();
        colliders.Add(collider);
        collider.Rebuild();
        Rigidbody?.ApplyMass();
    }

    public void Detach(Component part)
    {
        NoteChange();
        if (part == Rigidbody) Rigidbody = null;
        if (part is Collider2D collider && colliders.Remove(collider)) collider.RemoveFixtures();
        if (Rigidbody == null && colliders.Count == 0) world.Remove(this);
        else if (Rigidbody == null) Body.BodyType = BodyType.Static;
    }

    /// <summary>
    /// Something that may make the body a ball or stop it being one is changing: a ball's body comes back into Aether's
    /// world first (<see cref="BringBack"/>).
    /// </summary>
    public void NoteChange()
    {
        BringBack();
        world.NoteBodyChange(Swept is not null || HasSolidPart());
    }

    /// <summary>A sleeping ball wakes; any other body is left as it is.</summary>
    public void Wake()
    {
        if (Swept is { Asleep: true }) world.Wake(this);
    }

    /// <summary>
    /// A ball's body back in Aether's world, awake and placed where the sweep left it, before a change to its parts or
    /// settings that Aether makes there; the next sorting takes it out again if it is still a ball.
    /// </summary>
    public void BringBack()
    {
        if (Swept is { } ball) world.BringBack(ball);
    }

    /// <summary>A ball's Aether body placed where the sweep left it, before something reads it.</summary>
    public void Settle() => Swept?.Settle();

    /// <summary>Where the body's origin stands, the sweep's latest place of a ball included.</summary>
    public Vector2 Position => Swept is { Unplaced: true } ball ? ball.Origin : Body.Position.ToNumerics();

    /// <summary>The body's angle in radians, the sweep's latest for a ball included.</summary>
    public float Rotation => Swept is { Unplaced: true } ball ? ball.Angle : Body.Rotation;

    /// <summary>Sleeping: a ball at rest with nothing within its reach, which the step passes over until something wakes it.</summary>
    public bool IsAsleep => Swept is { Asleep: true };

    public void RefreshEnabled()
    {
        NoteChange();
        var enabled = Swept is null && IsActive;
        if (Body.Enabled != enabled) Body.Enabled = enabled;
    }

    /// <summary>Whether a collider of the body is solid, not a trigger: only such a body can hold a ball.</summary>
    private bool HasSolidPart()
    {
        for (var i = 0; i < colliders.Count; i++)
            if (!colliders[i].IsTrigger) return true;
        return false;
    }

    /// <summary>Notes where the body starts a step.</summary>
    public void NoteStart()
    {
        StartCentre = Body.WorldCenter.ToNumerics();
        StartAngle = Body.Rotation;
    }

    /// <summary>Code moved or turned the object: the body jumps there, keeping its velocity.</summary>
    private void FollowTransform()
    {
        var transform = Owner.Transform;
        var position = transform.Position;
        var place = new Vector2(position.X, position.Y).ToAether();
        var angle = transform.RotationZDegrees * AetherConvert.DegreesToRadians;
        if (IsAsleep)
        {
            // A sleeping ball put back where it lies (its depth changed, say) stays asleep.
            if (place == Body.Position && angle == Body.Rotation) return;
            Wake();
        }
        if (Swept is null && HasSolidPart()) world.NoteShapeChange();
        // A ball's body comes back into Aether's world to be put there: Aether pairs what moved since, as after any move.
        BringBack();
        Swept?.ForgetPlace();
        Body.SetTransform(place, angle);
    }

    /// <summary>Writes the body's result back to the object after a step.</summary>
    /// <param name="parent">The frame of the object's parent as it stands now, null for a root.</param>
    public void WriteBack(in Transform.Frame? parent) => Owner.Transform.SetFromPhysics(Position, Rotation, in parent);
}
