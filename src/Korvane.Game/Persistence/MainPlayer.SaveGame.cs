using System.Numerics;
using Korvane.Engine;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;

namespace Korvane.Game;

public sealed partial class MainPlayer
{
    /// <summary>The saved game that the play scene resumes, and that every shot and every change of a setting writes.</summary>
    public const string SaveGameFileName = "/gamesave.save";

    /// <summary>The second saved game, written and read by the slot buttons; it lies inside the data folder like the others.</summary>
    public const string SlotAFileName = "slotA.save";

    private const float StarLoadTorque = 1e7f;
    private const float SpinnerLoadTorque = 5e6f;

    private SaveFiles Saves => new(Runtime.Data, Runtime.Log);

    /// <summary>Writes the high score when the ball count passed the last one written, then the game.</summary>
    public void SaveGame(string fileName)
    {
        if (iNumBalls > previousHighScore)
        {
            previousHighScore = (int)iNumBalls;
            Saves.Write(highScoreFileName, new HighScore { highScore = highScore });
        }
        Saves.Write(fileName, CreateSaveGameObject());
    }

    /// <summary>The game as a record: every live block and pick-up at the cell it belongs to (its target while it still slides there), the counts and the settings.</summary>
    public SaveGame CreateSaveGameObject()
    {
        var saved = new SaveGame
        {
            timesEscapedDeath = timesEscapedDeath,
            showTutorialSetting = showTutorialSetting,
            difficultySetting = difficultySetting,
        };
        if (volumeSlider != null) saved.volumeSetting = volumeSlider.Value;
        if (gfxSlider != null) saved.gfxSetting = gfxSlider.Value;

        foreach (var row in boxArray)
        {
            var cells = new List<GridPosition>();
            saved.hitBlocksGridPositions.Add(cells);
            foreach (var box in row.Where(StaysInPlay))
            {
                var block = box.Require<HitBlock>();
                cells.Add(block.gridPosition);
                saved.hitBlockNumbers.Add(block.iNumber);
                saved.blockTypes.Add(block.blockType);
                saved.bAreMoveingBlocks.Add(block.bIsMovingBox);
            }
        }
        saved.bombIconsGridPositions = PickUpCells(bombIconsArray);
        saved.extraBallIconsGridPositions = PickUpCells(extraBallIconsArray);

        saved.iNumBalls = iNumBalls;
        saved.ballStartPositionX = ballStartPosition.X;
        saved.ballCountByTurn = [.. ballCountHistory.Points];
        saved.iTurnsPlayed = ballCountHistory.TurnsPlayed;
        saved.iTurnsPerPoint = ballCountHistory.TurnsPerPoint;
        return saved;
    }

    /// <summary>
    /// Reads the high score, then the saved game: its settings always, and unless it marks a new game the
    /// playfield, rebuilt at its cells, and the ball count. True only when a playfield was rebuilt; the caller makes the balls.
    /// </summary>
    public bool LoadGame(string fileName)
    {
        var saves = Saves;
        var best = saves.Exists(highScoreFileName) ? saves.ReadHighScore(highScoreFileName) : null;
        if (best != null) highScore = previousHighScore = best.highScore;
        else highScore = 0;

        if (!saves.Exists(fileName)) return false;
        var draws = Runtime.Seeds.NewGenerator();
        if (saves.ReadGame(fileName) is not { } saved) return false;

        timesEscapedDeath = saved.timesEscapedDeath;
        RestoreSliders(saved);
        difficultySetting = saved.difficultySetting;
        showTutorialSetting = saved.showTutorialSetting;
        if (saved.bStartNewGame) return false;

        RebuildBlocks(saved, draws);
        extraBallIconsArray = RebuildPickUps(saved.extraBallIconsGridPositions, NewExtraBallIcon);
        bombIconsArray = RebuildPickUps(saved.bombIconsGridPositions, NewBombIcon);

        iNumBalls = iNewNumBalls = saved.iNumBalls;
        ballCountHistory.Restore(saved.ballCountByTurn, saved.iTurnsPlayed, saved.iTurnsPerPoint, saved.iNumBalls);
        ballStartPosition = ballStartPosition with { X = saved.ballStartPositionX };
        return true;
    }

