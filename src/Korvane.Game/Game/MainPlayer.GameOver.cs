using Korvane.Game.Playfield;

namespace Korvane.Game;

public sealed partial class MainPlayer
{
    /// <summary>
    /// A block reached the floor: the playfield is blown clear and a new game starts in place. (The second-chance
    /// menu and the GAME OVER letters join this step once the menus exist.)
    /// </summary>
    private void GameOverAtFloor()
    {
        Runtime.Log.Info("KorvaneLog: game over");
        // A lost game is never resumed.
        DeleteSavedGame(SaveGameFileName);
        ExplodeAllBoxes();
        ExplodeAllBombs();
        RemoveAllExtraBallIcons();
        RemoveAllBalls();
        RestartGame();
    }

    /// <summary>Destroys the playfield and sets up a new game, which moves its first row down on its first step.</summary>
    public void RestartGame()
    {
        RemovePlayfield();
        bIntendToLoadGame = false;
        iNumBalls = 1;
        iNewNumBalls = 1;
        bDidMoveDownOnStartFrame = false;
        SetUpGame();
    }

    /// <summary>Destroys every block, bomb, extra ball and ball, without a burst, and leaves empty grids.</summary>
    public void RemovePlayfield()
    {
        foreach (var grid in new[] { boxArray, bombIconsArray, extraBallIconsArray })
            foreach (var row in grid)
                foreach (var entry in row) Scene.Destroy(entry);
        foreach (var ball in balls) Scene.Destroy(ball.SceneObject);
        boxArray = [];
        bombIconsArray = [];
        extraBallIconsArray = [];
        balls = [];
    }

    public void ExplodeAllBoxes()
    {
        foreach (var row in boxArray)
            foreach (var block in row) block.Require<HitBlock>().SetNumber(0);
        boxArray = [];
    }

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
}
