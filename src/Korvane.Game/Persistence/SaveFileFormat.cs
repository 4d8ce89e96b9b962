using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Korvane.Game.Persistence;

/// <summary>
/// The bytes of one save file: a magic word naming the record, the format version, the record's length, the
/// record as UTF-8 JSON, and a CRC-32 of everything before it, all numbers little-endian. A file cut short or
/// damaged anywhere fails the length or the checksum and is never half-read; the version lets a later release
/// read today's files.
/// </summary>
internal sealed class SaveFileFormat<T>(string magic, JsonTypeInfo<T> json, Func<T, string?> problemWith) where T : class
{
    public const ushort Version = 1;

    private const int MagicLength = 4;
    private const int HeaderLength = MagicLength + sizeof(ushort) + sizeof(uint);
    private const int ChecksumLength = sizeof(uint);

    private readonly byte[] magicBytes = Encoding.ASCII.GetBytes(magic);

    public byte[] Encode(T record)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(record, json);
        var bytes = new byte[HeaderLength + payload.Length + ChecksumLength];
        magicBytes.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(MagicLength), Version);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(MagicLength + sizeof(ushort)), (uint)payload.Length);
        payload.CopyTo(bytes, HeaderLength);
        var checkedPart = bytes.AsSpan(0, HeaderLength + payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(checkedPart.Length), Crc32.HashToUInt32(checkedPart));
        return bytes;
    }

    /// <summary>The record, or null and what is wrong with the bytes; never throws.</summary>
    public T? Decode(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = Check(bytes);
        if (problem.Length > 0) return null;
        var payload = bytes.Slice(HeaderLength, bytes.Length - HeaderLength - ChecksumLength);
        T? record;
        try
        {
            record = JsonSerializer.Deserialize(payload, json);
        }
        catch (JsonException e)
        {
            problem = $"the record does not read: {e.Message}";
            return null;
        }
        if (record is null)
        {
            problem = "the record is empty";
            return null;
        }
        problem = problemWith(record) ?? "";
        return problem.Length > 0 ? null : record;
    }

    /// <summary>What is wrong with the frame around the record; empty when nothing.</summary>
    private string Check(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderLength + ChecksumLength) return $"only {bytes.Length} bytes long";
        if (!bytes[..MagicLength].SequenceEqual(magicBytes)) return "not a Korvane file of this kind";
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[MagicLength..]);
        if (version != Version) return $"unknown format version {version}";
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(MagicLength + sizeof(ushort))..]);
        if (length != bytes.Length - HeaderLength - ChecksumLength) return $"cut short or overlong: {bytes.Length} bytes for a record of {length}";
        var checkedPart = bytes[..^ChecksumLength];
        if (Crc32.HashToUInt32(checkedPart) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumLength..])) return "bad checksum";
        return "";
    }
}
