namespace Korvane.Game.Controller;

/// <summary>A cell of the playfield grid: column 0 is the leftmost of seven, row 0 the spawn row under the ceiling, rows growing downward.</summary>
public record struct GridPosition(int x, int y)
{
    /// <summary>The playfield's columns, for every grid the game builds, saves or reads.</summary>
    public const int Columns = 7;
}
