using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using CsCheck;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Persistence;

/// <summary>No file, however damaged, throws out of the loader; it always gives the backup's game or none.</summary>
public class LoaderFuzzTests
{
    private const uint BackupBalls = 7;
    private const uint SavedBalls = 8;

    [Fact]
    public void Random_bytes_give_the_backup_or_no_game()
    {
        Gen.Byte.Array[0, 3000].Sample(bytes =>
        {
            Assert.Equal(BackupBalls, LoadOver(bytes, withBackup: true)?.iNumBalls);
            Assert.Null(LoadOver(bytes, withBackup: false));
        }, iter: 500);
    }

    [Fact]
    public void Every_truncation_of_a_good_file_gives_the_backup()
    {
        var good = SaveFolder.Bytes(SaveFolder.Game(SavedBalls));
        for (var length = 0; length < good.Length; length++)
            Assert.Equal(BackupBalls, LoadOver(good[..length], withBackup: true)?.iNumBalls);
    }

    [Theory]
    [InlineData(0x01)]
    [InlineData(0x20)]
    [InlineData(0xFF)]
    public void Every_single_byte_change_of_a_good_file_gives_the_backup(byte change)
    {
        var good = SaveFolder.Bytes(SaveFolder.Game(SavedBalls));
        for (var offset = 0; offset < good.Length; offset++)
        {
            var damaged = (byte[])good.Clone();
            damaged[offset] ^= change;
            Assert.Equal(BackupBalls, LoadOver(damaged, withBackup: true)?.iNumBalls);
        }
    }

    [Fact]
    public void A_good_frame_around_any_changed_record_gives_a_game_the_checks_passed_or_the_backup()
    {
        var json = Encoding.UTF8.GetString(SaveFolder.Bytes(SaveFolder.Game(SavedBalls))[10..^4]);
        Gen.Select(Gen.Int[0, json.Length - 1], Gen.Char['\0', '\u007f'], Gen.Bool).Sample((at, c, insert) =>
        {
            var changed = insert ? json.Insert(at, c.ToString()) : json.Remove(at, 1).Insert(at, c.ToString());
            var loaded = LoadOver(Frame(Encoding.UTF8.GetBytes(changed)), withBackup: true);
            Assert.NotNull(loaded);
            Assert.True(loaded.iNumBalls == BackupBalls || (loaded.hitBlockNumbers.Count == loaded.hitBlocksGridPositions.Sum(r => r.Count)
                && loaded.blockTypes.All(Enum.IsDefined) && loaded.iNumBalls is >= 1 and <= 10_000));
        }, iter: 2000);
    }

    [Fact]
    public void A_file_in_the_first_format_reads_and_is_what_a_save_writes()
    {
        var record = """{"hitBlocksGridPositions":[[{"x":2,"y":3}]],"hitBlockNumbers":[4],"blockTypes":[6],"bAreMoveingBlocks":[true],"iNumBalls":8,"difficultySetting":2}"""u8.ToArray();
        var loaded = LoadOver(Frame(record), withBackup: false);
        Assert.NotNull(loaded);
        Assert.Equal((8u, hitBlockType.cannonBlock, DifficultySetting.hard, 1f), (loaded.iNumBalls, loaded.blockTypes[0], loaded.difficultySetting, loaded.volumeSetting));

        var written = SaveFolder.Bytes(SaveFolder.Game(SavedBalls));
        Assert.Equal(Frame(written[10..^4]), written);
    }

    /// <summary>A file holding <paramref name="bytes"/>, over a good backup or none, read once.</summary>
    private static Korvane.Game.Persistence.SaveGame? LoadOver(byte[] bytes, bool withBackup)
    {
        var folder = new SaveFolder();
        folder.Put(SaveFolder.GameFile, bytes);
        if (withBackup) folder.Put(SaveFolder.GameFile + ".bak", SaveFolder.Bytes(SaveFolder.Game(BackupBalls)));
        return folder.Saves.ReadGame(SaveFolder.GameFile);
    }

    /// <summary>The file format around a record: "KVSG", version 1, the record's length, the record, a CRC-32 of all before it.</summary>
    private static byte[] Frame(byte[] record)
    {
        var bytes = new byte[10 + record.Length + 4];
        "KVSG"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(6), (uint)record.Length);
        record.CopyTo(bytes, 10);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(10 + record.Length), Crc32.HashToUInt32(bytes.AsSpan(0, 10 + record.Length)));
        return bytes;
    }
}
