namespace Korvane.AssetGen;

/// <summary>Marsaglia's xorshift32: tiny, seeded, so noise comes out identical on every run.</summary>
internal sealed class Xorshift32(uint seed)
{
    private uint state = seed == 0 ? 1u : seed; // zero is the one state xorshift never leaves

    /// <summary>A uniformly distributed value in [-1, 1).</summary>
    public double NextSigned()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / 2147483648.0) - 1;
    }
}
