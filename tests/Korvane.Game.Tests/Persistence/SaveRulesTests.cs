/*
 * Drives a player through saves, loads, a deletion, a game over and a shot, and checks which files
 * and settings result. Fields are set on the player of a PlayScene, and the outcome is read from
 * the player, the data folder or the log. The first Step starts the player and makes it load, so
 * what a start should find is put in place before it. Slider builds sliders that note their change
 * callbacks in a list, which shows whether and in which order settings were applied.
 */
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Persistence;

/// <summary>When the high score is written and read, what a new-game record does, and deleting.</summary>
public class SaveRulesTests
{
    private const string HighScoreFile = "/highscore.data";

    /// <summary>
    /// The comparison is strict: 7 balls against 7 write no high score, 8 do. The file then holds
    /// highScore, here 12, while previousHighScore takes the ball count, 8.
    /// </summary>
    [Theory]
    [InlineData(5u, 7, false, 7)]
    [InlineData(7u, 7, false, 7)]
    [InlineData(8u, 7, true, 8)]
    public void A_save_writes_the_current_high_score_only_when_the_ball_count_passed_the_last_one_written(uint balls, int previous, bool written, int previousAfter)
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        player.iNumBalls = balls;
        player.previousHighScore = previous;
        player.highScore = 12;

        player.SaveGame(MainPlayer.SaveGameFileName);

