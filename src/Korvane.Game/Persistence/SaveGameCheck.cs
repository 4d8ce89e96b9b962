namespace Korvane.Game.Persistence;

/// <summary>
/// What the game never writes in a saved game, found before anything is rebuilt from it: missing or unequal
/// lists, a kind, setting or cell out of range, a number a block cannot have, a ball count no game reaches.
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

    private static string? GridProblem(string what, List<List<GridPosition>>? grid)
    {
        if (grid is null) return $"the {what} grid is missing";
        if (grid.Count > MaxRows) return $"{grid.Count} rows in the {what} grid";
        foreach (var row in grid)
        {
            if (row is null) return $"a row of the {what} grid is missing";
            if (row.Count > GridPosition.Columns) return $"{row.Count} entries in a row of the {what} grid";
            foreach (var (x, y) in row)
                if (x is < 0 or >= GridPosition.Columns || y is < 0 or >= MaxRows) return $"{what} cell ({x}, {y}) lies outside the grid";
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

    private static string? SettingsProblem(SaveGame saved)
    {
        if (!Enum.IsDefined(saved.difficultySetting)) return $"difficulty {(int)saved.difficultySetting}";
        if (!Enum.IsDefined(saved.showTutorialSetting)) return $"tutorial choice {(int)saved.showTutorialSetting}";
        if (!float.IsFinite(saved.volumeSetting) || !float.IsFinite(saved.gfxSetting)) return "a slider value is not a number";
        if (saved.timesEscapedDeath < 0) return $"{saved.timesEscapedDeath} second chances";
        return null;
    }

    private static string? BallsProblem(SaveGame saved)
    {
        if (!float.IsFinite(saved.ballStartPositionX) || Math.Abs(saved.ballStartPositionX) > MaxLaunchX) return $"launch point x {saved.ballStartPositionX}";
        // A new-game record keeps the default of no balls: the next start makes its own.
        if (!saved.bStartNewGame && saved.iNumBalls is < 1 or > LevelReader.MaxBalls) return $"ball count {saved.iNumBalls}";
        return null;
    }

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
