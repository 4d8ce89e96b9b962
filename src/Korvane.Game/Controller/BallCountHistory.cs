namespace Korvane.Game.Controller;

/// <summary>
/// The ball count of the game in play, turn by turn, for the game-over chart. Point k is the count after turn
/// k × <see cref="TurnsPerPoint"/> (point 0 the count the game began with). Its memory is bounded however long a
/// game lasts: when a turn would make more than <see cref="Capacity"/> points, every other point goes and the
/// turns per point double, so the points stay evenly spread over the whole game.
/// </summary>
public sealed class BallCountHistory
{
    /// <summary>The most points kept after the first; beyond it the history halves.</summary>
    public const int Capacity = 256;

    private readonly List<int> points = new(Capacity + 1);

    /// <summary>The points, oldest first: point k is the count after turn k × <see cref="TurnsPerPoint"/>.</summary>
    public IReadOnlyList<int> Points => points;

    /// <summary>The turns played since the game began (or since a resume of a game saved without its history).</summary>
    public int TurnsPlayed { get; private set; }

    /// <summary>The turns between two points: a power of two.</summary>
    public int TurnsPerPoint { get; private set; } = 1;

    /// <summary>The count after the last turn played, which a point may not hold yet.</summary>
    public int Latest { get; private set; }

    /// <summary>Each point with the turn it stands for, then the last turn's count where no point holds it yet.</summary>
    public IEnumerable<(int Turn, int Balls)> ByTurn()
    {
        for (var k = 0; k < points.Count; k++) yield return (k * TurnsPerPoint, points[k]);
        if (TurnsPlayed % TurnsPerPoint != 0) yield return (TurnsPlayed, Latest);
    }

    /// <summary>A game begins with this many balls and no turn played.</summary>
    public void Begin(uint balls)
    {
        points.Clear();
        points.Add((int)balls);
        TurnsPlayed = 0;
        TurnsPerPoint = 1;
        Latest = (int)balls;
    }

    /// <summary>A turn is over and the next volley has this many balls.</summary>
    public void Record(uint balls)
    {
        TurnsPlayed++;
        Latest = (int)balls;
        if (TurnsPlayed % TurnsPerPoint != 0) return;
        points.Add(Latest);
        if (points.Count > Capacity + 1) Halve();
    }

    /// <summary>
    /// Takes a saved history back; <paramref name="latest"/> is the saved game's ball count. A save without one (an
    /// older file) begins the history at the resume.
    /// </summary>
    public void Restore(IReadOnlyList<int> savedPoints, int turnsPlayed, int turnsPerPoint, uint latest)
    {
        if (savedPoints.Count == 0)
        {
            Begin(latest);
            return;
        }
        points.Clear();
        points.AddRange(savedPoints);
        TurnsPlayed = turnsPlayed;
        TurnsPerPoint = turnsPerPoint;
        Latest = (int)latest;
        while (points.Count > Capacity + 1) Halve();
    }

    /// <summary>Whether saved points, turns and turns per point are a history this class could have made.</summary>
    public static bool Fits(int pointCount, int turnsPlayed, int turnsPerPoint) =>
        pointCount == 0
        || (turnsPlayed >= 0 && turnsPerPoint > 0 && int.IsPow2(turnsPerPoint) && pointCount == turnsPlayed / turnsPerPoint + 1);

    /// <summary>Keeps points 0, 2, 4, …: they fall on every second turn-per-point.</summary>
    private void Halve()
    {
        var kept = 0;
        for (var i = 0; i < points.Count; i += 2) points[kept++] = points[i];
        points.RemoveRange(kept, points.Count - kept);
        TurnsPerPoint *= 2;
    }
}
