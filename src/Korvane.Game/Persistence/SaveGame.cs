using Korvane.Game.Controller;
using Korvane.Game.Playfield;

namespace Korvane.Game.Persistence;

/// <summary>
/// One saved game: the cells of the blocks and pick-ups row by row, the blocks' numbers, kinds and sliding flags
/// (entry k of each belongs to the k-th block cell, the rows read one after another), the ball count, the launch
/// point's x and the player's settings. Fields in their saved order.
/// </summary>
public sealed class SaveGame
{
    public List<List<GridPosition>> hitBlocksGridPositions = [];
    public List<List<GridPosition>> extraBallIconsGridPositions = [];
    public List<List<GridPosition>> bombIconsGridPositions = [];
    public List<int> hitBlockNumbers = [];
    public List<hitBlockType> blockTypes = [];
    public List<bool> bAreMoveingBlocks = [];

    /// <summary>True in a new-game record: the next start begins a new game, with the record's (default) settings.</summary>
    public bool bStartNewGame;

    public uint iNumBalls;
    public float ballStartPositionX;
    public DifficultySetting difficultySetting = DifficultySetting.easy;
    public float volumeSetting = 1f;
    public float gfxSetting = 1f;
    public ShowTutorialSetting showTutorialSetting = ShowTutorialSetting.yes;
    public int timesEscapedDeath;

    /// <summary>The ball count by turn for the game-over chart, as <see cref="BallCountHistory"/> keeps it; empty in a file saved before it was kept.</summary>
    public List<int> ballCountByTurn = [];
    public int iTurnsPlayed;
    public int iTurnsPerPoint = 1;

    /// <summary>Every field at its default but the mark that the next start begins a new game.</summary>
    public static SaveGame NewGameRecord() => new() { bStartNewGame = true };
}
