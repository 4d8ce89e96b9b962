using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>A contact that began during a step, as recorded for dispatch after it: the normal points from A to B, the velocities are from before the bounce.</summary>
internal readonly record struct ContactEvent(Collider2D A, Collider2D B, Vector2 Point, Vector2 Normal, Vector2 VelocityA, Vector2 VelocityB);
