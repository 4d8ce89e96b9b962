/*
 * Drives games through shots, volleys, game overs and closing, then reads the data folder to see
 * which game was written, or that none was. Ball counts tell the games apart: a new game has one
 * ball and the prepared ones carry other counts, so the count read back shows whose state a file
 * holds. The backup tests follow the ".bak" file beside the game through a first save, a resumed
 * game and a delete. The last class needs no scene: it hands the save layer a game with one bad
 * value and checks the refusal, the untouched file and the logged reason.
 */
using System.Numerics;
using System.Text;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Persistence;

/// <summary>When the game is saved: at the shot, at the end of a turn, at a second chance and when the game closes; never a game the loader refuses.</summary>
public class WhenSavedTests
{
    private const string GameFile = MainPlayer.SaveGameFileName;

    /// <summary>
    /// One block numbered 7 at column 3, row 2, and three balls. A new game has a single ball, so a
    /// count of 3 shows that this level is in play and not the opening field.
    /// </summary>
    private const string ThreeBallLevel =
        "<L><BlockRow><Block>iNumber: 7, GridPositionX: 3, GridPositionY: 2</Block></BlockRow><NumberOfBalls>3</NumberOfBalls><BallStartPosition>WorldPositionY: -3.4</BallStartPosition></L>";

    [Fact]
    public void The_end_of_a_volley_saves_the_field_with_the_new_row_in_place()
    {
        using var play = new PlayScene();
        play.Settle();

        play.Volley(new Vector2(0.3f, -2f));

        var saved = play.Saves().ReadGame(GameFile);
        Assert.NotNull(saved);
        // The first row one step lower, the new row under the ceiling one step down: rows 2 and 1.
        Assert.Equal([2, 1], saved.hitBlocksGridPositions.Select(row => row.Select(c => c.y).Distinct().Single()));
    }

    [Fact]
    public void Closing_while_the_game_waits_for_an_aim_saves_the_field_as_it_stands()
    {
        using var play = new PlayScene();
        play.Settle();
        Assert.True(play.Scene.FindObjectOfType<LevelLoader>()!.Load(Encoding.UTF8.GetBytes(ThreeBallLevel), "test.xml"));
        play.Step();

        play.Runtime.Close();

        var saved = play.Saves().ReadGame(GameFile);
        Assert.NotNull(saved);
        // The nested Single calls also prove that nothing of the opening field was saved: one row,
        // holding one block, with one number.
        Assert.Equal((3u, new GridPosition(3, 2), 7), (saved.iNumBalls, Assert.Single(Assert.Single(saved.hitBlocksGridPositions)), Assert.Single(saved.hitBlockNumbers)));
    }

