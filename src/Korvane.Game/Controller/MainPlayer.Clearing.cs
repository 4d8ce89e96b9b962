using System.Runtime.CompilerServices;
using Korvane.Engine.Scenes;
using Korvane.Game.Playfield;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>Destroys every block, bomb, extra ball and ball, without a burst, and leaves empty grids.</summary>
    public void RemovePlayfield()
    {
        foreach (var grid in new[] { boxArray, bombIconsArray })
            foreach (var row in grid)
                foreach (var entry in row) Scene.Destroy(entry);
        boxArray = [];
        bombIconsArray = [];
        RemoveAllExtraBallIcons();
        RemoveAllBalls();
    }

    /// <summary>Every block bursts; the grid is left empty. The grid is clean at the floor check, so every entry is alive.</summary>
    // Compiled optimised at once, as the game over it serves.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ExplodeAllBoxes()
    {
        foreach (var row in boxArray)
            foreach (var block in row) block.Require<HitBlock>().SetNumber(0);
        boxArray = [];
    }

    /// <summary>Every bomb sets off its shock wave; the grid is left empty.</summary>
    public void ExplodeAllBombs()
    {
        foreach (var row in bombIconsArray)
            foreach (var bomb in row)
                if (bomb.IsAlive) bomb.Require<BombIcon>().TriggerExplosion();
        bombIconsArray = [];
    }

    public void RemoveAllExtraBallIcons()
    {
        foreach (var row in extraBallIconsArray)
            foreach (var icon in row) Scene.Destroy(icon);
        extraBallIconsArray = [];
    }

    public void RemoveAllBalls()
    {
        foreach (var ball in balls) Scene.Destroy(ball.SceneObject);
        balls = [];
    }

    /// <summary>Every block of row <paramref name="i"/> of the block grid bursts (0 ≤ i &lt; the number of rows).</summary>
    public void ExplodeRowAt(int i)
    {
        foreach (var block in boxArray[i]) block.Require<HitBlock>().SetNumber(0);
        CleanBoxesArray();
    }

    /// <summary>
    /// Clears the newest row of each grid: its blocks burst, its bombs go off, its extra balls vanish. The three rows
    /// are taken apart and need not lie on the same grid row; each grid needs at least one.
    /// </summary>
    public void RemoveNewestBoxRow()
    {
        foreach (var block in boxArray[^1]) block.Require<HitBlock>().SetNumber(0);
        foreach (var bomb in bombIconsArray[^1])
            if (bomb.IsAlive) bomb.Require<BombIcon>().TriggerExplosion();
        foreach (var icon in extraBallIconsArray[^1]) Scene.Destroy(icon);
        CleanBombIconsArray();
        CleanBoxesArray();
        CleanExtraBallIconsArray();
    }
}
