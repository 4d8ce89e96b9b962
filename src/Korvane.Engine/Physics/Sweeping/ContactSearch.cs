using System.Numerics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>
/// The first time a ball's centre comes within a distance of an obstacle that moves and turns, by conservative
/// advancement: at each trial time the nearest point of the obstacle gives a direction and a gap, no point of the
/// obstacle can close that gap faster than its centre's approach along that direction plus its turn rate times its
/// reach, so time may safely advance by the gap over that speed; repeated until the gap is within the tolerance.
/// Exact to the tolerance against any motion of the step, never past the moment of touching. A ball moving in goes on
/// closer, to within <see cref="Closing"/>: otherwise a ball in a gap less than twice the tolerance wider than itself
/// (the edge columns leave 1.2 thousandths to spare) would touch both sides at once and never get through.
/// </summary>
internal static class ContactSearch
{
    /// <summary>How close to the wanted distance counts as touching, in world units.</summary>
    public const float Tolerance = 0.00125f;

    /// <summary>How close a ball moving into a shape comes before it touches, in world units, where the motion allows.</summary>
    public const float Closing = 0.00001f;

    /// <summary>
    /// Slower than this, in units a second, a ball moving into a shape is sliding along it: rounding leaves about this
    /// much of a slide's cancelled approach, and meeting the shape again for it would stop the ball on the spot.
    /// </summary>
    public const float LeastApproach = 0.0001f;

    /// <summary>Far more than a touch needs; a search that still has not closed in stops at its last safe time.</summary>
    private const int MostTrials = 64;

    /// <summary>
    /// Whether the path comes within <paramref name="distance"/> of the obstacle between <paramref name="from"/> and
    /// <paramref name="to"/>, and when. A solid obstacle counts only while the ball moves into it at the touching point
    /// (a ball that has just bounced, or slides along, is leaving); a trigger counts as soon as it is touched.
    /// </summary>
    public static bool FirstTouch(ObstacleSet obstacles, int index, in BallPath path, float from, float to, float distance, out float time, out Nearest nearest)
    {
        ref readonly var obstacle = ref obstacles[index];
        var solid = !obstacle.IsTrigger;
        var spin = MathF.Abs(obstacle.Motion.AngularVelocity) * obstacle.Reach;
        time = from;
        for (var trial = 0; trial < MostTrials; trial++)
        {
            nearest = obstacles.Measure(index, time, path.At(time));
            var gap = nearest.Distance - distance;
            var moving = gap <= Tolerance && Approaches(in obstacle, in path, time, in nearest);
            if (gap <= Tolerance && (!solid || (moving && gap <= Closing))) return true;
            var closing = Vector2.Dot(nearest.Normal, obstacle.Motion.Velocity - path.Velocity) + spin;
            if (closing <= 0) return moving;
            // Within the tolerance and moving in: on to the touch itself. Leaving: step on by the tolerance, so that a
            // ball sliding along is looked at again soon.
            time += (moving ? gap : MathF.Max(gap, Tolerance)) / closing;
            if (time > to) return false;
        }
        nearest = obstacles.Measure(index, time, path.At(time));
        return solid && Approaches(in obstacle, in path, time, in nearest);
    }

    /// <summary>Whether the ball moves into the obstacle at the touching point, the obstacle's own motion there counted.</summary>
    public static bool Approaches(in Obstacle obstacle, in BallPath path, float time, in Nearest nearest) =>
        Vector2.Dot(nearest.Normal, path.Velocity - obstacle.Motion.VelocityOfPoint(nearest.Point, time)) < -LeastApproach;
}
