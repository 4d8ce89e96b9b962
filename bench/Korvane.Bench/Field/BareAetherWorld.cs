using Korvane.Engine.Physics;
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
        {
            // A ball the engine's sweep moves keeps its body in the world, switched off: the bare world steps it as Aether would.
            if (!body.Enabled && (body.Tag as PhysicsBody)?.Swept is null) continue;
            var copy = world.CreateBody(body.Position, body.Rotation, body.BodyType);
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
            copy.LinearVelocity = body.LinearVelocity;
            copy.AngularVelocity = body.AngularVelocity;
        }
        return world;
    }
}
