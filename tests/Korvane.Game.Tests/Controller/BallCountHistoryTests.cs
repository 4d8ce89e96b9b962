/*
 * Checks BallCountHistory, which keeps one ball count per point and doubles the turns each point
 * stands for once the points pass 257. GameOf plays a game whose ball count equals its turn
 * number, so a point's value tells which turn it came from. The other tests start a new game over
 * an old one, restore saved points, and ask Fits whether a save's numbers agree with each other.
 */
using Korvane.Game.Controller;

namespace Korvane.Game.Tests.Controller;

/// <summary>The ball count by turn keeps at most 257 points however long a game lasts, spread evenly over the whole game.</summary>
public class BallCountHistoryTests
{
    /// <summary>A game that begins with one ball and has t balls after turn t.</summary>
    private static BallCountHistory GameOf(int turns)
    {
        var history = new BallCountHistory();
        history.Begin(1);
        for (var turn = 1; turn <= turns; turn++) history.Record((uint)turn);
        return history;
    }

    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(3, 4, 1, 3)]
    [InlineData(256, 257, 1, 256)]
    [InlineData(257, 129, 2, 256)]
    [InlineData(600, 151, 4, 600)]
    [InlineData(10_000, 157, 64, 9984)]
    [InlineData(1_000_000, 245, 4096, 999_424)]
    public void Past_257_points_every_other_point_goes_and_the_turns_per_point_double(int turns, int points, int turnsPerPoint, int lastPoint)
    {
        // At 257 turns there would be 258 points, one too many, so turns 0, 2, ... 256 stay: 129
        // points, with turn 257 on none of them.
        var history = GameOf(turns);

        Assert.Equal(points, history.Points.Count);
        Assert.Equal(turnsPerPoint, history.TurnsPerPoint);
        Assert.Equal(turns, history.TurnsPlayed);
        // Turn 0 holds 1 ball, not 0, which is why the check of turn against balls skips the first
        // point.
        Assert.Equal(1, history.Points[0]);
        Assert.Equal(lastPoint, history.Points[^1]);
        // Every point still holds the count of the turn it stands for.
        Assert.All(history.ByTurn().Skip(1), p => Assert.Equal(p.Turn, p.Balls));
    }

    [Theory]
    [InlineData(600, 600)]
    [InlineData(601, 601)]
    [InlineData(257, 257)]
    public void The_chart_ends_at_the_last_turn_played_whether_or_not_a_point_falls_on_it(int turns, int lastTurn)
    {
        // With 601 turns the points stand 4 turns apart and stop at 600, so ByTurn has to add
        // (601, 601) itself.
        var byTurn = GameOf(turns).ByTurn().ToList();

        Assert.Equal((0, 1), byTurn[0]);
        Assert.Equal((lastTurn, lastTurn), byTurn[^1]);
        // At 600 the last point already is the last turn, and adding it again would show as a
        // duplicate here.
        Assert.Equal(byTurn.Count, byTurn.DistinctBy(p => p.Turn).Count());
    }

    [Fact]
    public void A_new_game_forgets_the_last_one()
    {
        var history = GameOf(600);
        history.Begin(1);

        Assert.Equal([1], history.Points);
        Assert.Equal(0, history.TurnsPlayed);
        Assert.Equal(1, history.TurnsPerPoint);
        Assert.Equal([(0, 1)], history.ByTurn());
    }

    [Fact]
    public void A_save_without_a_history_begins_the_chart_at_the_resume_with_the_saved_ball_count()
    {
        var history = GameOf(20);
        history.Restore([], 0, 1, 7);

        Assert.Equal([7], history.Points);
        Assert.Equal(0, history.TurnsPlayed);
    }

    [Fact]
    public void A_restored_history_longer_than_the_game_keeps_is_halved_until_it_fits()
    {
        var history = new BallCountHistory();
        // Points 0 to 512 number 513; one halving keeps the even turns, 512 / 2 + 1 = 257, and so
        // the last turn too.
        history.Restore([.. Enumerable.Range(0, 513)], 512, 1, 512);

        Assert.Equal(257, history.Points.Count);
        Assert.Equal(2, history.TurnsPerPoint);
        Assert.Equal(512, history.Points[^1]);
        Assert.Equal(512, history.TurnsPlayed);
    }

    /// <summary>
    /// Points must equal turns / turnsPerPoint + 1, rounded down: 5 turns at 2 give 3. No points at
    /// all also fits. Three points for 6 turns at 3 satisfy the sum yet fail, as doubling from 1
    /// never reaches 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 55, 7, true)]
    [InlineData(4, 3, 1, true)]
    [InlineData(3, 4, 2, true)]
    [InlineData(3, 5, 2, true)]
    [InlineData(3, 5, 1, false)]
    [InlineData(3, 6, 3, false)]
    [InlineData(1, 0, 0, false)]
    [InlineData(1, -1, 1, false)]
    public void A_saved_history_fits_when_it_has_one_point_per_turns_per_point_and_one_to_begin(int points, int turns, int turnsPerPoint, bool fits) =>
        Assert.Equal(fits, BallCountHistory.Fits(points, turns, turnsPerPoint));
}
