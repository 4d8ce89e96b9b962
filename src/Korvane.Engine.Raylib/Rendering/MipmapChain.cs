using System.Numerics;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// The whole chain of mipmap levels of an image of 8-bit channels, laid out one level after the other as Raylib
/// uploads them: each level half the one above (at least one pixel), each pixel the rounded mean of the 2 × 2 above
/// it, as the GPU's own mipmap generation makes them. Built here rather than by the driver because a software OpenGL
/// compiles a shader the first time it makes mipmaps of each pixel format, tens of milliseconds before a first frame.
/// </summary>
internal static class MipmapChain
{
    /// <summary>Levels down to one pixel: fewer leave a trilinear texture incomplete.</summary>
    public static int LevelCount(int width, int height) => BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    /// <summary>The bytes of every level together.</summary>
    public static int ByteSize(int width, int height, int channels)
    {
        var (size, levels) = (0, LevelCount(width, height));
        for (var level = 0; level < levels; level++, (width, height) = Half(width, height))
            size += width * height * channels;
        return size;
    }

    /// <summary>Fills every level below the first from the first, which <paramref name="chain"/> starts with.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        var (offset, levels) = (0, LevelCount(width, height));
        for (var level = 1; level < levels; level++)
        {
            var (w, h) = Half(width, height);
            var above = chain.Slice(offset, width * height * channels);
            offset += above.Length;
            Halve(above, width, height, chain.Slice(offset, w * h * channels), w, h, channels);
            (width, height) = (w, h);
        }
    }

    private static (int Width, int Height) Half(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    private static void Halve(ReadOnlySpan<byte> above, int width, int height, Span<byte> below, int w, int h, int channels)
    {
        for (var y = 0; y < h; y++)
        {
            // A side of one pixel (or the odd last one) is averaged with itself.
            var (top, bottom) = (Math.Min(2 * y, height - 1) * width, Math.Min(2 * y + 1, height - 1) * width);
            for (var x = 0; x < w; x++)
            {
                var (left, right) = (Math.Min(2 * x, width - 1), Math.Min(2 * x + 1, width - 1));
                for (var c = 0; c < channels; c++)
                {
                    var sum = above[(top + left) * channels + c] + above[(top + right) * channels + c]
                        + above[(bottom + left) * channels + c] + above[(bottom + right) * channels + c];
                    below[(y * w + x) * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
