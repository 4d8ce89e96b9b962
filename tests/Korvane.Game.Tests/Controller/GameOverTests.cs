/*
 * Loses games on purpose in a PlayScene and reads the outcome from the player's state, the drawn
 * list and the saved game. ReachFloor brings the game over, then TapAnswer, Shake or the pause
 * menu leads on. The player's timesEscapedDeath tells the two kinds of game over apart: at 0 the
 * rewards menu opens, at 1 the game waits for a shake. Tests of the final one therefore call
 * TakeSecondChance first, and Settle before ReachFloor.
 */
using Korvane.Engine.Rendering;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Controller;

/// <summary>The first game over and its second chance, the final game over and every way back to a new game.</summary>
public class GameOverTests
{
    private static bool MenuShown(PlayScene play) => play.Player.rewardsMenu!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_second_chance_after_a_game_over_with_7_balls_brings_the_7_back_and_the_next_game_over_is_final()
    {
        // Seven differs from the one ball of a new game, so a restart cannot pass for a second
        // chance.
        using var play = GameOvers.WithBalls(7);
        play.ReachFloor();
        var player = play.Player;
        Assert.True(MenuShown(play));
        // Count and list are both emptied here, so the seven checked after the answer must have
        // been remembered elsewhere.
        Assert.Equal(0u, player.iNumBalls);
        Assert.Empty(player.balls);
        Assert.False(player.pauseButton!.ActiveSelf);

        play.TapAnswer(RewardTags.Yes);
        play.Step(2);

        Assert.False(MenuShown(play));
        Assert.Equal(1, player.timesEscapedDeath);
        Assert.Equal(7u, player.iNumBalls);
        // Leaves out balls that are dead or about to be destroyed, so leftovers of the lost game
        // cannot make up the seven.
        Assert.Equal(7, player.balls.Count(b => b.IsAlive && !b.SceneObject.IsBeingDestroyed));
        Assert.True(player.pauseButton.ActiveSelf);
        Assert.False(player.G!.ActiveSelf);

        // The counter now stands at 1, so the same fall to the floor leads to the shake and not to
        // the menu.
        play.Settle();
        play.ReachFloor();
        Assert.True(player.bWaitingForPhoneShake);
        Assert.False(player.bWaitingOnAdDecision);
        Assert.False(MenuShown(play));
        Assert.Equal("(Shake the mouse or press S to try again)", player.tryAgainText!.Text);
    }

    /// <summary>
    /// The shock waves and colour fringes act on the field only: the heads-up bands, the GAME OVER letters, the
    /// menu's backdrop and its captions are painted after the passes, clean of them; the bursting field before.
    /// </summary>
    [Fact]
    public void At_a_game_over_the_letters_menu_and_bands_are_painted_over_the_screen_effects_and_the_field_under_them()
    {
        using var play = GameOvers.WithBalls(3);
        // The block and the bomb give the field something to burst; their fragments and icon are
        // looked up by name below.
        play.PlaceBlock(hitBlockType.box, 5, 2, 3);
        play.PlaceBomb(4, 3);
        play.ReachFloor();
        play.Step();

        var list = play.Host.Drawn;
        // An index in this list is a place in the painting order. The post-processing entry gets a
        // name of its own so that IndexOf can find it too.
        var painted = list.Select(i => i.Kind == DrawKind.PostProcessing ? "the passes" : i.ObjectName).ToList();
        var passes = painted.IndexOf("the passes");
        // IndexOf gives −1 for a missing name, which would count as painted before the passes, so
        // a missing name throws instead.
        int At(string name) => painted.IndexOf(name) is >= 0 and var at ? at : throw new InvalidOperationException($"{name} is not painted");
        Assert.All(["ExplosionFragment fragments", "BombIcon"], name => Assert.True(At(name) < passes, $"{name} is painted over the passes"));
        Assert.All(["atopOverlay", "abottomOverlay", "G", "R", "Backdrop"], name => Assert.True(At(name) > passes, $"{name} is painted under the passes"));
        // The letters of a caption are recognised by their parent object, named after the answer.
        var captions = list.WorldOverPasses.ToArray().Count(i => i.Source?.SceneObject.Parent?.Name is "Yes" or "No");
        Assert.True(captions > 0, "no letter of the menu's answers is painted over the passes");
        // IndexOf sees only the first item of each name; this covers the whole list under the
        // passes, where sorting layers from 50 up must not appear.
        Assert.DoesNotContain(list.WorldUnderPasses.ToArray(), i => i.SortingLayer >= 50);
    }

