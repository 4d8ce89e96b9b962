using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>
/// One convex part of a collider that balls may meet during a step (a wall, a block or a part of one, a trigger), with its
/// body's motion over the step. Its shape lives in the <see cref="ObstacleSet"/>'s buffers, in body space.
/// </summary>
internal struct Obstacle
{
    public Fixture Fixture;
    public Collider2D Collider;
    public PhysicsBody Body;
    public BodyMotion Motion;

    /// <summary>A circle (centre and radius in body space) rather than a polygon (its vertices in the buffers).</summary>
    public bool IsCircle;
    public Vector2 CircleCentre;
    public float CircleRadius;
    public int FirstVertex;
    public int VertexCount;

    /// <summary>How far the shape reaches from the body's centre of mass: with the turn rate, a bound on how fast it sweeps.</summary>
    public float Reach;

    /// <summary>Everything the shape covers during the step.</summary>
    public SweepBox Box;

    public bool IsTrigger;

    /// <summary>The fixture's layers as the step began.</summary>
    public FixtureFilter.Layers Layers;

    /// <summary>Whether balls on the step's usual layers (<see cref="ObstacleSet.MarkMetBy"/>) may meet it: worked out once a step, not once a ball.</summary>
    public bool MetByUsualBalls;

    /// <summary>The body moves or turns during the step (it is pushed out of first when a ball overlaps several).</summary>
    public bool Moves;

    /// <summary>Zero for bodies that no ball can push.</summary>
    public float InverseMass;
    public float InverseInertia;
    public float Restitution;
    public float Friction;
}
