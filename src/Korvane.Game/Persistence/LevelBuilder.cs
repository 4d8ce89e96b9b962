using System.Numerics;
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
        Clear(player);

        foreach (var row in level.BlockRows)
        {
            player.boxArray.Add([]);
            foreach (var entry in row)
            {
                // A number of 0 or less bursts the block here and now; its grid entry goes with the next cleaning.
                var block = player.NewBlock(hitBlockType.box, entry.Number);
                Place(block, entry.Cell);
                player.boxArray[^1].Add(block.SceneObject);
            }
        }
        foreach (var row in level.BombRows)
        {
            player.bombIconsArray.Add([]);
            foreach (var cell in row)
            {
                var bomb = player.NewBombIcon();
                Place(bomb, cell);
                player.bombIconsArray[^1].Add(bomb.SceneObject);
            }
        }
        foreach (var row in level.ExtraBallRows)
        {
            player.extraBallIconsArray.Add([]);
            foreach (var cell in row)
            {
                var icon = player.NewExtraBallIcon();
                Place(icon, cell);
                player.extraBallIconsArray[^1].Add(icon.SceneObject);
            }
        }

        player.iNumBalls = level.NumberOfBalls;
        player.iNewNumBalls = player.iNumBalls;
        player.InstantiateBalls();

        var launchPoint = level.BallStartPosition;
        player.ballStartPosition = launchPoint;
        foreach (var ball in player.balls) ball.Transform.Position = new Vector3(launchPoint, 0);
    }

    /// <summary>Destroys every object of the grids, then every ball, and starts all four lists afresh.</summary>
    private static void Clear(MainPlayer player)
    {
        var scene = player.Scene;
        foreach (var grid in new[] { player.boxArray, player.bombIconsArray, player.extraBallIconsArray })
            foreach (var row in grid)
                foreach (var o in row.Where(o => o.IsAlive)) scene.Destroy(o);
        foreach (var ball in player.balls.Where(b => b.IsAlive)) scene.Destroy(ball.SceneObject);
        player.boxArray = [];
        player.bombIconsArray = [];
        player.extraBallIconsArray = [];
        player.balls = [];
    }

    /// <summary>At the top level, in its cell, with that cell as its target.</summary>
    private static void Place(GridOccupant occupant, GridPosition cell)
    {
        occupant.SceneObject.SetParent(null);
        occupant.SetGridPosition(cell.x, cell.y);
        occupant.MoveTowardsGridPosition(cell.x, cell.y);
    }
}
