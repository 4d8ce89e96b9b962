/*
 * Walks the chunks of a PNG held in memory, taking size and channel count from the header and
 * gathering the compressed image data. Once all chunks are read, that data is inflated, Unfilter
 * turns the rows back into plain samples, and ToRgba adds alpha where the image has none.
 * Unsupported formats and unknown row filters end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvane.AssetGen;

/// <summary>Reads the 8-bit RGB and RGBA, non-interlaced PNGs the game's screenshots are, into RGBA bytes, top row first.</summary>
internal static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        var (width, height, channels) = (0, 0, 0);
        using var compressed = new MemoryStream();
        // Starts past the eight-byte signature.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth and byte 12 the interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read") };
            }
            else if (type == "IDAT")
            {
                // An encoder may split one zlib stream over several IDAT chunks, so the pieces are
                // joined before inflating.
                compressed.Write(data);
            }
            // Twelve bytes frame the data: four each for length, type and checksum.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return (width, height, ToRgba(Unfilter(inflated.ToArray(), width, height, channels), width, height, channels));
    }

    private static byte[] Unfilter(byte[] rows, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is stride + 1 bytes long, its filter type first.
            var filter = rows[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int raw = rows[y * (stride + 1) + 1 + x];
                // Neighbours come from the decoded output, one whole pixel back, so rows and bytes
                // must be handled in order; those beyond the edge count as zero.
                int left = x >= channels ? pixels[y * stride + x - channels] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int corner = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                // The cast keeps the low eight bits, as the filters require: 200 + 100 gives 44.
                pixels[y * stride + x] = (byte)(raw + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                });
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        // Ties favour left, then up. For 10, 20 and 12, p is 18 and the distances are 8, 2 and 6,
        // so 20 wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] pixels, int width, int height, int channels)
    {
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            pixels.AsSpan(i * 3, 3).CopyTo(rgba.AsSpan(i * 4));
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }
}
