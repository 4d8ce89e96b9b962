using System.Numerics;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// What a resting bloom's glow reads from a picture: its face, the mean colour of its opaque pixels (what a sprite
/// of it shows inside its outline; a picture with no opaque pixel, a soft dot, has the mean colour of its pixels
/// weighted by their alpha), and the length of its outline over its area, in its own pixels (the outline found where
/// alpha changes: the sum of its slope over the sum of alpha).
/// </summary>
internal readonly record struct PictureFace(Vector3 Face, float EdgePerArea)
{
    private const byte Opaque = 250;

    /// <summary>A picture that could not be read: white, with no outline to speak of.</summary>
    public static readonly PictureFace Plain = new(Vector3.One, 0f);

    /// <summary>The face of <paramref name="width"/> × <paramref name="height"/> 8-bit pixels of <paramref name="channels"/> channels (RGB, or RGBA with straight alpha), top row first.</summary>
    public static PictureFace Of(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        var (opaque, opaqueCount, weighted, area) = (Vector3.Zero, 0, Vector3.Zero, 0f);
        for (var at = 0; at + channels <= pixels.Length; at += channels)
        {
            var rgb = new Vector3(pixels[at], pixels[at + 1], pixels[at + 2]) / 255f;
            var alpha = channels == 4 ? pixels[at + 3] / 255f : 1f;
            if (alpha >= Opaque / 255f) (opaque, opaqueCount) = (opaque + rgb, opaqueCount + 1);
            (weighted, area) = (weighted + rgb * alpha, area + alpha);
        }
        // The slope is taken a pixel beyond each side too, so that an outline on the picture's side counts in full.
        var edge = 0f;
        for (var y = -1; y <= height; y++)
        for (var x = -1; x <= width; x++)
        {
            var slopeX = (Alpha(pixels, width, height, channels, x + 1, y) - Alpha(pixels, width, height, channels, x - 1, y)) / 2;
            var slopeY = (Alpha(pixels, width, height, channels, x, y + 1) - Alpha(pixels, width, height, channels, x, y - 1)) / 2;
            edge += MathF.Sqrt(slopeX * slopeX + slopeY * slopeY);
        }
        if (area <= 0) return Plain;
        return new PictureFace(opaqueCount > 0 ? opaque / opaqueCount : weighted / area, edge / area);
    }

    /// <summary>A pixel's alpha; beyond the picture's sides, clear (a picture opaque to its sides ends there).</summary>
    private static float Alpha(ReadOnlySpan<byte> pixels, int width, int height, int channels, int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return 0f;
        return channels == 4 ? pixels[(y * width + x) * channels + 3] / 255f : 1f;
    }
}
