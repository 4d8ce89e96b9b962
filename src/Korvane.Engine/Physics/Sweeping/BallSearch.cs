using System.Numerics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>The world's searches over the balls, which are not in Aether's world while the sweep moves them.</summary>
internal static class BallSearch
{
    /// <summary>Adds every findable ball of the mask's layers that overlaps the circle.</summary>
    public static void Overlapping(IReadOnlyList<SweptBall> balls, Vector2 centre, float radius, int layerMask, HashSet<Collider2D> found)
    {
        for (var i = 0; i < balls.Count; i++)
            if (balls[i] is var ball && ball.IsFindable(layerMask, out var at, out var r) && Vector2.DistanceSquared(at, centre) < (r + radius) * (r + radius))
                found.Add(ball.Collider);
    }

    /// <summary>Calls <paramref name="met"/> for every findable ball of the mask's layers that the ray meets within <paramref name="distance"/>; a ball holding the origin is not met.</summary>
    public static void Along(IReadOnlyList<SweptBall> balls, Vector2 origin, Vector2 direction, float distance, int layerMask, Action<RaycastHit2D> met)
    {
        for (var i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (!ball.IsFindable(layerMask, out var centre, out var radius)) continue;
            var offset = origin - centre;
            var along = Vector2.Dot(offset, direction);
            var outside = offset.LengthSquared() - radius * radius;
            if (outside < 0) continue;
            var discriminant = along * along - outside;
            if (discriminant < 0) continue;
            var at = -along - MathF.Sqrt(discriminant);
            if (at < 0 || at > distance) continue;
            var point = origin + direction * at;
            met(new RaycastHit2D(ball.Collider, point, (point - centre) / radius, at));
        }
    }
}
