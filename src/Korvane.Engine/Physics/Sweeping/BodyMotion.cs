using System.Numerics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>
/// How a body moved over one step, as the solver moves it: its centre of mass in a straight line and its angle at an
/// even rate from where it stood before the step to where it stands after it.
/// </summary>
internal readonly struct BodyMotion
{
    private readonly Vector2 startCentre;
    private readonly float startAngle;
    private readonly Vector2 localCentre;
    private readonly float startCos;
    private readonly float startSin;

    public BodyMotion(Vector2 startCentre, float startAngle, Vector2 endCentre, float endAngle, Vector2 localCentre, float step)
    {
        this.startCentre = startCentre;
        this.startAngle = startAngle;
        this.localCentre = localCentre;
        Velocity = (endCentre - startCentre) / step;
        AngularVelocity = (endAngle - startAngle) / step;
        EndCentre = endCentre;
        (startSin, startCos) = MathF.SinCos(startAngle);
    }

    /// <summary>The centre of mass's velocity over the step.</summary>
    public Vector2 Velocity { get; }

    /// <summary>Radians per second over the step.</summary>
    public float AngularVelocity { get; }

    public Vector2 EndCentre { get; }

    /// <summary>The same motion ending <paramref name="shift"/> further on: the body was pushed after the step.</summary>
    public BodyMotion EndingFurther(Vector2 shift, float step) =>
        new(startCentre, startAngle, EndCentre + shift, startAngle + AngularVelocity * step, localCentre, step);

    public bool Turns => AngularVelocity != 0;

    public Vector2 CentreAt(float time) => startCentre + Velocity * time;

    public Pose At(float time)
    {
        var (sin, cos) = Turns ? MathF.SinCos(startAngle + AngularVelocity * time) : (startSin, startCos);
        var pose = new Pose(Vector2.Zero, cos, sin);
        return new Pose(CentreAt(time) - pose.Rotate(localCentre), cos, sin);
    }

    /// <summary>The velocity at time <paramref name="time"/> of the body's material point that is at <paramref name="point"/> then.</summary>
    public Vector2 VelocityOfPoint(Vector2 point, float time)
    {
        var arm = point - CentreAt(time);
        return Velocity + AngularVelocity * new Vector2(-arm.Y, arm.X);
    }
}
