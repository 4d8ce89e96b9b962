using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics;

/// <summary>
/// Makes its object move by physics. Settings made before the body exists (from scene data) are held and
/// applied when it is made; results flow one way, from the body back to the object's transform, after each step.
/// Angular velocities are in degrees per second. A gravity scale other than 0 or 1 is a force applied each step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Body? body;
    private BodyType2D bodyType = BodyType2D.Dynamic;
    private bool freezeRotation;
    private float mass = 1f;
    private float? inertia;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private bool simulated = true;
    private bool isBullet;
    private Vector2 force;
    private float torque;

    private float gravityScale = 1f;

    /// <summary>Multiplies the world's gravity for this body: 0 floats, 1 falls normally.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (value != gravityScale) Link?.Wake();
            gravityScale = value;
        }
    }

    /// <summary>
    /// Sleeping: a ball at rest with nothing within its reach, which the physics steps pass over (and the behaviours
    /// that rest with it, see <see cref="Behaviour.SleepsWithBody"/>). A velocity, a force, a move, a change to its
    /// parts or a shape coming within reach wakes it.
    /// </summary>
    public bool IsSleeping => Link?.IsAsleep ?? false;

    /// <summary>Whether forces and contacts move the body, only its velocity, or nothing.</summary>
    public BodyType2D BodyType
    {
        get => bodyType;
        set { Link?.BringBack(); bodyType = value; if (body != null) { body.BodyType = ToAether(value); ApplyMass(); } Link?.NoteChange(); }
    }

    /// <summary>While set, the body never turns, whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        // Aether recomputes the mass from density on both changes; ours is put back. A ball's body comes back into
        // Aether's world first, where such changes are made.
        set { Link?.BringBack(); freezeRotation = value; if (body != null) { body.FixedRotation = value; ApplyMass(); } Link?.NoteChange(); }
    }

    /// <summary>Mass in the game's units; the body keeps it whatever its colliders' size.</summary>
    public float Mass
    {
        get => mass;
        set { mass = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive"); ApplyMass(); }
    }

    /// <summary>Rotational inertia; null lets it follow the mass and the shape.</summary>
    public float? Inertia
    {
        get => inertia;
        set { inertia = value is null or > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "inertia must be positive"); ApplyMass(); }
    }

    /// <summary>How quickly the body's velocity dies away on its own, per second; 0 keeps it forever.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = value; if (body != null) body.LinearDamping = value; }
    }

    /// <summary>How quickly the body's spin dies away on its own, per second; 0 keeps it forever.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = value; if (body != null) body.AngularDamping = value; }
    }

    /// <summary>
    /// Swept against other moving bodies too (walls and other static bodies always are). A dynamic bullet with frozen
    /// rotation whose only collider is a solid circle, on a layer that ignores its own and every other such ball's, is
    /// a ball: the engine sweeps it itself, exactly, against everything it may meet, and never against another ball.
    /// </summary>
    public bool IsBullet
    {
        get => isBullet;
        set { Link?.BringBack(); isBullet = value; if (body != null) body.IsBullet = value; Link?.NoteChange(); }
    }

    /// <summary>False takes the body out of the simulation without removing it.</summary>
    public bool Simulated
    {
        get => simulated;
        set { simulated = value; Link?.RefreshEnabled(); }
    }

    /// <summary>Linear velocity in world units per second; zero before the body exists.</summary>
    public Vector2 Velocity
    {
        get => Link?.Swept is { } ball ? ball.BodyVelocity : body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set
        {
            if (value != Vector2.Zero) Link?.Wake();
            // A ball's body takes the velocity the sweep left it first, so that this one is not overwritten.
            Link?.Settle();
            Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Spin in degrees per second, counter-clockwise positive; zero before the body exists.</summary>
    public float AngularVelocity
    {
        get => (Link?.Swept is { } ball ? ball.BodySpin : body?.AngularVelocity ?? 0) * AetherConvert.RadiansToDegrees;
        set
        {
            if (value != 0) Link?.Wake();
            Link?.Settle();
            Body.AngularVelocity = value * AetherConvert.DegreesToRadians;
        }
    }

    /// <summary>The body's position; setting it moves the object at once, keeping its depth.</summary>
    public Vector2 Position
    {
        get => Link?.Position ?? body?.Position.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(value, z);
        }
    }

    /// <summary>The body's angle in degrees.</summary>
    public float Rotation => (Link?.Rotation ?? body?.Rotation ?? 0) * AetherConvert.RadiansToDegrees;

    /// <summary>A force acting over the next physics step only.</summary>
    public void AddForce(Vector2 force)
    {
        _ = Body;
        if (force != Vector2.Zero) Link?.Wake();
        this.force += force;
    }

    /// <summary>A torque acting over the next physics step only.</summary>
    public void AddTorque(float torque)
    {
        _ = Body;
        if (torque != 0) Link?.Wake();
        this.torque += torque;
    }

    internal PhysicsBody? Link { get; private set; }

    private Body Body => body ?? throw new EngineException($"the rigid body of '{Name}' is not in a physics world");

    internal override void OnAttached() => Scene.Physics.Attach(this);

    internal override void OnActiveChanged(bool active) => Link?.RefreshEnabled();

    internal override void OnDetached() => Scene.Physics.Detach(this);

    internal void Bind(PhysicsBody link) => Link = link;

    internal void ApplyTo(Body target)
    {
        body = target;
        target.BodyType = ToAether(bodyType);
        target.FixedRotation = freezeRotation;
        target.LinearDamping = linearDrag;
        target.AngularDamping = angularDrag;
        target.IsBullet = isBullet;
        ApplyMass();
    }

    /// <summary>Aether derives mass from the fixtures' density; ours is set outright, after every fixture change.</summary>
    internal void ApplyMass()
    {
        if (body is null || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || body.FixtureList.Count == 0) return;
        var inertiaPerMass = body.Mass > 0 ? body.Inertia / body.Mass : 0;
        body.Mass = mass;
        if (inertia is { } fixedInertia) body.Inertia = fixedInertia;
        else if (inertiaPerMass > 0) body.Inertia = inertiaPerMass * mass;
        if (Link?.Swept is { } ball) ball.Mass = body.Mass;
    }

    /// <summary>
    /// Before the world step: the forces added since the last one, and gravity at this body's scale, handed to Aether.
    /// Forces are held here until then, so that a body that becomes a ball (which the ball sweep moves, taking its
    /// forces itself) loses none.
    /// </summary>
    internal void ApplyForces(Vector2 gravity)
    {
        if (body is null || Link?.Swept is not null) return;
        var (added, addedTorque) = TakeForces();
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        var normal = GravityScale == 1f;
        if (body.IgnoreGravity == normal) body.IgnoreGravity = !normal;
        if (!normal && GravityScale != 0f) added += gravity * (GravityScale * body.Mass);
        if (added != Vector2.Zero) body.ApplyForce(added.ToAether());
        if (addedTorque != 0) body.ApplyTorque(addedTorque);
    }

    /// <summary>The forces added since the last step, which are then gone.</summary>
    internal (Vector2 Force, float Torque) TakeForces()
    {
        var taken = (force, torque);
        force = Vector2.Zero;
        torque = 0;
        return taken;
    }

    private static BodyType ToAether(BodyType2D type) => type switch
    {
        BodyType2D.Dynamic => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        BodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
    };
}