    public void DeleteSavedGame(string fileName)
    {
        var saves = Saves;
        if (saves.Exists(fileName)) saves.Delete(fileName);
    }

    /// <summary>An object asked to go at the end of this frame is gone already: saving it would bring it back.</summary>
    private static bool StaysInPlay(SceneObject o) => !o.IsBeingDestroyed;

    private static List<List<GridPosition>> PickUpCells(List<List<SceneObject>> grid) =>
        [.. grid.Select(row => row.Where(StaysInPlay).Select(o => o.Require<GridOccupant>().gridPosition).ToList())];

    /// <summary>The sliders take the saved values first, and only then apply them, volume before graphics.</summary>
    private void RestoreSliders(SaveGame saved)
    {
        volumeSlider?.SetValueWithoutNotify(saved.volumeSetting);
        gfxSlider?.SetValueWithoutNotify(saved.gfxSetting);
        volumeSlider?.OnValueChanged?.Invoke();
        gfxSlider?.OnValueChanged?.Invoke();
    }

    /// <summary>The blocks row by row, one running index over the parallel lists; spinning kinds and sliding blocks draw fresh speeds.</summary>
    private void RebuildBlocks(SaveGame saved, Random draws)
    {
        boxArray = [];
        var k = 0;
        foreach (var cells in saved.hitBlocksGridPositions)
        {
            boxArray.Add([]);
            foreach (var (column, row) in cells)
            {
                var kind = saved.blockTypes[k];
                var (torque, spin) = LoadedSpin(kind, draws);
                var block = NewBlock(kind, saved.hitBlockNumbers[k], saved.bAreMoveingBlocks[k]);
                block.rigidBody.AngularVelocity = spin;
                block.rigidBody.AddTorque(torque);
                block.SetGridPosition(column, row);
                // A sliding block too: blocks sink toward their target, and one left without it would leave its row.
                block.MoveTowardsGridPosition(column, row);
                if (block.bIsMovingBox)
                {
                    var sign = Sign(draws);
                    block.rigidBody.Velocity = new Vector2((float)(sign * (1 + draws.NextDouble())), 0);
                }
                boxArray[^1].Add(block.SceneObject);
                k++;
            }
        }
    }

    /// <summary>Stars, laser and cannon blocks spin anew either way; the draws are torque sign, torque size, spin sign, spin size.</summary>
    private static (float Torque, float Spin) LoadedSpin(hitBlockType kind, Random draws)
    {
        var torqueScale = kind switch
        {
            hitBlockType.star => StarLoadTorque,
            hitBlockType.plusLaserBlock or hitBlockType.cannonBlock => SpinnerLoadTorque,
            _ => 0f,
        };
        if (torqueScale == 0f) return (0f, 0f);
        var torqueSign = Sign(draws);
        var torque = torqueSign * (1 + draws.NextDouble()) * torqueScale;
        var spinSign = Sign(draws);
        var spin = spinSign * (1 + draws.NextDouble()) * SpinDegreesPerSecond;
        return ((float)torque, (float)spin);
    }

    private static List<List<SceneObject>> RebuildPickUps(List<List<GridPosition>> rows, Func<GridPickUp> make)
    {
        var grid = new List<List<SceneObject>>();
        foreach (var cells in rows)
        {
            grid.Add([]);
            foreach (var (column, row) in cells)
            {
                var pickUp = make();
                pickUp.SetGridPosition(column, row);
                pickUp.MoveTowardsGridPosition(column, row);
                grid[^1].Add(pickUp.SceneObject);
            }
        }
        return grid;
    }

    private static int Sign(Random draws) => draws.Next(0, 2) == 0 ? -1 : 1;
}
