using System.Runtime.CompilerServices;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// The random numbers of one block's burst, all from the one seed the block drew from the game's generator: a
/// SplitMix64 stream, each of its numbers giving two draws of 32 bits (its high half, then its low half), so a game
/// over of a full grid (some 30 000 draws for 4400 fragments) costs the game's generator one draw a block. The
/// fragments' colours and targets are drawn by the same code as every other colour and target; a struct, so that a
/// burst's loop keeps the stream in registers.
/// </summary>
public struct BurstDraws : IDraws
{
    private const double Unit = 1.0 / (1UL << 32);

    private ulong state;
    private ulong held;
    private bool holding;

    /// <summary>The stream of the burst whose seed is <paramref name="seed"/>.</summary>
    public static BurstDraws Of(int seed)
    {
        var draws = new BurstDraws();
        draws.Restart(seed);
        return draws;
    }

    /// <summary>Starts the stream of the burst whose seed is <paramref name="seed"/>.</summary>
    public void Restart(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL;
        holding = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double NextDouble() => Next32() * Unit;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        return minValue + (int)(NextDouble() * ((long)maxValue - minValue));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint Next32()
    {
        if (holding)
        {
            holding = false;
            return (uint)held;
        }
        held = Next64();
        holding = true;
        return (uint)(held >> 32);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Next64()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
