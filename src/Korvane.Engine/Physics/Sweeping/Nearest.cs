using System.Numerics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>
/// The nearest point of a shape's outline to a point: the signed distance (negative inside the shape), the outward
/// normal there, and the point itself, all in world units.
/// </summary>
internal readonly record struct Nearest(float Distance, Vector2 Normal, Vector2 Point);
