/*
 * Damages the bytes of a saved game in many ways and checks which game the reader then returns.
 * The tests take a good file from SaveFolder, change it or build a new frame around a changed
 * record, and pass it to LoadOver, which puts it in a fresh folder and reads it once. The ball
 * count in the result tells which file was read: 8 for the file under test, 7 for the backup, null
 * for neither.
 */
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
    public void Random_damage_to_a_good_file_gives_the_backup_or_no_game_unless_it_left_the_file_as_it_was()
    {
        var good = SaveFolder.Bytes(SaveFolder.Game(SavedBalls));
        // Up to eight edits anywhere in a good file: a byte changed, a byte put in or a byte taken out.
        var edit = Gen.Select(Gen.Int[0, 2], Gen.Double[0, 1], Gen.Byte);
        Gen.Select(edit.Array[1, 8], Gen.Bool).Sample((edits, cutAtLastEdit) =>
        {
            var bytes = new List<byte>(good);
            foreach (var (kind, where, value) in edits)
            {
                // A fraction of the present length, so earlier insertions and removals shift the
                // position. It can equal the length, where only an insertion is possible.
                var at = (int)(where * bytes.Count);
                // The OR makes the mask non-zero, so this kind does change its byte: a value of 0
                // still flips the lowest bit.
                if (kind == 0 && at < bytes.Count) bytes[at] ^= (byte)(value | 1);
                else if (kind == 1) bytes.Insert(at, value);
                else if (at < bytes.Count) bytes.RemoveAt(at);
            }
            if (cutAtLastEdit) bytes.RemoveRange((int)(edits[^1].Item2 * bytes.Count), bytes.Count - (int)(edits[^1].Item2 * bytes.Count));
            var damaged = bytes.ToArray();
            // Edits can undo one another, such as a byte put in and taken out again, so the bytes
            // themselves decide which game is due.
            var unchanged = damaged.AsSpan().SequenceEqual(good);

            Assert.Equal(unchanged ? SavedBalls : BackupBalls, LoadOver(damaged, withBackup: true)?.iNumBalls);
            Assert.Equal(unchanged ? SavedBalls : null, LoadOver(damaged, withBackup: false)?.iNumBalls);
        }, iter: 2000);
    }

    [Fact]
    public void Every_truncation_of_a_good_file_gives_the_backup()
    {
        var good = SaveFolder.Bytes(SaveFolder.Game(SavedBalls));
        // Starts at the empty file and stops one byte short, since the whole file would give 8.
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
            // Frame gives the changed record a correct length and checksum, so only the parsing
            // and the checks on its content can turn it down.
            var loaded = LoadOver(Frame(Encoding.UTF8.GetBytes(changed)), withBackup: true);
            Assert.NotNull(loaded);
            // A change may still leave a legal game: 8 turned into 9 reads as 9 balls, while 0 is
            // out of range and must give the backup's 7.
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
        // Type 6 reads as cannonBlock and difficulty 2 as hard; the record has no volume, so that
        // comes back as 1.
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

    private static byte[] Frame(byte[] record) => SaveFolder.Frame("KVSG", record);
}
