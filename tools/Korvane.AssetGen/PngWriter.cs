/*
 * Assembles a PNG in memory from RGBA bytes, top row first: the signature, then header, pixel data
 * and end mark. BuildHeader and Compress prepare the contents, and WriteChunk frames each with its
 * length and checksum. The pixels must hold at least width x height x 4 bytes, or slicing a row
 * throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Korvane.AssetGen;

/// <summary>Encodes 8-bit RGBA pixels as a minimal PNG (IHDR, one IDAT, IEND).</summary>
internal static class PngWriter
{
    private const byte ColourTypeRgba = 6;
    private const byte FilterNone = 0;
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", BuildHeader(width, height));
        WriteChunk(png, "IDAT", Compress(width, height, rgba));
        // The end mark has no data, yet still carries a zero length and a checksum of its type.
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] BuildHeader(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = ColourTypeRgba;
        // Bytes 10-12 stay zero: deflate compression, adaptive filtering, no interlace.
        return header;
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var rowBytes = width * 4;
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes out its final bytes, so the result may only be taken
        // after this block.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var row = 0; row < height; row++)
            {
                // Every scanline starts with its filter type; unfiltered rows keep the encoder trivial.
                zlib.WriteByte(FilterNone);
                zlib.Write(rgba.Slice(row * rowBytes, rowBytes));
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> field = stackalloc byte[4];
        var typeBytes = Encoding.ASCII.GetBytes(type);

        // The length counts the data alone, and PNG numbers are big-endian.
        BinaryPrimitives.WriteInt32BigEndian(field, data.Length);
        png.Write(field);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length, whose buffer is reused here once
        // written.
        BinaryPrimitives.WriteUInt32BigEndian(field, Crc32.Compute(typeBytes, data));
        png.Write(field);
    }
}
