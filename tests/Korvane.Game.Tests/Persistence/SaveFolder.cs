using Korvane.Engine.Platform;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Persistence;

/// <summary>A data folder on a disk in memory, its log lines kept, and games to put in it.</summary>
public sealed class SaveFolder
{
    public const string Folder = "/data";
    public const string GameFile = "/gamesave.save";

    public SaveFolder(IFileSystem? disk = null)
    {
        Disk = disk ?? new MemoryFileSystem();
        var logger = new Logger { Sink = (level, line) => { if (level >= LogLevel.Warning) Log.Add(line); } };
        Data = new DataFolder(Folder, logger, Disk);
        Saves = new SaveFiles(Data, logger);
    }

    public IFileSystem Disk { get; }

    public DataFolder Data { get; }

    public SaveFiles Saves { get; }

    /// <summary>Warnings and errors only.</summary>
    public List<string> Log { get; } = [];

    /// <summary>A small game in play, told apart from others by its ball count.</summary>
    public static SaveGame Game(uint balls) => new()
    {
        hitBlocksGridPositions = [[new(1, 3), new(4, 3)], [], [new(6, 2)]],
        extraBallIconsGridPositions = [[new(2, 3)]],
        bombIconsGridPositions = [[], [new(0, 2)]],
        hitBlockNumbers = [5, 9, 12],
        blockTypes = [hitBlockType.box, hitBlockType.star, hitBlockType.cannonBlock],
        bAreMoveingBlocks = [false, false, true],
        iNumBalls = balls,
        ballStartPositionX = 0.5f,
        difficultySetting = DifficultySetting.medium,
        timesEscapedDeath = 1,
    };

    public static byte[] Bytes(SaveGame game) => SaveFormats.SavedGame.Encode(game);

    /// <summary>The file format around a record: the magic word, version 1, the record's length, the record, a CRC-32 of all before it.</summary>
    public static byte[] Frame(string magic, byte[] record)
    {
        var bytes = new byte[10 + record.Length + 4];
        System.Text.Encoding.ASCII.GetBytes(magic).CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 1);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(6), (uint)record.Length);
        record.CopyTo(bytes, 10);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(10 + record.Length), System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(0, 10 + record.Length)));
        return bytes;
    }

    /// <summary>Puts bytes under a name as they are, as a damaged disk or another program would.</summary>
    public void Put(string name, byte[] bytes)
    {
        Disk.Write(Data.FileFor(name), bytes);
        Disk.Flush(Data.FileFor(name));
    }

    public byte[] Get(string name) => Disk.ReadAllBytes(Data.FileFor(name));

    public bool Has(string name) => Disk.FileExists(Data.FileFor(name));
}
