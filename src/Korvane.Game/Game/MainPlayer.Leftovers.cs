using Korvane.Game.Playfield;

namespace Korvane.Game;

public sealed partial class MainPlayer
{
    /// <summary>
    /// Laser shots and cannon balls belong to no grid and to no ball list: without this, those of an old game would fly
    /// on into the new one, and a cannon ball would hold back its first row.
    /// </summary>
    private void RemoveShotsAndCannonBalls()
    {
        foreach (var tag in (ReadOnlySpan<string>)[LaserParticle.ShotTag, CannonLauncher.CannonBallTag])
            foreach (var leftover in Scene.FindAllWithTag(tag)) Scene.Destroy(leftover);
    }
}
