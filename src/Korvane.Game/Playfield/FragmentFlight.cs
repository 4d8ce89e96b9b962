using System.Numerics;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// The way of one explosion fragment: straight to its target at one world unit per second, its alpha the share of
/// the way still ahead, gone on arrival. A fragment object (<see cref="ExplosionParticle"/>) flies by it; a block's
/// burst (<see cref="ExplosionFragments"/>) flies the same way in closed form.
/// </summary>
public struct FragmentFlight
{
    private const float ArrivedSquared = 0.0000000001f;

    /// <summary>The distance to the target when the fragment set off; 0 until measured.</summary>
    public float distanceToMove;

    /// <summary>Where the fragment flies to.</summary>
    public Vector2 movementTarget;

    /// <summary>The rendered frame in which the fragment started.</summary>
    public int iStartFrame;

    /// <summary>The frame whose physics steps measured <see cref="distanceToMove"/>; 0 until one has.</summary>
    private int measuringFrame;

    /// <summary>
    /// One physics step of <paramref name="step"/> seconds in frame <paramref name="frame"/>: moves
    /// <paramref name="position"/>, gives the alpha to show, and says whether the fragment has arrived (and goes).
    /// </summary>
    public bool Fly(ref Vector2 position, int frame, float step, out float alpha)
    {
        var before = Vector2.Distance(position, movementTarget);
        // The way is measured on the first frame after the fragment's first that holds a physics step (each of
        // its steps measures again, the last standing); a frame with no step, at a slow speed, must not leave it
        // unmeasured, or the fragment would never fade.
        if (frame > iStartFrame && (measuringFrame == 0 || measuringFrame == frame))
        {
            measuringFrame = frame;
            distanceToMove = before;
        }
        position = MainPlayer.StepToward(position, movementTarget, step);
        alpha = distanceToMove == 0 ? 1f : before / distanceToMove;
        return Vector2.DistanceSquared(position, movementTarget) < ArrivedSquared;
    }
}
