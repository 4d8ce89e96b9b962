using System.Numerics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>
/// The way out for a ball whose bounces make no headway: it meets the shapes round it again and again at one instant
/// (the tip of a narrow wedge, a notch between a spinning block and a still one, a squeeze), or rattles in a gap for
/// the whole step. Pushed off every side at once, as a solver pushes, a solid ball leaves between them: along the
/// bisector of their outward normals at its speed, or along the gap when two of them face each other. Off one shape
/// alone it slides on along it.
/// </summary>
internal static class Jam
{
    /// <summary>Normals adding up to less than this face each other: the ball is squeezed between them and leaves along the gap.</summary>
    private const float Facing = 0.1f;

    /// <summary>
    /// The velocity that takes a ball at <paramref name="centre"/> out of its jam at <paramref name="time"/>, the solid
    /// <paramref name="candidates"/> within <paramref name="within"/> of its centre being its sides.
    /// </summary>
    public static Vector2 WayOut(ObstacleSet obstacles, List<int> candidates, Vector2 centre, float time, float within, Vector2 velocity, float speed)
    {
        var sides = 0;
        var first = Vector2.Zero;
        var sum = Vector2.Zero;
        foreach (var index in candidates)
        {
            if (obstacles[index].IsTrigger) continue;
            var near = obstacles.Measure(index, time, centre);
            if (near.Distance > within) continue;
            if (sides++ == 0) first = near.Normal;
            sum += near.Normal;
        }
        if (sides == 0) return velocity;
        if (sides == 1) return velocity - MathF.Min(0, Vector2.Dot(velocity, first)) * first;
        if (sum.Length() >= Facing) return Vector2.Normalize(sum) * speed;
        var gap = new Vector2(-first.Y, first.X);
        return (Vector2.Dot(velocity, gap) < 0 ? -gap : gap) * speed;
    }
}
