using System.Buffers.Binary;
using static Korvane.AssetGen.Shapes;
using static Korvane.AssetGen.SpriteDrawing;

namespace Korvane.AssetGen;

/// <summary>
/// The game's icon: a numbered block and a ball on the playfield's night blue, drawn anew at every size so the
/// small ones stay sharp, and packed for each desktop (PNGs for Linux and the window, .ico for Windows, .icns for macOS).
/// </summary>
internal static class IconSet
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    private static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>The .icns entries: PNG data under each type code, for plain and double-density screens.</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)];

    private static readonly Rgba Playfield = new(0x10 / 255f, 0x12 / 255f, 0x1A / 255f, 1f);
    private static readonly Rgba BlockFace = new(0.96f, 0.55f, 0.13f, 1f);
    private static readonly Rgba BlockLight = new(1f, 0.74f, 0.42f, 1f);
    private static readonly Rgba BlockShade = new(0.78f, 0.40f, 0.08f, 1f);
    private static readonly Rgba Number = new(0x1A / 255f, 0x1C / 255f, 0x26 / 255f, 1f);

    public static void WriteAll(AssetOutput output)
    {
        var pngs = Sizes.ToDictionary(size => size, size => PngWriter.Encode(size, size, Draw(size).ToRgba8()));
        foreach (var (size, png) in pngs) output.WriteFile($"Icons/korvane-{size}.png", png);
        output.WriteFile("Icons/korvane.ico", Ico(IcoSizes.Select(size => (size, pngs[size]))));
        output.WriteFile("Icons/korvane.icns", Icns(IcnsEntries.Select(entry => (entry.Type, pngs[entry.Size]))));
    }

    /// <summary>The icon at <paramref name="size"/> pixels: every length is a fraction of the side.</summary>
    public static Canvas Draw(int size)
    {
        double S(double fraction) => fraction * size;
        var canvas = new Canvas(size, size);
        canvas.Fill(RoundedRectangle(0, 0, size, size, S(0.18)), Playfield);

        var block = RoundedRectangle(S(0.34), S(0.10), S(0.56), S(0.56), S(0.09));
        var bevel = Math.Max(1, S(0.035));
        canvas.Fill(block, (x, y) =>
            !block.Contains(x - bevel, y - bevel) ? BlockLight
            : !block.Contains(x + bevel, y + bevel) ? BlockShade
            : BlockFace);
        var numeral = Scaled(Glyphs.ByCharacter['3'], S(0.40) / Glyphs.CellSize).Translate(S(0.42), S(0.18));
        canvas.Fill(numeral, Number);

        var (ballX, ballY, ballRadius) = (S(0.24), S(0.78), S(0.11));
        canvas.Glow((x, y) => 0.45 * GlowOpacity(Math.Sqrt(((x - ballX) * (x - ballX)) + ((y - ballY) * (y - ballY))) / (ballRadius * 2.2)));
        canvas.Fill(Circle(ballX, ballY, ballRadius), Rgba.White);
        return canvas;
    }

    private static Shape Scaled(Shape shape, double factor) => new((x, y) => shape.DistanceAt(x / factor, y / factor) * factor);

    /// <summary>A Windows icon whose images are PNGs (read by Windows since Vista); 256 is written as 0, as the format wants.</summary>
    private static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)list.Count);
        var offset = 6 + (16 * list.Count);
        foreach (var (size, png) in list)
        {
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) writer.Write(png);
        return stream.ToArray();
    }

    /// <summary>A macOS icon family: the magic word and total length, then each entry's type, length and PNG, lengths big-endian.</summary>
    private static byte[] Icns(IEnumerable<(string Type, byte[] Png)> entries)
    {
        var list = entries.ToList();
        var bytes = new byte[8 + list.Sum(entry => 8 + entry.Png.Length)];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        var at = 8;
        foreach (var (type, png) in list)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
