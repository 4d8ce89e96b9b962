namespace Korvane.Engine.Timing;

/// <summary>
/// How long the last finished frame took on this machine, measured by the loop: the whole frame (input, starts,
/// physics steps, updates, routines, the host's drawing and destruction) and its physics steps alone. These are
/// real elapsed times for spotting slow frames, never inputs to the game; during a frame they describe the one before.
/// </summary>
public sealed class FrameTimings
{
    private TimeSpan physicsSoFar;
    private int stepsSoFar;

    /// <summary>The whole of the last finished frame.</summary>
    public TimeSpan Frame { get; private set; }

    /// <summary>The physics steps of the last finished frame together: every FixedUpdate, world step and contact call.</summary>
    public TimeSpan Physics { get; private set; }

    /// <summary>How many physics steps the last finished frame ran (none at time scale 0).</summary>
    public int PhysicsSteps { get; private set; }

    internal void PhysicsDone(TimeSpan elapsed, int steps)
    {
        physicsSoFar = elapsed;
        stepsSoFar = steps;
    }

    /// <summary>Publishes the frame's figures together, so that a reader never mixes two frames.</summary>
    internal void FrameDone(TimeSpan elapsed)
    {
        Frame = elapsed;
        Physics = physicsSoFar;
        PhysicsSteps = stepsSoFar;
        physicsSoFar = TimeSpan.Zero;
        stepsSoFar = 0;
    }
}