    [Fact]
    public void A_second_chance_survives_saving_and_loading_so_the_next_game_over_is_final()
    {
        using var play = GameOvers.WithBalls(3);
        play.TakeSecondChance();
        var player = play.Player;
        player.SaveGame(MainPlayer.SaveGameFileName);
        Assert.Equal(1, play.SavedGame()!.timesEscapedDeath);

        // Cleared by hand, so the 1 after loading can only have come from the file.
        player.timesEscapedDeath = 0;
        Assert.True(player.LoadGame(MainPlayer.SaveGameFileName));
        Assert.Equal(1, player.timesEscapedDeath);

        play.Settle();
        play.ClearField();
        play.ReachFloor();
        Assert.True(player.bWaitingForPhoneShake);
        Assert.False(MenuShown(play));
    }

    /// <summary>
    /// "no" answers the first game over, while the other two ways take the second chance first, so
    /// for them the counter really has to fall from 1 to 0. Starting with five balls makes the
    /// single ball at the end a real change as well.
    /// </summary>
    [Theory]
    [InlineData("no")]
    [InlineData("pause menu")]
    [InlineData("shake")]
    public void A_new_game_has_no_second_chance_taken_and_one_ball_and_offers_the_second_chance_again(string how)
    {
        using var play = GameOvers.WithBalls(5);
        var player = play.Player;
        switch (how)
        {
            case "no":
                play.ReachFloor();
                play.TapAnswer(RewardTags.No);
                break;
            case "pause menu":
                play.TakeSecondChance();
                play.Tap(Menus.PauseButtonPath);
                play.Tap(Menus.NewGamePath);
                play.Tap(Menus.NewGamePath);
                break;
            case "shake":
                play.TakeSecondChance();
                play.Settle();
                play.ReachFloor();
                play.Shake();
                break;
        }
        play.Step(2);

        Assert.Equal(0, player.timesEscapedDeath);
        Assert.Equal(1u, player.iNumBalls);
        Assert.Single(player.balls);
        Assert.False(player.bWaitingOnAdDecision || player.bWaitingForPhoneShake);
        Assert.False(MenuShown(play));

        // The counter alone would not prove the offer is back, so the new game is lost too, and
        // its game over must open the menu.
        play.Settle();
        play.ClearField();
        play.ReachFloor();
        Assert.True(MenuShown(play));
    }

    [Theory]
    [InlineData("first")]
    [InlineData("final")]
    public void Right_after_a_game_over_there_is_no_saved_game(string which)
    {
        using var play = GameOvers.WithBalls(2);
        if (which == "final")
        {
            play.TakeSecondChance();
            play.Settle();
        }
        // A saved game has to exist first, or finding none afterwards would prove nothing.
        play.Player.SaveGame(MainPlayer.SaveGameFileName);
        Assert.NotNull(play.SavedGame());

        play.ReachFloor();
        // The lost game leaves the disk in the frame after the game over's; the game itself finds none at once.
        Assert.Null(PlayerFiles.Of(play.Runtime).Saves.ReadGame(MainPlayer.SaveGameFileName));
        play.Step();

        Assert.Null(play.SavedGame());
    }

    [Fact]
    public void A_shake_writes_a_saved_game_that_marks_a_new_game()
    {
        using var play = GameOvers.WithBalls(2);
        play.TakeSecondChance();
        play.Settle();
        play.ReachFloor();
        play.Shake();

        var saved = play.SavedGame();
        Assert.NotNull(saved);
        // Unlike "no", which leaves no saved game, a shake leaves one that carries the new game
        // mark.
        Assert.True(saved.bStartNewGame);
    }

    [Fact]
    public void After_no_the_saved_game_stays_absent_until_the_next_save()
    {
        using var play = GameOvers.WithBalls(2);
        play.ReachFloor();
        play.TapAnswer(RewardTags.No);
        // Half a second of frames gives a late write time to show up.
        play.Step(30);
        Assert.Null(play.SavedGame());

        play.Settle();
        play.DragAndRelease(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.3f, -2f));