        Assert.Equal(written, File.Exists(play.FileIn(HighScoreFile)));
        if (written) Assert.Equal(12, play.Saves().ReadHighScore(HighScoreFile)?.highScore);
        Assert.Equal(previousAfter, player.previousHighScore);
        Assert.True(File.Exists(play.FileIn(MainPlayer.SaveGameFileName)));
    }

    /// <summary>
    /// Without the file highScore drops from 30 to 0 but previousHighScore keeps its 4; with it
    /// both become 12.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 12)]
    [InlineData(false, 0, 4)]
    public void A_load_reads_the_high_score_file_or_starts_the_high_score_at_zero(bool hasFile, int highScore, int previous)
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        if (hasFile) play.Saves().Write(HighScoreFile, new HighScore { highScore = 12 });
        player.highScore = 30;
        player.previousHighScore = 4;

        // No saved game has this name, yet the high score is still read: it does not depend on a
        // game being found.
        Assert.False(player.LoadGame("/none.save"));

        Assert.Equal(highScore, player.highScore);
        Assert.Equal(previous, player.previousHighScore);
        Assert.Contains($"KorvaneLog: Checking if file {play.Runtime.Data.Path}/highscore.data exists.", play.Log);
        Assert.Contains($"KorvaneLog: Checking if file {play.Runtime.Data.Path}/none.save exists.", play.Log);
    }

    /// <summary>
    /// A record moves both sliders to 1 and runs their callbacks, volume first. Without one the
    /// values set here stay and no callback runs. Either way the start counts as a new game, so
    /// bDidLoadGame is false.
    /// </summary>
    [Theory]
    [InlineData(false, DifficultySetting.hard, ShowTutorialSetting.no, 0.3f, 0.4f, "")]
    [InlineData(true, DifficultySetting.easy, ShowTutorialSetting.yes, 1f, 1f, "volume gfx")]
    public void A_new_game_record_applies_the_default_settings_and_a_new_game_begins(bool record, DifficultySetting difficulty, ShowTutorialSetting tutorial, float volume, float gfx, string applied)
    {
        using var play = new PlayScene();
        if (record) play.Saves().WriteNewGameRecord(MainPlayer.SaveGameFileName);
        var player = play.Player;
        player.difficultySetting = DifficultySetting.hard;
        player.showTutorialSetting = ShowTutorialSetting.no;
        var calls = new List<string>();
        player.volumeSlider = Slider(play, "volume", 0.3f, calls);
        player.gfxSlider = Slider(play, "gfx", 0.4f, calls);

        play.Step();

        Assert.False(player.bDidLoadGame);
        Assert.Equal(difficulty, player.difficultySetting);
        Assert.Equal(tutorial, player.showTutorialSetting);
        Assert.Equal(volume, player.volumeSlider.Value);
        Assert.Equal(gfx, player.gfxSlider.Value);
        Assert.Equal(applied, string.Join(" ", calls));
        Assert.Equal(1u, player.iNumBalls);
        Assert.Single(player.balls);
        Assert.Single(player.boxArray);
        Assert.Equal(1, player.turnCounter);
    }

    [Fact]
    public void The_sliders_values_are_saved_and_come_back_before_either_is_applied()
    {
        using var first = new PlayScene();
        first.Step();
        first.Player.volumeSlider = Slider(first, "volume", 0.25f, []);
        first.Player.gfxSlider = Slider(first, "gfx", 0.5f, []);
        first.Player.SaveGame(MainPlayer.SaveGameFileName);

        using var play = SavedPlay.NextStartAfter(first);
        var seen = new List<string>();
        var player = play.Player;
        player.volumeSlider = Slider(play, "volume", 1f, seen);
        player.gfxSlider = Slider(play, "gfx", 1f, seen);
        // Looks at both sliders from inside the volume callback: if gfx were restored only
        // afterwards, it would still read 1 here instead of 0.5.
        player.volumeSlider.OnValueChanged = new ActionBinding("volume", () => seen.Add($"volume {player.volumeSlider.Value} {player.gfxSlider.Value}"));
        play.Step();

        Assert.Equal(["volume 0.25 0.5", "gfx"], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_removes_the_saved_game_and_its_backup_and_a_missing_file_is_no_error(bool saved)
    {
        using var play = new PlayScene();
        play.Step();
        if (saved)
        {
            play.Player.SaveGame(MainPlayer.SaveGameFileName);
            // Saving over an existing file leaves a backup, and the next line makes sure of it:
            // had there been none, its absence at the end would prove nothing.
            play.Player.SaveGame(MainPlayer.SaveGameFileName);
            Assert.True(File.Exists(play.FileIn("gamesave.save.bak")));
        }

        play.Player.DeleteSavedGame(MainPlayer.SaveGameFileName);

        Assert.False(File.Exists(play.FileIn(MainPlayer.SaveGameFileName)));
        Assert.False(File.Exists(play.FileIn("gamesave.save.bak")));
        Assert.Contains($"KorvaneLog: Checking if file {play.Runtime.Data.Path}/gamesave.save exists.", play.Log);
    }

    [Fact]
    public void A_game_over_deletes_the_saved_game_so_the_next_start_is_a_new_game()
    {
        using var play = Blocks.EmptyField();
        play.Player.SaveGame(MainPlayer.SaveGameFileName);
        // Placed after the save, in row 9, where it ends the game. Two steps follow because the
        // file is deleted in the step after the game over.
        play.PlaceBlock(hitBlockType.box, 5, 3, 9);

        play.Step(2);

        Assert.False(File.Exists(play.FileIn(MainPlayer.SaveGameFileName)));
        using var next = SavedPlay.NextStartAfter(play);
        next.Step();
        Assert.False(next.Player.bDidLoadGame);
    }

    [Fact]
    public void The_release_of_an_aiming_drag_saves_the_game_as_it_stood_before_the_shot()
    {
        using var play = new PlayScene();
        play.Settle();
        // A new game has 1 ball, so a saved count of 3 can only come from a save made after this
        // point. InstantiateBalls then brings the balls in line with the new count.
        play.Player.iNumBalls = play.Player.iNewNumBalls = 3;
        play.Player.InstantiateBalls();

        play.DragAndRelease(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.2f, -1f));

        // Confirms that the release did shoot, so the saved state below is compared across a real
        // shot.
        Assert.True(play.Player.bHasShot);
        var saved = play.Saves().ReadGame(MainPlayer.SaveGameFileName)!;
        Assert.Equal(3u, saved.iNumBalls);
        // Read after the shot, when the blocks still have the cells they had before it. Both sides
        // are flattened, so row boundaries are not compared.
        var cells = play.Player.boxArray.SelectMany(r => r).Select(o => o.Require<HitBlock>().gridPosition);
        Assert.Equal(cells, saved.hitBlocksGridPositions.SelectMany(r => r));
    }

    private static UISlider Slider(PlayScene play, string name, float value, List<string> calls)
    {
        // The value is set before the callback is attached, so the setup itself adds nothing to
        // the list.
        var slider = play.Scene.CreateObject(name, play.Scene.FindWithTag("MainCanvas")).AddComponent<UISlider>();
        slider.Value = value;
        slider.OnValueChanged = new ActionBinding(name, () => calls.Add(name));
        return slider;
    }
}
