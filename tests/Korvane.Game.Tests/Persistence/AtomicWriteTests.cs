/*
 * Saves a game over an earlier one on a disk held in memory, cuts the power, and reads back what a
 * restart would find. CountChanges first learns how many disk changes a save makes; the main test
 * then crashes at each of them, after every possible number of written bytes. The other two tests
 * cover a save that has returned, with and without a cut.
 */
namespace Korvane.Game.Tests.Persistence;

/// <summary>A save cut off by a power cut at any change of the disk, and any byte of a write, leaves the new game or the previous one.</summary>
public class AtomicWriteTests
{
    /// <summary>
    /// The ball count marks each game, so the number read back tells which save survived.
    /// </summary>
    private const uint OlderBalls = 6;
    private const uint PreviousBalls = 7;
    private const uint NewBalls = 8;

    [Fact]
    public void A_power_cut_at_any_step_of_a_save_leaves_the_new_game_or_the_previous_one()
    {
        var newLength = SaveFolder.Bytes(SaveFolder.Game(NewBalls)).Length;
        var steps = CountChanges();
        // Keeps the loops below from passing with little or nothing to crash.
        Assert.True(steps >= 5, "a save writes beside the file, flushes it, then renames it over the file");
        var outcomes = new HashSet<uint>();
        // The byte loop includes newLength itself, the case where all the data is written and the
        // crash comes right after.
        for (var step = 0; step < steps; step++)
            for (var bytes = 0; bytes <= newLength; bytes++)
            {
                // A crash leaves its marks on the disk, so each pass needs a fresh one.
                var disk = DiskWithTwoSaves();
                var crashing = new FailingFileSystem(disk) { CrashAtChange = step, BytesBeforeCrash = bytes };
                // The exception also proves that the save got as far as this step.
                Assert.Throws<CrashException>(() => new SaveFolder(crashing).Saves.Write(SaveFolder.GameFile, SaveFolder.Game(NewBalls)));

                var restarted = disk.AfterPowerCut();
                var afterwards = new SaveFolder(restarted);
                var loaded = afterwards.Saves.ReadGame(SaveFolder.GameFile);
                Assert.NotNull(loaded);
                outcomes.Add(loaded.iNumBalls);

                // The next save after the restart goes through and is read back.
                afterwards.Saves.Write(SaveFolder.GameFile, SaveFolder.Game(9));
                // The power is cut once more, so the new save must have reached the disk. 9
                // differs from all earlier counts.
                Assert.Equal(9u, new SaveFolder(restarted.AfterPowerCut()).Saves.ReadGame(SaveFolder.GameFile)?.iNumBalls);
            }
        // Each crash stops Write before it returns, and only the previous game may then be read:
        // neither 8 nor 6.
        Assert.Equal([PreviousBalls], outcomes);
    }

    [Fact]
    public void A_power_cut_just_after_a_save_returned_keeps_the_new_game_and_the_previous_one_as_its_backup()
    {
        var disk = DiskWithTwoSaves();
        new SaveFolder(disk).Saves.Write(SaveFolder.GameFile, SaveFolder.Game(NewBalls));

        var restarted = new SaveFolder(disk.AfterPowerCut());

        Assert.Equal(NewBalls, restarted.Saves.ReadGame(SaveFolder.GameFile)?.iNumBalls);
        Assert.Equal(PreviousBalls, restarted.Saves.ReadGame(SaveFolder.GameFile + ".bak")?.iNumBalls);
    }

    [Fact]
    public void A_finished_save_keeps_the_game_it_replaced_as_the_backup()
    {
        var disk = DiskWithTwoSaves();
        var folder = new SaveFolder(disk);
        folder.Saves.Write(SaveFolder.GameFile, SaveFolder.Game(NewBalls));
        Assert.Equal(NewBalls, folder.Saves.ReadGame(SaveFolder.GameFile)?.iNumBalls);
        Assert.Equal(PreviousBalls, folder.Saves.ReadGame(SaveFolder.GameFile + ".bak")?.iNumBalls);
        // No temporary file is left beside the two.
        Assert.Equal(["/data/gamesave.save", "/data/gamesave.save.bak"], disk.Files.Keys.Order());
    }

    /// <summary>An older game saved, then the previous one over it, all on the disk: the file and its backup both hold a game.</summary>
    private static MemoryFileSystem DiskWithTwoSaves()
    {
        var disk = new MemoryFileSystem();
        var saves = new SaveFolder(disk).Saves;
        saves.Write(SaveFolder.GameFile, SaveFolder.Game(OlderBalls));
        saves.Write(SaveFolder.GameFile, SaveFolder.Game(PreviousBalls));
        // Keeps only what outlasts a cut: game 7 in the file and game 6 in its backup.
        return disk.AfterPowerCut();
    }

    /// <summary>
    /// Runs the same save from the same starting disk without a crash, so the step numbers match
    /// those of the main test.
    /// </summary>
    private static int CountChanges()
    {
        var counting = new FailingFileSystem(DiskWithTwoSaves());
        new SaveFolder(counting).Saves.Write(SaveFolder.GameFile, SaveFolder.Game(NewBalls));
        return counting.Changes;
    }
}
