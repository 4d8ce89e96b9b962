/*
 * Puts damaged or unwritable data in a scene's data folder before the first step, which is when
 * the game loads, and then checks the log, the files and the state of play. Damaged makes each bad
 * file from a good game of 8 balls, either by spoiling the finished bytes or by changing the
 * record before it is framed. The disk tests instead refuse writes, or block the folder with a
 * file of the same name.
 */
using System.Numerics;
using Korvane.Engine.Platform;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Persistence;

/// <summary>
/// An unreadable saved game is named in one log line with its reason and kept aside; the game starts from its
/// backup, else anew. A data folder that cannot be written is reported once and the game plays on.
/// </summary>
public class BadFileTests
{
    /// <summary>
    /// Each row pairs a name that Damaged knows with a part of the reason expected in the log. A
    /// name without a case there would give back a good file, and the test would fail because that
    /// game loads.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "truncated", "cut short" },
        { "checksum", "bad checksum" },
        { "version", "unknown format version 2" },
        { "random", "not a Korvane file" },
        { "unequal lists", "3 block cells but 2 numbers" },
        { "kind", "block kind 7" },
        { "column", "block cell (7, 2) lies outside the grid" },
        { "row", "bomb cell (0, 32) lies outside the grid" },
        { "no balls", "ball count 0" },
        { "absurd balls", "ball count 4000000000" },
        { "spent block", "block number 0" },
        { "eight in a row", "8 entries in a row of the extra-ball grid, more than 7" },
        { "two in a cell", "two entries of the bomb grid in cell (0, 2)" },
        { "launch x", "launch point x 1000.5" },
        { "negative second chances", "-1 second chances" },
        { "33 rows", "33 rows in the block grid, more than 32" },
        { "history out of step", "3 ball counts for 5 turns at 1 a count" },
        { "history spacing", "3 ball counts for 6 turns at 3 a count" },
        { "history count", "ball count -2 in the ball count by turn" },
        { "history missing", "the ball count by turn is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void An_unreadable_saved_game_is_logged_once_kept_aside_and_a_new_game_begins(string damage, string reason)
    {
        using var play = new PlayScene();
        var bytes = Damaged(damage);
        File.WriteAllBytes(play.EnsureFolder("gamesave.save"), bytes);

        play.Step();

        Assert.False(play.Player.bDidLoadGame);
        // The damaged games are built from one with 8 balls, so a count of 1 shows that nothing of
        // the file was used.
        Assert.Equal(1u, play.Player.iNumBalls);
        var line = Assert.Single(play.Log, l => l.Contains("unreadable"));
        Assert.StartsWith($"the save file {play.FileIn("gamesave.save")} is unreadable (", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("; kept as gamesave.save.unreadable-1; read as missing", line);
        // The file set aside must be the bad one byte for byte, not a repaired or rewritten copy.
        Assert.Equal(bytes, File.ReadAllBytes(play.FileIn("gamesave.save.unreadable-1")));
        Assert.False(File.Exists(play.FileIn("gamesave.save")));
    }

    [Fact]
    public void An_unreadable_saved_game_gives_way_to_its_backup_which_takes_its_name_again()
    {
        using var play = new PlayScene();
        File.WriteAllBytes(play.EnsureFolder("gamesave.save"), Damaged("checksum"));
        // The backup holds 5 balls and the damaged file was made from 8, so the count below tells
        // which one was loaded.
        play.Saves().Write("gamesave.save.bak", SaveFolder.Game(5));

        play.Step();

        Assert.True(play.Player.bDidLoadGame);
        Assert.Equal(5u, play.Player.iNumBalls);
        Assert.EndsWith("; kept as gamesave.save.unreadable-1; its backup takes its place", Assert.Single(play.Log, l => l.Contains("unreadable")));
        // Read under the main name: the backup's game is now found there.
        Assert.Equal(5u, play.Saves().ReadGame(MainPlayer.SaveGameFileName)?.iNumBalls);
    }

    [Fact]
    public void A_second_bad_file_is_kept_aside_under_the_next_name()
    {
        using var play = new PlayScene();
        var folder = play.EnsureFolder("gamesave.save.unreadable-1");
        // The variable holds the path of the file, not of its folder. The name ending in 1 is
        // taken here, so the next bad file must go to 2 and leave this one alone.
        File.WriteAllText(folder, "the first");
        File.WriteAllBytes(play.FileIn("gamesave.save"), Damaged("random"));

        play.Step();

        Assert.Equal("the first", File.ReadAllText(play.FileIn("gamesave.save.unreadable-1")));
        // Damaged gives the same bytes at each call, so it can be called again for the comparison.
        Assert.Equal(Damaged("random"), File.ReadAllBytes(play.FileIn("gamesave.save.unreadable-2")));
    }

    public static TheoryData<string> UnwritableFolders => ["a file in its place", "a read-only disk", "a full disk"];

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_data_folder_that_cannot_be_written_is_reported_once_and_the_game_plays_on(string trouble)
    {
        // The two refusing disks wrap the real one and raise the error a system would give; null
        // leaves the scene its usual file system.
        IFileSystem? disk = trouble switch
        {
            "a read-only disk" => new FailingFileSystem(new PhysicalFileSystem()) { Refusal = () => new UnauthorizedAccessException("read-only") },
            "a full disk" => new FailingFileSystem(new PhysicalFileSystem()) { Refusal = () => new IOException("No space left on device") },
            _ => null,
        };
        using var play = new PlayScene(dataFiles: disk);
        // A file already at the folder's path keeps the folder from being made. It must be there
        // before the first step.
        if (disk is null) File.WriteAllText(play.Runtime.Data.Path, "not a folder");
        play.Settle();

        // Two full turns give the game more than one occasion to save, yet the log may hold one
        // line only.
        play.Volley(new Vector2(0.3f, -1));
        play.Volley(new Vector2(-0.3f, -1));

        var line = Assert.Single(play.Log, l => l.Contains("cannot be written"));
        Assert.StartsWith($"the data folder {play.Runtime.Data.Path} cannot be written (", line);
        Assert.EndsWith("); the game plays on without saving", line);
        // The counter starts at 1 and each volley adds a row, so 3 shows that both turns ended
        // normally.
        Assert.Equal(3, play.Player.turnCounter);
    }

    /// <summary>A file damaged in the named way: in its frame, or a well-framed record the game never writes.</summary>
    private static byte[] Damaged(string damage)
    {
        // The first four cases spoil these finished bytes and return; the rest change the record
        // and leave the switch, so that it is framed afresh and only its content is wrong.
        var good = SaveFolder.Bytes(SaveFolder.Game(8));
        var game = SaveFolder.Game(8);
        switch (damage)
        {
            case "truncated": return good[..(good.Length / 2)];
            // Flips one bit in the middle and keeps the length, so only the checksum can tell.
            case "checksum": good[good.Length / 2] ^= 0x10; return good;
            // Byte 4 holds the format version. The log must name the version, although the
            // checksum was not renewed.
            case "version": good[4] = 2; return good;
            // The cast keeps the low byte: i = 7 gives 270, stored as 14. The bytes look random
            // but are the same in each run.
            case "random": return [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11))];
            case "unequal lists": game.hitBlockNumbers.RemoveAt(0); break;
            case "kind": game.blockTypes[1] = (hitBlockType)7; break;
            // Columns run from 0 to 6, so 7 is the first one outside; in the next case row 32 is
            // likewise the first past 31.
            case "column": game.hitBlocksGridPositions[2][0] = new GridPosition(7, 2); break;
            case "row": game.bombIconsGridPositions[1][0] = new GridPosition(0, 32); break;
            case "no balls": game.iNumBalls = 0; break;
            // Still fits a uint, so it is written as it stands and must be refused by a limit on
            // the count.
            case "absurd balls": game.iNumBalls = 4_000_000_000; break;
            case "spent block": game.hitBlockNumbers[2] = 0; break;
            // Seven cells of row 3 and one of row 4 in a single list: each cell is valid and none
            // repeats, so only the length of the list is wrong.
            case "eight in a row": game.extraBallIconsGridPositions = [[.. Enumerable.Range(0, 7).Select(x => new GridPosition(x, 3)), new GridPosition(0, 4)]]; break;
            // The same cell stands in two different lists, so a check within each list alone would
            // miss it.
            case "two in a cell": game.bombIconsGridPositions = [[new GridPosition(0, 2)], [new GridPosition(0, 2)]]; break;
            case "launch x": game.ballStartPositionX = 1000.5f; break;
            case "negative second chances": game.timesEscapedDeath = -1; break;
            // The game has three rows of blocks; 30 empty ones make 33, one too many, without
            // adding a block.
            case "33 rows": game.hitBlocksGridPositions.AddRange(Enumerable.Range(0, 30).Select(_ => new List<GridPosition>())); break;
            case "history out of step": (game.ballCountByTurn, game.iTurnsPlayed) = ([1, 2, 3], 5); break;
            case "history spacing": (game.ballCountByTurn, game.iTurnsPlayed, game.iTurnsPerPoint) = ([1, 2, 3], 6, 3); break;
            case "history count": (game.ballCountByTurn, game.iTurnsPlayed) = ([1, -2], 1); break;
            // The null must pass through the writer, so that it is the reader that finds the list
            // missing.
            case "history missing": game.ballCountByTurn = null!; break;
        }
        return SaveFolder.Bytes(game);
    }
}