        Assert.NotNull(play.SavedGame());
        Assert.False(play.SavedGame()!.bStartNewGame);
    }

    [Fact]
    public void The_eight_letters_are_made_once_and_reused_by_the_next_game_over()
    {
        using var play = GameOvers.WithBalls(2);
        play.TakeSecondChance();
        var player = play.Player;
        // TakeSecondChance has already been through one game over, so the letters exist by now.
        var first = new[] { player.G, player.A, player.M, player.E1, player.O, player.V, player.E2, player.R };
        Assert.Equal(["G", "A", "M", "E1", "O", "V", "E2", "R"], first.Select(l => l!.Name));

        play.Settle();
        play.ReachFloor();

        Assert.Equal(first, new[] { player.G, player.A, player.M, player.E1, player.O, player.V, player.E2, player.R });
        // Searches the scene's root objects by name, so a second set of letters would be found
        // even if the player's fields still pointed to the first.
        foreach (var name in new[] { "G", "A", "M", "E1", "O", "V", "E2", "R" })
            Assert.Single(play.Scene.Objects, o => o.Parent == null && o.Name == name);
        Assert.All(first, l => Assert.True(l!.ActiveSelf));
    }

    /// <summary>
    /// The fades take game time ÷ t a frame with t the time scale, so at any speed the letters and the text are opaque
    /// after one second of real time: 60 frames of 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_letters_and_the_try_again_text_fade_in_over_one_real_second_at_any_speed(float timeScale)
    {
        using var play = GameOvers.WithBalls(2);
        play.TakeSecondChance();
        play.Settle();
        // Set before the floor is reached, so the whole fade runs at this speed.
        play.Runtime.Time.TimeScale = timeScale;
        play.ReachFloor();
        var player = play.Player;
        Assert.InRange(player.spriteG!.Color.A, 0f, 0.05f);

        // At time scale 2 a frame holds 2/60 s of game time, and divided by 2 that adds 1/60 to
        // the alpha. After 57 frames it is near 57/60 = 0.95, and three more bring it to 1.
        play.Step(57);
        Assert.InRange(player.spriteR!.Color.A, 0.9f, 0.99f);
        Assert.InRange(player.tryAgainText!.Color.A, 0.9f, 0.99f);
        play.Step(3);
        // The last step may carry the alpha a little past 1, so the test asks for at least 1.
        Assert.True(player.spriteR.Color.A >= 1f);
        Assert.True(player.tryAgainText.Color.A >= 1f);
    }

    [Fact]
    public void The_letters_stand_as_G_A_M_E_over_O_V_E_R_with_the_try_again_text_below()
    {
        using var play = GameOvers.WithBalls(2);
        play.TakeSecondChance();
        play.Settle();
        play.ReachFloor();
        var player = play.Player;
        var letters = new[] { player.G, player.A, player.M, player.E1, player.O, player.V, player.E2, player.R };
        // Entry i of both arrays belongs to letter i: columns 0.8 apart, the second word 2 below
        // the first, and the text another 1.4 below that.
        float[] xs = [-1.2f, -0.4f, 0.4f, 1.2f, -1.2f, -0.4f, 0.4f, 1.2f];
        float[] ys = [1.6f, 1.6f, 1.6f, 1.6f, -0.4f, -0.4f, -0.4f, -0.4f];
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(xs[i], letters[i]!.Transform.Position.X, 1e-5f);
            Assert.Equal(ys[i], letters[i]!.Transform.Position.Y, 1e-5f);
        }
        Assert.Equal(-1.8f, player.tryAgainText!.Transform.Position.Y, 1e-5f);
    }

    /// <summary>The game over sets off every bomb; a shock wave grows for a second and must not reach the new game's first row.</summary>
    [Fact]
    public void A_new_game_begun_while_a_shock_wave_grows_keeps_its_first_row_whole()
    {
        using var play = GameOvers.WithBalls(8);
        play.PlaceBomb(3, 4);
        play.ReachFloor();
        play.TapAnswer(RewardTags.No);
        // ToList keeps the blocks as they are right after the answer; a lazy query would read
        // boxArray again after the frames below.
        var firstRow = play.Player.boxArray.SelectMany(row => row).Select(o => o.Require<HitBlock>()).ToList();
        var numbers = firstRow.Select(b => b.iNumber).ToList();

        // 90 frames are 1.5 s, longer than the second a shock wave grows.
        play.Step(90);

        Assert.All(firstRow, b => Assert.True(b.IsAlive));
        // Comparing the numbers also catches a block that was hit but survived.
        Assert.Equal(numbers, firstRow.Select(b => b.iNumber));
    }
}
