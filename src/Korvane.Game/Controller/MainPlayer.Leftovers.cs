using Korvane.Engine.Scenes;
using Korvane.Game.Playfield;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>
    /// Laser shots, cannon balls and bombs still sending out their shock wave belong to no grid and to no ball list:
    /// without this, those of an old game would fly on into the new one, a cannon ball would hold back its first row
    /// and a growing shock wave would take numbers off it (a bomb that has gone off has left its grid but lives on
    /// while its shock wave grows). The old game's fragments go too.
    /// </summary>
    private void RemoveLeftovers()
    {
        foreach (var tag in (ReadOnlySpan<string>)[GameTags.LaserParticle, GameTags.CannonBall, GameTags.Bomb])
            foreach (var leftover in Scene.FindAllWithTag(tag)) Scene.Destroy(leftover);
        ExplosionFragments.ClearAll(Scene);
    }
}
