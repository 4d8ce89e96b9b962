using System.Globalization;
using Korvane.Game.Controller;

namespace Korvane.Game.Persistence;

/// <summary>
/// Whether the field of this screen can play a level: its launch point on the floor line between the side walls,
/// and every block and pick-up in a cell above the floor line (one below it would end the game at once).
/// </summary>
internal static class LevelFit
{
    /// <summary>How far a launch point may lie off the floor line, for the decimals a level file gives it.</summary>
    private const float FloorLineTolerance = 0.01f;

    public static string? ProblemWith(LevelFile level, MainPlayer field)
    {
        var floorLine = field.ballStartPosition.Y;
        var (x, y) = (level.BallStartPosition.X, level.BallStartPosition.Y);
        if (MathF.Abs(y - floorLine) > FloorLineTolerance)
            return Invariant($"the launch point's y {y} is off the floor line, {floorLine:0.###}");
        if (x < field.startX || x > field.endX)
            return Invariant($"the launch point's x {x} lies beyond the walls, {field.startX:0.###} to {field.endX:0.###}");
        return CellProblem("block", level.BlockRows.SelectMany(row => row.Select(b => b.Cell)), field)
            ?? CellProblem("bomb", level.BombRows.SelectMany(row => row), field)
            ?? CellProblem("extra-ball", level.ExtraBallRows.SelectMany(row => row), field);
    }

    /// <summary>The floor test of the turn: a block whose centre is less than half a block above the floor line has reached it.</summary>
    private static string? CellProblem(string what, IEnumerable<GridPosition> cells, MainPlayer field)
    {
        foreach (var (column, row) in cells)
            if (field.CellCentre(column, row).Y < field.endY + field.fBlockSize / 2)
                return $"{what} cell ({column}, {row}) lies on or below the floor line";
        return null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