    [Fact]
    public void Closing_during_a_volley_keeps_the_game_its_shot_saved()
    {
        using var play = new PlayScene();
        play.Settle();
        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -2f));
        Assert.True(play.Player.bHasShot);
        // The shot itself has written the file by now. Its bytes are kept so that any change made
        // at the close shows, even in a value this test does not name.
        var atTheShot = File.ReadAllBytes(play.FileIn(GameFile));
        // Thirty steps put the ball in flight, a state that differs from the one saved at the
        // shot.
        play.Step(30);

        play.Runtime.Close();

        Assert.Equal(atTheShot, File.ReadAllBytes(play.FileIn(GameFile)));
    }

    [Fact]
    public void A_second_chance_saves_the_game_with_its_balls_before_any_physics_step()
    {
        using var play = GameOvers.WithBalls(3);
        play.ReachFloor();
        // The game over has left no file, so the game read further down must come from the
        // explicit SaveGame call.
        Assert.False(File.Exists(play.FileIn(GameFile)));

        // GET SECOND CHANCE, then the settings left, all in one frame without a physics step (a speed below 0.6).
        play.Player.secondChanceManager!.triggerRewardedAd();
        // The balls must be back as soon as the reward call returns. With the count still at 0,
        // the save that follows would be refused, as it is for a slot save during a game over.
        Assert.Equal(3u, play.Player.iNumBalls);
        play.Player.SaveGame(GameFile);

        var saved = play.Saves().ReadGame(GameFile);
        Assert.NotNull(saved);
        Assert.Equal((3u, 1), (saved.iNumBalls, saved.timesEscapedDeath));
        Assert.DoesNotContain(play.Log, l => l.Contains("unreadable"));
    }

    [Fact]
    public void A_slot_save_during_a_game_over_writes_nothing_and_keeps_the_slot_game()
    {
        using var play = GameOvers.WithBalls(4);
        // The slot game has six balls and the running game started with four, so reading six
        // afterwards shows that the slot was not overwritten.
        play.Saves().Write(MainPlayer.SlotAFileName, SaveFolder.Game(6));
        play.ReachFloor();

        play.Player.SaveGame(MainPlayer.SlotAFileName);

        Assert.Equal(6u, play.Saves().ReadGame(MainPlayer.SlotAFileName)?.iNumBalls);
        // The log must give the reason for the refusal: during a game over the ball count is 0.
        Assert.Contains(play.Log, l => l.Contains("the game was not saved") && l.Contains("slotA.save: ball count 0,"));
    }

    [Fact]
    public void A_stale_backup_without_its_file_is_gone_after_a_new_games_first_save()
    {
        using var play = new PlayScene();
        // Only the backup is written, with no game file beside it, so the first save has no older
        // game to put in its place and must remove it outright.
        play.Saves().Write(GameFile + ".bak", SaveFolder.Game(7));
        play.Settle();

        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -2f));

        Assert.True(File.Exists(play.FileIn(GameFile)));
        Assert.False(File.Exists(play.FileIn(GameFile + ".bak")));
    }

    [Fact]
    public void A_new_games_first_save_keeps_no_backup_of_the_game_before_it()
    {
        using var play = new PlayScene();
        play.Saves().Write(GameFile, SaveFolder.Game(7));
        play.Settle();
        // The seven-ball game is still on disk when the new game shoots. After a restart it is
        // replaced without being kept, unlike in a resumed game, where the replaced game becomes
        // the backup.
        play.Player.RestartGame();
        play.Settle();

        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -2f));

        Assert.Equal(1u, play.Saves().ReadGame(GameFile)?.iNumBalls);
        Assert.False(File.Exists(play.FileIn(GameFile + ".bak")));
    }

    [Fact]
    public void A_resumed_games_saves_keep_the_game_they_replace_as_the_backup()
    {
        // The scene starts with the seven-ball game as its saved game, so the shot's save replaces
        // a stage of the same game and has to keep it.
        using var play = SavedPlay.StartingOver(SaveFolder.Game(7));
        play.Settle();

        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -2f));

        Assert.Equal(7u, play.Saves().ReadGame(GameFile + ".bak")?.iNumBalls);
    }

    [Fact]
    public void A_delete_removes_the_backup_when_the_file_is_gone_already()
    {
        using var play = new PlayScene();
        play.Step();
        play.Saves().Write(GameFile + ".bak", SaveFolder.Game(7));

        // With the game file absent, a delete that stopped at the missing file would leave the
        // backup behind.
        play.Player.DeleteSavedGame(GameFile);

        Assert.False(File.Exists(play.FileIn(GameFile + ".bak")));
    }

    [Fact]
    public void The_slot_game_asked_for_during_a_volley_loads_when_the_volley_is_over()
    {
        using var play = new PlayScene();
        play.Settle();
        play.Saves().Write(MainPlayer.SlotAFileName, SaveFolder.Game(4));
        var canvas = play.Scene.FindWithTag("MainCanvas");
        var load = play.Scene.CreateObject("Load Slot A", canvas).AddComponent<LoadSlotAButton>();
        play.Step();
        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -2f));
        Assert.True(play.Player.bHasShot);

        load.OnClick();
        // The click only records the wish: the count is still the running game's 1, and turns to 4
        // once the volley is over.
        Assert.Equal(1u, play.Player.iNumBalls);

        Assert.True(play.Host.StepUntil(() => !play.Player.bHasShot, 3000), "the volley did not end");
        play.Step();
        Assert.Equal(4u, play.Player.iNumBalls);
        // The ball objects must match the count as well, since a load that set only the number
        // would leave one ball to shoot.
        Assert.Equal(4, play.Player.balls.Count);
        play.Settle();
        // A second full volley shows that the delayed load leaves the turn in a state that can be
        // aimed, shot and finished.
        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -2f));
        Assert.True(play.Player.bHasShot, "the game goes on after the slot game");
        Assert.True(play.Host.StepUntil(() => !play.Player.bHasShot, 3000), "the slot game's volley did not end");
    }

    [Fact]
    public void A_level_given_while_the_second_chance_waits_is_built_after_the_answer_and_stands()
    {
        using var play = GameOvers.WithBalls(2);
        play.ReachFloor();
        // Load reports success although the game is waiting for an answer. The level is accepted
        // here but not built, which the count of 0 after the next step confirms.
        Assert.True(play.Scene.FindObjectOfType<LevelLoader>()!.Load(Encoding.UTF8.GetBytes(ThreeBallLevel), "test.xml"));
        play.Step();
        Assert.Equal(0u, play.Player.iNumBalls);

        play.TapAnswer(RewardTags.Yes);
        play.Step(60);

        // One living block means that the level's field stands alone, with nothing left from the
        // game that got its second chance.
        var block = Assert.Single(play.Player.boxArray.SelectMany(row => row), o => o.IsAlive).Require<HitBlock>();
        Assert.Equal((7, new GridPosition(3, 2)), (block.iNumber, block.gridPosition));
        // Three is the level's count. The game under way had two balls, so a second chance applied
        // after the level would show here.
        Assert.Equal(3u, play.Player.iNumBalls);
    }
}

