using System.Numerics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>Where a body stands at one instant: the world position of its origin and its turn, as a cosine and a sine.</summary>
internal readonly struct Pose(Vector2 origin, float cos, float sin)
{
    public Vector2 Origin { get; } = origin;

    public Vector2 Rotate(Vector2 local) => new(cos * local.X - sin * local.Y, sin * local.X + cos * local.Y);

    public Vector2 Unrotate(Vector2 world) => new(cos * world.X + sin * world.Y, -sin * world.X + cos * world.Y);

    public Vector2 ToWorld(Vector2 local) => Origin + Rotate(local);

    public Vector2 ToLocal(Vector2 world) => Unrotate(world - Origin);
}
