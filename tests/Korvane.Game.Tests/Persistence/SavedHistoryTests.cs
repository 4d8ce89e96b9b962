/*
 * Checks that the ball counts by turn survive a save and a new start, and that a save without them
 * still loads. The first test plays turns in two scenes joined by copied files; the second writes
 * a file made by WithoutHistory before the scene's first step, which reads it.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text.Json.Nodes;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Persistence;

/// <summary>The ball count by turn lives in the saved game, so a resumed game's summary covers the whole game.</summary>
public class SavedHistoryTests
{
    [Fact]
    public void A_game_saved_after_two_turns_resumes_with_them_and_its_game_over_counts_the_turns_before_and_after()
    {
        using var first = Blocks.EmptyField();
        first.Player.highScore = 9;
        first.Turns(2, 3);
        first.Player.SaveGame(MainPlayer.SaveGameFileName);

        using var play = SavedPlay.NextStartAfter(first);
        play.Step();
        var history = play.Player.ballCountHistory;
        Assert.True(play.Player.bDidLoadGame);
        // The first point is the starting count, so two turns give three points.
        Assert.Equal([1, 2, 3], history.Points);
        Assert.Equal(2, history.TurnsPlayed);

        play.Turns(5);
        play.ReachFloor();
        // Turns 2 + 1 = 3, then the 5 balls at the end and the high score of 9 set in the first
        // scene.
        Assert.Equal(["3", "5", "9"], play.Summary().Numbers());
        Assert.Equal(4, play.Summary().chart!.line!.Positions.Count);
    }

    [Fact]
    public void A_game_saved_before_the_history_was_kept_resumes_and_its_chart_begins_at_the_resume()
    {
        using var play = new PlayScene();
        File.WriteAllBytes(play.EnsureFolder("gamesave.save"), WithoutHistory(SaveFolder.Game(5)));
        play.Step();

        Assert.True(play.Player.bDidLoadGame);
        Assert.Equal([5], play.Player.ballCountHistory.Points);
        Assert.Equal(0, play.Player.ballCountHistory.TurnsPlayed);
        Assert.DoesNotContain(play.Log, line => line.Contains("unreadable"));
    }

    /// <summary>The file an earlier release wrote: the same frame, a record without the three history fields.</summary>
    private static byte[] WithoutHistory(SaveGame saved)
    {
        const int header = 10;
        var bytes = SaveFolder.Bytes(saved);
        var record = JsonNode.Parse(bytes.AsSpan(header, bytes.Length - header - 4))!.AsObject();
        // The assertion makes a renamed field fail here; otherwise it would stay in the record
        // unnoticed.
        foreach (var field in new[] { "ballCountByTurn", "iTurnsPlayed", "iTurnsPerPoint" }) Assert.True(record.Remove(field), field);
        var payload = System.Text.Encoding.UTF8.GetBytes(record.ToJsonString());
        var older = new byte[header + payload.Length + 4];
        bytes.AsSpan(0, header).CopyTo(older);
        // The copied header still holds the longer record's length, so it is replaced at offset 6.
        // The checksum comes last because it covers the header, this length and the payload.
        BinaryPrimitives.WriteUInt32LittleEndian(older.AsSpan(6), (uint)payload.Length);
        payload.CopyTo(older, header);
        BinaryPrimitives.WriteUInt32LittleEndian(older.AsSpan(header + payload.Length), Crc32.HashToUInt32(older.AsSpan(0, header + payload.Length)));
        return older;
    }
}
