using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;

namespace Korvane.Game.Persistence;

/// <summary>
/// Replaces the playfield with a checked level: clears the three grids and the balls, then builds the blocks (all
/// boxes), the bombs, the extra balls, the balls and the launch point, in that order. What it builds stays at the
/// top level of the scene, and nothing else of the game (turn flags, settings, high score, saved game) changes.
/// </summary>
internal static class LevelBuilder
{
    public static void Replace(MainPlayer player, LevelFile level)
    {
        player.RemovePlayfield();

        // A block whose number is 0 or less bursts as it is made; its grid entry goes with the next cleaning.
        BuildRows(player.boxArray, level.BlockRows, block => (player.NewBlock(hitBlockType.box, block.Number), block.Cell));
        BuildRows(player.bombIconsArray, level.BombRows, cell => (player.NewBombIcon(), cell));
        BuildRows(player.extraBallIconsArray, level.ExtraBallRows, cell => (player.NewExtraBallIcon(), cell));

        player.iNumBalls = level.NumberOfBalls;
        player.iNewNumBalls = player.iNumBalls;
        player.InstantiateBalls();

        var launchPoint = level.BallStartPosition;
        player.ballStartPosition = launchPoint;
        foreach (var ball in player.balls) ball.Transform.Position = new Vector3(launchPoint, 0);
    }

    /// <summary>A new row of the grid for each row of the level; each object at the top level, in its cell, with that cell as its target.</summary>
    private static void BuildRows<T>(List<List<SceneObject>> grid, IReadOnlyList<IReadOnlyList<T>> rows, Func<T, (GridOccupant Occupant, GridPosition Cell)> make)
    {
        foreach (var row in rows)
        {
            grid.Add([]);
            foreach (var item in row)
            {
                var (occupant, cell) = make(item);
                occupant.SceneObject.SetParent(null);
                occupant.SetGridPosition(cell.x, cell.y);
                occupant.MoveTowardsGridPosition(cell.x, cell.y);
                grid[^1].Add(occupant.SceneObject);
            }
        }
    }
}
