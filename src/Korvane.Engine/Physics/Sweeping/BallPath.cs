using System.Numerics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>A ball's centre in a straight line between two bounces: at <see cref="Start"/> at time <see cref="StartTime"/>, then at <see cref="Velocity"/>.</summary>
internal readonly record struct BallPath(Vector2 Start, float StartTime, Vector2 Velocity)
{
    public Vector2 At(float time) => Start + Velocity * (time - StartTime);
}
