using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Complex = nkast.Aether.Physics2D.Common.Complex;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>A ball the sweep moves instead of Aether: its parts, what it touches from one step to the next, and its motion in the step under way.</summary>
internal sealed class SweptBall(PhysicsBody body)
{
    public PhysicsBody Body { get; } = body;

    /// <summary>Its place in the sweeper's list.</summary>
    public int Index { get; set; }

    public CircleCollider2D Collider { get; private set; } = null!;

    public Fixture Fixture { get; private set; } = null!;

    public float Radius { get; private set; }

    /// <summary>The body's mass, as the bodies were last sorted or the rigid body last set it (every other change sorts them again).</summary>
    public float Mass { get; set; }

    /// <summary>
    /// The circle's layers as the bodies were last sorted: every change of them is a change that sorts the bodies again
    /// before the next step, and so comes through <see cref="Refresh"/>.
    /// </summary>
    public FixtureFilter.Layers Layers { get; private set; }

    /// <summary>The circle's centre in body space.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>
    /// Solid colliders within touching distance at the end of the last step: hitting one again is no new contact.
    /// Room for a few from the start, so that a ball's first touch allocates nothing in the step.
    /// </summary>
    public List<Collider2D> Touching { get; } = new(4);

    /// <summary>Triggers the ball was in during the last step.</summary>
    public List<Collider2D> Triggers { get; } = new(4);

    /// <summary>The centre at the start of the step under way.</summary>
    public Vector2 Centre { get; set; }

    public Vector2 Velocity { get; set; }

    public float AngularVelocity { get; set; }

    /// <summary>The last step moved or turned it: its object has to follow. A ball at rest costs no write-back.</summary>
    public bool Moved { get; set; }

    /// <summary>
    /// At rest with nothing within reach since a whole step: the sweep passes over it, and its body is out of Aether's
    /// world, until something wakes it.
    /// </summary>
    public bool Asleep { get; set; }

    /// <summary>Its place in the sweeper's list of sleeping balls, while it sleeps.</summary>
    public int SleepIndex { get; set; }

    /// <summary>
    /// The world's count of shape changes (<see cref="PhysicsWorld.ShapeChanges"/>) when the ball last ended a step
    /// clear of every solid shape by more than the touching distance, at <see cref="ClearCentre"/>.
    /// </summary>
    public int ClearAtChange { get; set; } = -1;

    /// <summary>The sweep at whose end the ball was last clear (<see cref="ClearAtChange"/>), -1 when not in the last one.</summary>
    public int ClearAtSweep { get; set; } = -1;

    public Vector2 ClearCentre { get; set; }

    /// <summary>Everything the ball can reach in the step under way, bounces and all.</summary>
    public SweepBox Reach { get; set; }

    /// <summary>Takes the collider's current parts (a collider rebuilds them when it changes).</summary>
    public void Refresh(CircleCollider2D collider, Fixture fixture)
    {
        Collider = collider;
        Fixture = fixture;
        Layers = new FixtureFilter.Layers(fixture);
        Mass = Body.Body.Mass;
        var circle = (CircleShape)fixture.Shape;
        Radius = circle.Radius;
        Offset = circle.Position.ToNumerics();
    }

    /// <summary>
    /// Whether searches of the mask's layers find the ball as it is now (changes since the last step included): its
    /// object active, its collider enabled, and the circle where the body stands.
    /// </summary>
    public bool IsFindable(int layerMask, out Vector2 centre, out float radius)
    {
        centre = default;
        radius = 0;
        if (!Body.IsActive || Collider.Fixtures.Count == 0 || (layerMask & (1 << Collider.SceneObject.Layer)) == 0) return false;
        var circle = (CircleShape)Collider.Fixtures[0].Shape;
        centre = Standing().ToWorld(circle.Position.ToNumerics());
        radius = circle.Radius;
        return true;
    }

    /// <summary>
    /// The sweep has placed the ball at <see cref="Origin"/>, turned to <see cref="Angle"/>, but not yet its Aether
    /// body, which is placed only when something reads or changes it (most steps nothing does: the write-back and
    /// the rigid body's position read these instead).
    /// </summary>
    public bool Unplaced { get; private set; }

    /// <summary>Where the body's origin stands, while <see cref="Unplaced"/>.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>The body's angle in radians, while <see cref="Unplaced"/>.</summary>
    public float Angle { get; private set; }

    /// <summary>The body's angle in radians, placed or not.</summary>
    public float Rotation => Unplaced ? Angle : Body.Body.Rotation;

    /// <summary>
    /// The sweep holds the body's velocity and spin (<see cref="BodyVelocity"/>, <see cref="BodySpin"/>), which its
    /// Aether body takes when settled: a step in flight does not touch the Aether body at all.
    /// </summary>
    public bool VelocityHeld { get; private set; }

    /// <summary>The body's velocity, held or its Aether body's.</summary>
    public Vector2 BodyVelocity => VelocityHeld ? heldVelocity : Body.Body.LinearVelocity.ToNumerics();

    /// <summary>The body's spin in radians a second, held or its Aether body's.</summary>
    public float BodySpin => VelocityHeld ? heldSpin : Body.Body.AngularVelocity;

    private Vector2 heldVelocity;
    private float heldSpin;

    /// <summary>The velocity and spin the sweep leaves the body with; its Aether body takes them when settled.</summary>
    public void HoldVelocity(Vector2 velocity, float spin) => (VelocityHeld, heldVelocity, heldSpin) = (true, velocity, spin);

    /// <summary>Where the body is to stand, as the sweep left it; its Aether body follows when <see cref="Settle"/> is called.</summary>
    public void PlaceLater(Vector2 origin, float angle) => (Unplaced, Origin, Angle) = (true, origin, angle);

    /// <summary>Places the Aether body where the sweep left the ball, moving as it left it, before anything reads or changes it.</summary>
    public void Settle()
    {
        var aether = Body.Body;
        if (VelocityHeld)
        {
            VelocityHeld = false;
            aether.LinearVelocity = heldVelocity.ToAether();
            aether.AngularVelocity = heldSpin;
        }
        if (!Unplaced) return;
        Unplaced = false;
        if (aether.World is null)
        {
            // Out of Aether's world a body takes its origin and angle alone; its turn and centre follow them when it
            // goes back in (see Standing for the turn meanwhile).
            aether.Position = Origin.ToAether();
            aether.Rotation = Angle;
            return;
        }
        var origin = Origin.ToAether();
        aether.SetTransformIgnoreContacts(ref origin, Angle);
    }

    /// <summary>Code puts the body somewhere itself: where the sweep left it no longer counts.</summary>
    public void ForgetPlace() => Unplaced = false;

    /// <summary>The circle's centre where the body stands now.</summary>
    public Vector2 CurrentCentre()
    {
        // A circle on the body's origin (every ball) stands where its body does, however it is turned.
        if (Unplaced && Offset == Vector2.Zero) return Origin;
        Settle();
        return Standing().ToWorld(Offset);
    }

    /// <summary>Where the body stands now.</summary>
    private Pose Standing()
    {
        Settle();
        var aether = Body.Body;
        aether.GetTransform(out var transform);
        // Out of Aether's world the body's turn is not kept up with its angle: it is the one Aether would give it.
        var turn = aether.World is null ? Complex.FromAngle(aether.Rotation) : transform.q;
        return new Pose(transform.p.ToNumerics(), turn.R, turn.i);
    }
}
