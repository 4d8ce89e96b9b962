using System.Numerics;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Plain geometry of a closed outline (convex or not), worked out apart from the engine: is a point inside, and how far from the edge.</summary>
public static class Outline
{
    public static (bool Inside, float Distance) Measure(Vector2[] outline, Vector2 point)
    {
        var inside = false;
        var nearest = float.MaxValue;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var (a, b) = (outline[j], outline[i]);
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            var along = Math.Clamp(Vector2.Dot(point - a, b - a) / (b - a).LengthSquared(), 0, 1);
            nearest = MathF.Min(nearest, Vector2.Distance(point, a + (b - a) * along));
        }
        return (inside, nearest);
    }
}
