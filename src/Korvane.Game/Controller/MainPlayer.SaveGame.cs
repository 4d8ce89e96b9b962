using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>The saved game that the play scene resumes, and that every shot and every change of a setting writes.</summary>
    public const string SaveGameFileName = "/gamesave.save";

    /// <summary>The best ball count, in a file of its own that outlives every game; the title shows it.</summary>
    public const string HighScoreFileName = "/highscore.data";

    /// <summary>The second saved game, written and read by the slot buttons; it lies inside the data folder like the others.</summary>
    public const string SlotAFileName = "slotA.save";

    private const float StarLoadTorque = 1e7f;

    /// <summary>
    /// Whether this game has written the saved game yet: a fresh game's first save keeps no backup, which could
    /// only be a game from before it, brought back by the next damaged save. A resumed game's saves keep theirs.
    /// </summary>
    private bool savedThisGame;
    private const float SpinnerLoadTorque = 5e6f;

    // Saved game and high score.
    public string highScoreFileName = HighScoreFileName;
    public int highScore;
    public int previousHighScore;

    // The player's settings, kept in the saved game.
    public DifficultySetting difficultySetting = DifficultySetting.easy;
    public ShowTutorialSetting showTutorialSetting = ShowTutorialSetting.yes;
    public void SetDifficultySetting(DifficultySetting d) => difficultySetting = d;

    private SaveFiles Saves => PlayerFiles.Of(Runtime).Saves;

    private SettingsFile Settings => PlayerFiles.Of(Runtime).Settings;

    /// <summary>The settings as the settings file last held them, read or written; null before either.</summary>
    private PlayerSettings? settingsInFile;

    /// <summary>
    /// Writes the high score when the ball count passed the last one written, then the game. A game the loader
    /// would refuse (none is left to save at a game over) is not written: it would only replace the last good one.
    /// </summary>
    public void SaveGame(string fileName)
    {
        // The settings first and whatever the game's state: a game over has no game to save, but the player's settings stay.
        SaveSettings();
        if (iNumBalls > previousHighScore)
        {
            previousHighScore = (int)iNumBalls;
            Saves.Write(highScoreFileName, new HighScore { highScore = highScore });
        }
        var isGameFile = fileName == SaveGameFileName;
        if (Saves.WriteIfSound(fileName, CreateSaveGameObject(), keepBackup: !isGameFile || savedThisGame) && isGameFile) savedThisGame = true;
    }

    /// <summary>
    /// The game closes: one waiting for its next aim is saved as it stands, so a second chance or a loaded level
    /// is not lost. A volley in flight is not: its shot saved the turn's start, which is where the game resumes.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        // A game over in the last frame: its game is never resumed.
        Saves.DeleteAsked();
        if (bHasShot || bWaitingOnAdDecision || bWaitingForPhoneShake) return;
        SaveGame(SaveGameFileName);
    }

    /// <summary>The game as a record: every live block and pick-up at the cell it belongs to (its target while it still slides there), the counts and the settings.</summary>
    public SaveGame CreateSaveGameObject()
    {
        // The saved game still carries the settings, for older releases, which keep them there alone.
        var settings = CurrentSettings();
        var saved = new SaveGame
        {
            timesEscapedDeath = timesEscapedDeath,
            showTutorialSetting = settings.showTutorialSetting,
            difficultySetting = settings.difficultySetting,
            volumeSetting = settings.volumeSetting,
            gfxSetting = settings.gfxSetting,
        };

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
    /// Reads the high score, the settings file, then the saved game: without a settings file the saved game's
    /// settings are taken over into one (a game saved by an older release), and unless it marks a new game the
    /// playfield, rebuilt at its cells, and the ball count. True only when a playfield was rebuilt; the caller makes the balls.
    /// </summary>
    public bool LoadGame(string fileName)
    {
        var saves = Saves;
        var best = saves.Exists(highScoreFileName) ? saves.ReadHighScore(highScoreFileName) : null;
        if (best != null) highScore = previousHighScore = best.highScore;
        else highScore = 0;

        var stored = Settings.Read();
        if (stored != null)
        {
            ApplySettings(stored);
            settingsInFile = stored;
        }

        if (!saves.Exists(fileName)) return false;
        var draws = Runtime.Seeds.NewGenerator();
        if (saves.ReadGame(fileName) is not { } saved) return false;

        timesEscapedDeath = saved.timesEscapedDeath;
        if (stored == null)
        {
            ApplySettings(PlayerSettings.Of(saved));
            SaveSettings();
        }
        if (saved.bStartNewGame) return false;

        RebuildBlocks(saved, draws);
        extraBallIconsArray = RebuildPickUps(saved.extraBallIconsGridPositions, NewExtraBallIcon);
        bombIconsArray = RebuildPickUps(saved.bombIconsGridPositions, NewBombIcon);

        iNumBalls = iNewNumBalls = saved.iNumBalls;
        ballCountHistory.Restore(saved.ballCountByTurn, saved.iTurnsPlayed, saved.iTurnsPerPoint, saved.iNumBalls);
        ballStartPosition = ballStartPosition with { X = saved.ballStartPositionX };
        return true;
    }

    /// <summary>Deletes the file and its backup: a lost game never comes back.</summary>
    public void DeleteSavedGame(string fileName) => Saves.Delete(fileName);

    /// <summary>An object asked to go at the end of this frame is gone already: saving it would bring it back.</summary>
    private static bool StaysInPlay(SceneObject o) => !o.IsBeingDestroyed;

    private static List<List<GridPosition>> PickUpCells(List<List<SceneObject>> grid) =>
        [.. grid.Select(row => row.Where(StaysInPlay).Select(o => o.Require<GridOccupant>().gridPosition).ToList())];

    /// <summary>The settings as the player has them now; a slider the scene lacks counts at its default.</summary>
    private PlayerSettings CurrentSettings()
    {
        var settings = new PlayerSettings
        {
            difficultySetting = difficultySetting, showTutorialSetting = showTutorialSetting, window = settingsInFile?.window, comfort = comfortSettings with { },
        };
        if (volumeSlider != null) settings.volumeSetting = volumeSlider.Value;
        if (gfxSlider != null) settings.gfxSetting = gfxSlider.Value;
        if (musicSlider != null) settings.musicVolumeSetting = musicSlider.Value;
        return settings;
    }

    /// <summary>Writes the settings file when the settings differ from what it holds.</summary>
    public void SaveSettings()
    {
        var settings = CurrentSettings();
        if (settingsInFile is { } held && held.SameAs(settings)) return;
        Settings.Write(settings);
        settingsInFile = settings;
    }

    /// <summary>The sliders take the values first, and only then apply them, volume before graphics, the music last.</summary>
    private void ApplySettings(PlayerSettings settings)
    {
        volumeSlider?.SetValueWithoutNotify(settings.volumeSetting);
        gfxSlider?.SetValueWithoutNotify(settings.gfxSetting);
        musicSlider?.SetValueWithoutNotify(settings.musicVolumeSetting);
        volumeSlider?.OnValueChanged?.Invoke();
        gfxSlider?.OnValueChanged?.Invoke();
        musicSlider?.OnValueChanged?.Invoke();
        difficultySetting = settings.difficultySetting;
        showTutorialSetting = settings.showTutorialSetting;
        SetComfort(settings.comfort);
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
    internal static (float Torque, float Spin) LoadedSpin(hitBlockType kind, Random draws)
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
