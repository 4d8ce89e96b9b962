/*
 * Runs the two slot buttons against a live scene: one test saves a field, restarts and loads it
 * back, one loads with no slot game on disk, and one checks where the buttons stand. Buttons
 * creates the pair under the main canvas and steps the scene once before a test clicks them. Field
 * reduces the controller's box array to type, number and grid position, so that fields can be
 * compared by value.
 */
using Korvane.Game.Controller;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Persistence;

/// <summary>The two slot buttons: what one saves the other loads, from a file inside the data folder.</summary>
public class SlotTests
{
    [Fact]
    public void The_slot_load_finds_what_the_slot_save_wrote_inside_the_data_folder()
    {
        using var play = Blocks.EmptyField();
        var player = play.Player;
        play.PlaceBlock(hitBlockType.star, 14, 2, 3);
        play.PlaceBlock(hitBlockType.BBlock, 21, 5, 4);
        player.iNumBalls = player.iNewNumBalls = 4;
        var (save, load) = Buttons(play);

        save.OnClick();
        // The restart leaves one ball, so the four counted after the load can only have come from
        // the slot file.
        player.RestartGame();
        play.Step();
        Assert.Equal(1u, player.iNumBalls);
        load.OnClick();

        Assert.Equal([(hitBlockType.star, 14, new GridPosition(2, 3)), (hitBlockType.BBlock, 21, new GridPosition(5, 4))], Field(player));
        Assert.Equal(4u, player.iNumBalls);
        Assert.Equal(4, player.balls.Count);
        Assert.True(File.Exists(Path.Combine(play.Runtime.Data.Path, "slotA.save")));
        // Guards against joining folder and name without a separator: with a folder "/data" that
        // would give "/dataslotA.save", a file beside the folder instead of in it.
        Assert.False(File.Exists(play.Runtime.Data.Path + "slotA.save"));
    }

    [Fact]
    public void Without_a_slot_game_the_load_button_leaves_the_game_in_progress_alone()
    {
        using var play = Blocks.EmptyField();
        play.PlaceBlock(hitBlockType.box, 9, 1, 2);
        var (_, load) = Buttons(play);

        load.OnClick();
        play.Step();

        Assert.Equal([(hitBlockType.box, 9, new GridPosition(1, 2))], Field(play.Player));
        Assert.Single(play.Player.balls);
    }

    [Fact]
    public void The_buttons_stand_side_by_side_below_the_floor_line()
    {
        using var play = Blocks.EmptyField();
        var (save, load) = Buttons(play);
        Assert.Equal(new System.Numerics.Vector3(108, 110.4f, 0), save.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(270, 110.4f, 0), load.Transform.Position);
    }

    private static (SaveSlotAButton Save, LoadSlotAButton Load) Buttons(PlayScene play)
    {
        var canvas = play.Scene.FindWithTag("MainCanvas");
        var save = play.Scene.CreateObject("Save Slot A", canvas).AddComponent<SaveSlotAButton>();
        var load = play.Scene.CreateObject("Load Slot A", canvas).AddComponent<LoadSlotAButton>();
        play.Step();
        return (save, load);
    }

    /// <summary>
    /// The result follows the order of the rows in boxArray, which is why the block in row 3 is
    /// expected before the one in row 4.
    /// </summary>
    private static List<(hitBlockType, int, GridPosition)> Field(MainPlayer player) =>
        [.. player.boxArray.SelectMany(r => r).Where(o => o.IsAlive).Select(o => o.Require<HitBlock>()).Select(b => (b.blockType, b.iNumber, b.gridPosition))];
}
