/*
 * Turns a number into a colour without keeping state, either by interpolating between the caller's
 * anchor colours or by fixed arithmetic.
 */
using Korvane.Engine.Core;

namespace Korvane.Game.Playfield;

/// <summary>The colour of a block's number: a straight blend between the palette's anchors around it, or a fixed ramp.</summary>
public static class BlockPalette
{
    public static Color Blend(List<int> keys, IReadOnlyDictionary<int, Color> colours, int number)
    {
        // The search needs the keys in ascending order.
        var found = keys.BinarySearch(number);
        int lower, upper;
        if (found >= 0)
        {
            lower = found;
            upper = found == keys.Count - 1 ? found : found + 1;
        }
        else
        {
            // The complement of a miss is the index of the first greater key: for 15 among 10 and
            // 20 it is 1, so the blend is half.
            var firstGreater = ~found;
            (lower, upper) = firstGreater switch
            {
                0 => (0, 1),
                _ when firstGreater == keys.Count => (keys.Count - 1, keys.Count - 1),
                _ => (firstGreater - 1, firstGreater),
            };
        }
        var low = colours[keys[lower]];
        if (lower == upper) return low;
        // Below the first key the fraction is negative; clamping holds the first colour.
        var f = Math.Clamp((float)(number - keys[lower]) / (keys[upper] - keys[lower]), 0f, 1f);
        return low + (colours[keys[upper]] - low) * f;
    }

    /// <summary>
    /// Red is full from 100, blue gone from 126, green from 183.
    /// </summary>
    public static Color Ramp(int n) => new(
        Math.Min(n + 155, 255) / 255f,
        Math.Max(183 - n, 0) / 255f,
        Math.Max(42 - n / 3, 0) / 255f,
        1f);
}
