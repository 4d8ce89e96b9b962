using Korvane.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Bench.Field;

/// <summary>
/// The baseline: a world with Aether's default broad phase holding copies of the enabled bodies and the balls of a scene's world
/// (same shapes, layers, masses, inertias, restitution, bullets, velocities), stepped alone with no game around it.
/// </summary>
internal static class BareAetherWorld
{
    public static World MirrorOf(PhysicsWorld physics, nkast.Aether.Physics2D.Collision.IBroadPhase? broadPhase = null)
    {
        var source = physics.AetherWorld;
        var world = broadPhase is null ? new World() : new World(broadPhase);
        world.Gravity = source.Gravity;
        foreach (var body in source.BodyList)
            if (body.Enabled && (body.Tag as PhysicsBody)?.Swept is null) Copy(world, body, body.Position, body.Rotation, body.LinearVelocity, body.AngularVelocity);
        // The balls the engine's sweep moves keep their bodies out of its Aether world, switched off, and their places
        // and velocities with the sweep: the bare world steps them as Aether would, from where the sweep left them.
        foreach (var ball in physics.Balls)
            if (!ball.Asleep) Copy(world, ball.Body.Body, ball.Body.Position.ToAether(), ball.Body.Rotation, ball.BodyVelocity.ToAether(), ball.BodySpin);
        return world;
    }

    private static void Copy(World world, Body body, AVector2 position, float rotation, AVector2 velocity, float spin)
    {
        var copy = world.CreateBody(position, rotation, body.BodyType);
        copy.IsBullet = body.IsBullet;
        copy.FixedRotation = body.FixedRotation;
        copy.LinearDamping = body.LinearDamping;
        copy.AngularDamping = body.AngularDamping;
        copy.IgnoreGravity = body.IgnoreGravity;
        foreach (var fixture in body.FixtureList)
        {
            var part = copy.CreateFixture(fixture.Shape.Clone());
            part.IsSensor = fixture.IsSensor;
            part.Friction = fixture.Friction;
            part.Restitution = fixture.Restitution;
            part.CollisionCategories = fixture.CollisionCategories;
            part.CollidesWith = fixture.CollidesWith;
        }
        if (body.BodyType == BodyType.Dynamic)
        {
            copy.Mass = body.Mass;
            if (!body.FixedRotation) copy.Inertia = body.Inertia;
        }
        copy.LinearVelocity = velocity;
        copy.AngularVelocity = spin;
    }
}