/// <summary>A state with a value no file can hold is refused by the save itself, before it is encoded, and the file stays as it was.</summary>
public class UnsoundSaveTests
{
    /// <summary>
    /// Each case spoils one field of a game that is otherwise sound. Infinity is refused with the
    /// same words as NaN, while 1000.5 is an ordinary number refused for lying outside the range
    /// accepted for the launch point.
    /// </summary>
    [Theory]
    [InlineData("volume", float.NaN, "a slider value is not a number")]
    [InlineData("graphics", float.PositiveInfinity, "a slider value is not a number")]
    [InlineData("launch x", float.NaN, "launch point x NaN")]
    [InlineData("launch x", 1000.5f, "launch point x 1000.5")]
    public void A_game_holding_a_value_the_loader_refuses_is_not_written(string field, float value, string reason)
    {
        var folder = new SaveFolder();
        folder.Saves.Write(SaveFolder.GameFile, SaveFolder.Game(7));
        var game = SaveFolder.Game(8);
        switch (field)
        {
            case "volume": game.volumeSetting = value; break;
            case "graphics": game.gfxSetting = value; break;
            case "launch x": game.ballStartPositionX = value; break;
        }
        var lines = new List<string>();
        // A second SaveFiles works on the same folder with its own log, so the list holds only
        // what the refused write reports and must come to exactly one line.
        var saves = new SaveFiles(folder.Data, new Korvane.Engine.Platform.Logger { Sink = (_, line) => lines.Add(line) });

        Assert.False(saves.WriteIfSound(SaveFolder.GameFile, game));

        // Seven is the earlier game's count; eight would mean that the refused game had reached
        // the file.
        Assert.Equal(7u, folder.Saves.ReadGame(SaveFolder.GameFile)?.iNumBalls);
        Assert.Equal($"KorvaneLog: the game was not saved to /data/gamesave.save: {reason}", Assert.Single(lines));
    }
}
