using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Scenes;
using Korvane.Game.Playfield;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    // Grids, oldest and lowest row first.
    public List<List<SceneObject>> boxArray = [];
    public List<List<SceneObject>> extraBallIconsArray = [];
    public List<List<SceneObject>> bombIconsArray = [];
    public int turnCounter;
    public bool bPreviousDirectionDown;

    /// <summary>Moves every block and pick-up one grid row down; blocks sink to their new cell at one world unit per second.</summary>
    public void MoveRow(bool bDown)
    {
        bRowsSettling = bDown;
        // Callers clean the block grid first (or build it afresh), so every entry here is alive.
        foreach (var row in boxArray)
            foreach (var box in row)
            {
                var block = box.Require<HitBlock>();
                block.MoveDownwardOneGridPosition(block.gridPosition.x, block.gridPosition.y + 1);
            }
        foreach (var row in extraBallIconsArray)
            foreach (var icon in row.Where(o => o.IsAlive))
            {
                var extraBall = icon.Require<ExtraBallIcon>();
                extraBall.MoveTowardsGridPosition(extraBall.gridPosition.x, extraBall.gridPosition.y + 1);
            }
        foreach (var row in bombIconsArray)
            foreach (var icon in row.Where(o => o.IsAlive))
            {
                var bomb = icon.Require<BombIcon>();
                bomb.MoveTowardsGridPosition(bomb.gridPosition.x, bomb.gridPosition.y + 1);
            }
        bPreviousDirectionDown = bDown;
    }

    /// <summary>Drops destroyed blocks and empty rows; row 0 is then always the oldest row that still holds a block.</summary>
    public void CleanBoxesArray()
    {
        foreach (var row in boxArray) row.RemoveAll(o => !o.IsAlive);
        boxArray.RemoveAll(row => row.Count == 0);
    }

    public void CleanExtraBallIconsArray() => CleanPickUps(extraBallIconsArray);

    public void CleanBombIconsArray() => CleanPickUps(bombIconsArray);

    /// <summary>
    /// Destroys pick-ups that sank to the floor; a row goes once every entry was already gone before this call,
    /// so a pick-up destroyed here takes its row away on a later step.
    /// </summary>
    private void CleanPickUps(List<List<SceneObject>> grid)
    {
        for (var r = 0; r < grid.Count;)
        {
            var allGone = true;
            foreach (var icon in grid[r])
            {
                if (!icon.IsAlive) continue;
                allGone = false;
                if (icon.Transform.Position.Y < endY) Scene.Destroy(icon);
            }
            if (allGone) grid.RemoveAt(r);
            else r++;
        }
    }

    /// <summary>True when a block of the lowest row has come down to the floor; the game over has then begun.</summary>
    private bool CheckIfBoxOnFloor()
    {
        if (boxArray.Count == 0) return false;
        foreach (var box in boxArray[0])
        {
            if (!box.IsAlive) continue;
            var halfHeight = box.Require<Collider2D>().Bounds.Height / 2;
            if (box.Transform.Position.Y < endY + halfHeight)
            {
                GameOverAtFloor();
                return true;
            }
        }
        return false;
    }
}
