namespace Korvane.Game.Playfield;

/// <summary>
/// A block's answer to a hit by a ball or a cannon ball, on a component of its own beside the block's
/// <see cref="HitBlock"/>. The block calls it after it has kept the ball's speed and before it counts the hit down,
/// so a block that the hit bursts still answers.
/// </summary>
public interface IFightBack
{
    void FightBack();
}
