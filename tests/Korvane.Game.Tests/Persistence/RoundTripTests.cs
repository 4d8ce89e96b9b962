/*
 * Saves a field while its rows are on their way down and checks what comes back. SavedField builds
 * that field and writes it through the player; the tests then load it into the same scene, start a
 * second scene over copied files with SavedPlay.NextStartAfter, or read the file alone. No step
 * runs between the move and the save, so target cells and standing positions differ, and the
 * expected values are those of the targets.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Persistence;

/// <summary>A game saved mid-turn comes back as it was: every block at the cell it was heading for, with its number and kind.</summary>
public class RoundTripTests
{
    /// <summary>Every block of the field below, in saved order: kind, number, sliding, the cell it comes back to and that cell's centre.</summary>
    public static TheoryData<int, hitBlockType, int, bool, int, int, float, float> RebuiltBlocks => new()
    {
        { 0, hitBlockType.box, 3, false, 0, 5, -2.3504f, -0.3483f },
        { 1, hitBlockType.pentagon, 4, false, 1, 5, -1.5670f, -0.3483f },
        { 2, hitBlockType.hectagon, 5, false, 2, 5, -0.7835f, -0.3483f },
        { 3, hitBlockType.star, 6, false, 3, 3, 0f, 1.2186f },
        { 4, hitBlockType.BBlock, 7, false, 4, 3, 0.7835f, 1.2186f },
        { 5, hitBlockType.plusLaserBlock, 8, false, 5, 3, 1.5670f, 1.2186f },
        { 6, hitBlockType.cannonBlock, 9, false, 6, 3, 2.3504f, 1.2186f },
        { 7, hitBlockType.box, 10, true, 2, 2, -0.7835f, 2.0021f },
    };

    /// <summary>
    /// Each case builds, saves and loads the whole field again, then looks at block k alone.
    /// Centres lie about 0.7835 apart, with column 3 at x 0 and y falling as the row number grows:
    /// row 5 is at -0.3483, so row 3 is at -0.3483 + 2 × 0.7835 = 1.2187, within the tolerance of
    /// the 1.2186 listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(RebuiltBlocks))]
    public void Every_block_comes_back_at_its_target_cell_with_its_number_and_kind(int k, hitBlockType kind, int number, bool sliding, int column, int row, float x, float y)
    {
        using var play = SavedField();
        var player = play.Player;
        // Clears the field first, so the blocks found below come from the file and not from the
        // setup.
        player.RemovePlayfield();
        Assert.True(player.LoadGame(MainPlayer.SaveGameFileName));

        // The bursting block is left out but its row stays, empty, as no step has run since the
        // load.
        Assert.Equal([3, 0, 4, 1], player.boxArray.Select(r => r.Count));
        // k counts through the rows and passes over the empty one, so 3 is the star that opens the
        // third row.
        var block = player.boxArray.SelectMany(r => r).ElementAt(k).Require<HitBlock>();
        Assert.Equal(kind, block.blockType);
        Assert.Equal(number, block.iNumber);
        Assert.Equal(sliding, block.bIsMovingBox);
        Assert.Equal(new GridPosition(column, row), block.gridPosition);
        Assert.Equal(x, block.Transform.Position.X, 0.001f);
        Assert.Equal(y, block.Transform.Position.Y, 0.001f);
        // Target and position agree, so a loaded block does not glide down from the row where it
        // stood at the save.
        Assert.Equal(y, block.movementTarget.Y, 0.001f);
    }

    [Fact]
    public void The_next_start_resumes_the_field_the_counts_the_launch_point_and_the_settings()
    {
        using var first = SavedField();
        using var play = SavedPlay.NextStartAfter(first);
        play.Step();
        var player = play.Player;

        Assert.True(player.bDidLoadGame);
        Assert.Equal(12u, player.iNumBalls);
        Assert.Equal(12u, player.iNewNumBalls);
        Assert.Equal(12, player.balls.Count);
        Assert.All(player.balls, ball => Assert.Equal(1.25f, ball.ballRigidBody.Position.X, 0.0001f));
        // The high score has a file of its own, and a load sets both of these fields from it.
        Assert.Equal(15, player.highScore);
        Assert.Equal(15, player.previousHighScore);
        Assert.Equal(DifficultySetting.hard, player.difficultySetting);
        Assert.Equal(ShowTutorialSetting.no, player.showTutorialSetting);
        Assert.Equal(1, player.timesEscapedDeath);

        // The empty row went at the first physics step's cleaning; the pick-ups stand at their target cells.
        Assert.Equal([3, 4, 1], player.boxArray.Select(r => r.Count));
        // Placed at (5, 4) and moved down to row 5; the icon from (1, 1) was destroyed before the
        // save, so it is not expected.
        Assert.Equal([new Vector2(1.5670f, -0.3483f)], Positions(player.extraBallIconsArray));
        Assert.Equal([new Vector2(2.3504f, -0.3483f), new Vector2(-2.3504f, 1.2186f)], Positions(player.bombIconsArray));
        Assert.All(player.extraBallIconsArray.SelectMany(r => r), icon => Assert.Equal("+Ball", icon.Tag));
    }

    [Fact]
    public void A_resumed_game_makes_no_first_move_and_its_sliding_block_keeps_its_row()
    {
        using var first = SavedField();
        using var play = SavedPlay.NextStartAfter(first);
        // A hundred steps give a wrongly made first move time to show as a change from row 5's
        // height, and the sliding block time to leave its centre.
        play.Step(100);
        var blocks = play.Player.boxArray.SelectMany(r => r).Select(o => o.Require<HitBlock>()).ToList();

        Assert.Equal(-0.3483f, blocks[0].Transform.Position.Y, 0.001f);
        var sliding = Assert.Single(blocks, b => b.bIsMovingBox);
        Assert.Equal(2.0021f, sliding.Transform.Position.Y, 0.001f);
        // The sign depends on the direction of travel, so only the speed is checked.
        Assert.InRange(MathF.Abs(sliding.rigidBody.Velocity.X), 1f, 2f);
        Assert.NotEqual(-0.7835f, sliding.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Blocks_and_pick_ups_already_asked_to_go_are_not_saved()
    {
        using var play = SavedField();
        // Reads the file without loading it, so this shows what the save left out rather than what
        // a load dropped.
        var saved = play.Saves().ReadGame(MainPlayer.SaveGameFileName)!;
        Assert.Equal([3, 0, 4, 1], saved.hitBlocksGridPositions.Select(r => r.Count));
        Assert.Equal([1, 0], saved.extraBallIconsGridPositions.Select(r => r.Count));
        Assert.Equal(8, saved.hitBlockNumbers.Count);
    }

    /// <summary>
    /// A field of every kind over four rows, the second row's one block already bursting, saved just after the
    /// rows were told to move down a row (every object still stands a row above its cell).
    /// </summary>
    private static PlayScene SavedField()
    {
        var play = Blocks.EmptyField();
        var player = play.Player;
        // Columns and rows here are those before the move: each row number is saved one higher, so
        // 4 comes back as 5.
        player.boxArray =
        [
            Row(play, (hitBlockType.box, 3, 0, 4), (hitBlockType.pentagon, 4, 1, 4), (hitBlockType.hectagon, 5, 2, 4)),
            Row(play, (hitBlockType.box, 2, 3, 3)),
            Row(play, (hitBlockType.star, 6, 3, 2), (hitBlockType.BBlock, 7, 4, 2), (hitBlockType.plusLaserBlock, 8, 5, 2), (hitBlockType.cannonBlock, 9, 6, 2)),
            [play.PlaceBlock(hitBlockType.box, 10, 2, 1, moving: true).SceneObject],
        ];
        player.extraBallIconsArray = [[ExtraBall(play, 5, 4)], [ExtraBall(play, 1, 1)]];
        player.bombIconsArray = [[play.PlaceBomb(6, 4).SceneObject], [play.PlaceBomb(0, 2).SceneObject]];
        player.MoveRow(true);
        // Destroyed after the move and before the save with no step between, so the save itself
        // has to leave them out.
        play.Scene.Destroy(player.boxArray[1][0]);
        play.Scene.Destroy(player.extraBallIconsArray[1][0]);

        // Values unlike a new game's, which has 1 ball, easy and the tutorial at yes, so defaults
        // cannot pass for resumed values.
        player.iNumBalls = 12;
        player.highScore = 15;
        player.ballStartPosition = player.ballStartPosition with { X = 1.25f };
        player.timesEscapedDeath = 1;
        player.difficultySetting = DifficultySetting.hard;
        player.showTutorialSetting = ShowTutorialSetting.no;
        player.SaveGame(MainPlayer.SaveGameFileName);
        return play;
    }

    private static List<SceneObject> Row(PlayScene play, params (hitBlockType Kind, int Number, int Column, int Row)[] blocks) =>
        [.. blocks.Select(b => play.PlaceBlock(b.Kind, b.Number, b.Column, b.Row).SceneObject)];

    /// <summary>
    /// Both calls name the same cell, so the icon has nowhere to go until MoveRow.
    /// </summary>
    private static SceneObject ExtraBall(PlayScene play, int column, int row)
    {
        var icon = play.Player.NewExtraBallIcon();
        icon.SetGridPosition(column, row);
        icon.MoveTowardsGridPosition(column, row);
        return icon.SceneObject;
    }

    /// <summary>
    /// Rounding to four places lets the lists be compared exactly; flattening drops the row
    /// boundaries, so empty rows do not show.
    /// </summary>
    private static List<Vector2> Positions(List<List<SceneObject>> grid) =>
        [.. grid.SelectMany(r => r).Select(o => new Vector2(MathF.Round(o.Transform.Position.X, 4), MathF.Round(o.Transform.Position.Y, 4)))];
}
