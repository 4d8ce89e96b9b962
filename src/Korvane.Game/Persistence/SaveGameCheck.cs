using Korvane.Game.Controller;

namespace Korvane.Game.Persistence;

/// <summary>
/// What the game never writes in a saved game, found before anything is rebuilt from it: missing or unequal
/// lists, a kind, setting or cell out of range, two entries in one cell, a number a block cannot have, a ball count
/// no game reaches. A level is held to the same bounds, since the next save writes it.
/// </summary>
internal static class SaveGameCheck
{
    /// <summary>More rows than the tallest phone screen shows (a 9:16 screen shows eight).</summary>
    public const int MaxRows = 32;

    /// <summary>Far beyond the side walls of any screen.</summary>
    public const float MaxLaunchX = 1000f;

    /// <summary>What is wrong with the record; null when nothing.</summary>
    public static string? ProblemWith(SaveGame saved) =>
        GridProblem("block", saved.hitBlocksGridPositions)
        ?? GridProblem("extra-ball", saved.extraBallIconsGridPositions)
        ?? GridProblem("bomb", saved.bombIconsGridPositions)
        ?? BlockProblem(saved)
        ?? SettingsProblem(saved)
        ?? BallsProblem(saved)
        ?? HistoryProblem(saved);

    /// <summary>What is wrong with a level that a saved game could not hold; null when nothing.</summary>
    public static string? ProblemWith(LevelFile level) =>
        GridProblem("block", [.. level.BlockRows.Select(row => (IReadOnlyList<GridPosition>)[.. row.Select(b => b.Cell)])])
        ?? GridProblem("bomb", level.BombRows)
        ?? GridProblem("extra-ball", level.ExtraBallRows)
        ?? LaunchProblem(level.BallStartPosition.X)
        ?? BallCountProblem(level.NumberOfBalls);

    /// <summary>At most <see cref="MaxRows"/> rows of at most <see cref="GridPosition.Columns"/> entries, each in a cell of the grid, no two in one cell.</summary>
    private static string? GridProblem(string what, IReadOnlyList<IReadOnlyList<GridPosition>>? grid)
    {
        if (grid is null) return $"the {what} grid is missing";
        if (grid.Count > MaxRows) return $"{grid.Count} rows in the {what} grid, more than {MaxRows}";
        var taken = new HashSet<GridPosition>();
        foreach (var row in grid)
        {
            if (row is null) return $"a row of the {what} grid is missing";
            if (row.Count > GridPosition.Columns) return $"{row.Count} entries in a row of the {what} grid, more than {GridPosition.Columns}";
            foreach (var cell in row)
            {
                var (x, y) = cell;
                if (x is < 0 or >= GridPosition.Columns || y is < 0 or >= MaxRows) return $"{what} cell ({x}, {y}) lies outside the grid";
                if (!taken.Add(cell)) return $"two entries of the {what} grid in cell ({x}, {y})";
            }
        }
        return null;
    }

    private static string? BlockProblem(SaveGame saved)
    {
        if (saved.hitBlockNumbers is null || saved.blockTypes is null || saved.bAreMoveingBlocks is null) return "a block list is missing";
        var cells = saved.hitBlocksGridPositions.Sum(row => row.Count);
        if (saved.hitBlockNumbers.Count != cells || saved.blockTypes.Count != cells || saved.bAreMoveingBlocks.Count != cells)
            return $"{cells} block cells but {saved.hitBlockNumbers.Count} numbers, {saved.blockTypes.Count} kinds and {saved.bAreMoveingBlocks.Count} sliding flags";
        foreach (var kind in saved.blockTypes)
            if (!Enum.IsDefined(kind)) return $"block kind {(int)kind}";
        foreach (var number in saved.hitBlockNumbers)
            if (number < 1) return $"block number {number}";
        return null;
    }

    private static string? SettingsProblem(SaveGame saved) =>
        SettingsProblem(PlayerSettings.Of(saved)) ?? (saved.timesEscapedDeath < 0 ? $"{saved.timesEscapedDeath} second chances" : null);

    /// <summary>What is wrong with the settings, in a saved game or a file of their own; null when nothing.</summary>
    public static string? SettingsProblem(PlayerSettings settings)
    {
        if (!Enum.IsDefined(settings.difficultySetting)) return $"difficulty {(int)settings.difficultySetting}";
        if (!Enum.IsDefined(settings.showTutorialSetting)) return $"tutorial choice {(int)settings.showTutorialSetting}";
        if (!float.IsFinite(settings.volumeSetting) || !float.IsFinite(settings.gfxSetting) || !float.IsFinite(settings.musicVolumeSetting)) return "a slider value is not a number";
        if (settings.comfort is null) return "the comfort options are missing";
        return null;
    }

    // A new-game record keeps the default of no balls: the next start makes its own.
    private static string? BallsProblem(SaveGame saved) =>
        LaunchProblem(saved.ballStartPositionX) ?? (saved.bStartNewGame ? null : BallCountProblem(saved.iNumBalls));

    private static string? LaunchProblem(float x) =>
        float.IsFinite(x) && Math.Abs(x) <= MaxLaunchX ? null : $"launch point x {x}";

    private static string? BallCountProblem(uint balls) =>
        balls is >= 1 and <= LevelReader.MaxBalls ? null : $"ball count {balls}, not 1 to {LevelReader.MaxBalls}";

    private static string? HistoryProblem(SaveGame saved)
    {
        if (saved.ballCountByTurn is not { } points) return "the ball count by turn is missing";
        if (!BallCountHistory.Fits(points.Count, saved.iTurnsPlayed, saved.iTurnsPerPoint))
            return $"{points.Count} ball counts for {saved.iTurnsPlayed} turns at {saved.iTurnsPerPoint} a count";
        foreach (var balls in points)
            if (balls < 0 || balls > LevelReader.MaxBalls) return $"ball count {balls} in the ball count by turn";
        return null;
    }
}
