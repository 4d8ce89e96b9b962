namespace Korvane.Game.Playfield;

/// <summary>
/// The random numbers of one block's burst, all from the one seed the block drew from the game's generator: a
/// SplitMix64 stream, a few operations a number, so a game over of a full grid (some 30 000 numbers for 4400
/// fragments) costs the game's generator one draw a block. It is a <see cref="Random"/>, so the fragments' colours and
/// targets are drawn by the same code as every other colour and target; one is made per fragment set and started
/// again for each burst.
/// </summary>
public sealed class BurstDraws : Random
{
    private const double Unit = 1.0 / (1UL << 53);

    private ulong state;

    /// <summary>Starts the stream of the burst whose seed is <paramref name="seed"/>.</summary>
    public void Restart(int seed) => state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL;

    public override double NextDouble() => (Next64() >> 11) * Unit;

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        return minValue + (int)(NextDouble() * ((long)maxValue - minValue));
    }

    public override int Next() => (int)(Next64() >> 33);

    protected override double Sample() => NextDouble();

    private ulong Next64()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
