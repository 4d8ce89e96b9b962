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

    /// <summary>About the most pixels read: a larger picture is read on a coarser grid (every second pixel of a 256-pixel square on both axes; the tutorial's clip has seven million).</summary>
    private const int MostRead = 1 << 14;

    /// <summary>The face of <paramref name="width"/> × <paramref name="height"/> 8-bit pixels of <paramref name="channels"/> channels (RGB, or RGBA with straight alpha), top row first.</summary>
    public static PictureFace Of(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        var step = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt((float)width * height / MostRead)));
        var grid = new Grid(width, height, channels, step);
        var (opaque, opaqueCount, weighted, area, edge) = (Vector3.Zero, 0, Vector3.Zero, 0f, 0f);
        // The slope is taken a pixel beyond each side too, so that an outline on the picture's side counts in full.
        for (var y = -1; y <= grid.Height; y++)
        for (var x = -1; x <= grid.Width; x++)
        {
            var slopeX = (grid.Alpha(pixels, x + 1, y) - grid.Alpha(pixels, x - 1, y)) / 2;
            var slopeY = (grid.Alpha(pixels, x, y + 1) - grid.Alpha(pixels, x, y - 1)) / 2;
            edge += MathF.Sqrt(slopeX * slopeX + slopeY * slopeY);
            if (x < 0 || y < 0 || x == grid.Width || y == grid.Height) continue;
            var at = grid.At(x, y);
            var rgb = new Vector3(pixels[at], pixels[at + 1], pixels[at + 2]) / 255f;
            var alpha = grid.Alpha(pixels, x, y);
            if (alpha >= Opaque / 255f) (opaque, opaqueCount) = (opaque + rgb, opaqueCount + 1);
            (weighted, area) = (weighted + rgb * alpha, area + alpha);
        }
        if (area <= 0) return Plain;
        return new PictureFace(opaqueCount > 0 ? opaque / opaqueCount : weighted / area, edge / area / step);
    }

    /// <summary>Every <see cref="Step"/>th pixel of the picture on both axes.</summary>
    private readonly record struct Grid(int PictureWidth, int PictureHeight, int Channels, int Step)
    {
        public int Width => (PictureWidth + Step - 1) / Step;

        public int Height => (PictureHeight + Step - 1) / Step;

        public int At(int x, int y) => (y * Step * PictureWidth + x * Step) * Channels;

        /// <summary>A point's alpha; beyond the picture's sides, clear (a picture opaque to its sides ends there).</summary>
        public float Alpha(ReadOnlySpan<byte> pixels, int x, int y)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) return 0f;
            return Channels == 4 ? pixels[At(x, y) + 3] / 255f : 1f;
        }
    }
}
