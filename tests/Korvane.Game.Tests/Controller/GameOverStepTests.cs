using Korvane.Engine.Core;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Controller;

/// <summary>The single steps of the game overs and of the ways back into play, each pinned on its own.</summary>
public class GameOverStepTests
{
    [Theory]
    [InlineData(RewardTags.Yes)]
    [InlineData(RewardTags.No)]
    public void Either_answer_gives_back_the_time_scale_of_the_game_over(string answer)
    {
        using var play = GameOvers.WithBalls(2);
        play.Runtime.Time.TimeScale = 2.5f;
        play.ReachFloor();
        play.Runtime.Time.TimeScale = 1f;

        play.TapAnswer(answer);

        Assert.Equal(2.5f, play.Runtime.Time.TimeScale);
    }

    /// <summary>The new top row of a second chance is moved down at once: it stands in grid row 1, not in the spawn row 0.</summary>
    [Fact]
    public void Get_second_chance_adds_a_row_that_moves_down_one_step()
    {
        using var play = GameOvers.WithBalls(2);
        play.ReachFloor();
        play.TapAnswer(RewardTags.Yes);

        var row = Assert.Single(play.Player.boxArray);
        Assert.NotEmpty(row);
        Assert.All(row, o => Assert.Equal(1, o.Require<HitBlock>().gridPosition.y));
    }

    [Fact]
    public void The_first_game_over_sets_off_every_bomb_on_the_field()
    {
        using var play = GameOvers.WithBalls(2);
        var bomb = play.PlaceBomb(2, 4);
        play.Step();
        play.Host.Audio.Clear();

        play.ReachFloor();

        Assert.Single(play.Host.Audio.Played, s => s.Clip == "Sounds/quake");
        Assert.Empty(play.Player.bombIconsArray);
        Assert.True(play.Host.StepUntil(() => !bomb.IsAlive, 600), "the bomb never went off");
    }

    /// <summary>After a second chance the pause button is back; the final game over hides it again, with nothing left to pause.</summary>
    [Fact]
    public void The_final_game_over_hides_the_pause_button_and_lets_no_volley_start()
    {
        using var play = GameOvers.WithBalls(2);
        play.TakeSecondChance();
        play.Settle();
        var player = play.Player;
        Assert.True(player.pauseButton!.ActiveSelf);
        Assert.False(player.bHasShot);

        play.ReachFloor();

        Assert.True(player.bWaitingForPhoneShake);
        Assert.False(player.pauseButton.ActiveSelf);
        Assert.True(player.bHasShot);
    }

    /// <summary>The shake comes while the text still fades in: the new game's empty text stays clear, the old fade ended.</summary>
    [Fact]
    public void The_new_game_after_a_shake_starts_with_an_empty_clear_try_again_text()
    {
        using var play = GameOvers.WithBalls(2);
        play.TakeSecondChance();
        play.Settle();
        play.ReachFloor();
        var text = play.Player.tryAgainText!;
        play.Step(30);
        Assert.Equal("(Shake the mouse or press S to try again)", text.Text);

        play.Shake();

        Assert.False(play.Player.bWaitingForPhoneShake);
        Assert.Equal("", text.Text);
        Assert.Equal(new Color(1, 1, 1, 0), text.Color);
        play.Step(60);
        Assert.Equal(new Color(1, 1, 1, 0), text.Color);
    }

    /// <summary>"No" restarts: the new game's first row is made in the spawn row 0 and moved down to row 1 on its first step.</summary>
    [Fact]
    public void The_restart_of_no_moves_the_new_first_row_down_on_its_first_step()
    {
        using var play = GameOvers.WithBalls(2);
        play.ReachFloor();
        play.TapAnswer(RewardTags.No);
        play.Step(2);

        var row = Assert.Single(play.Player.boxArray);
        Assert.NotEmpty(row);
        Assert.All(row, o => Assert.Equal(1, o.Require<HitBlock>().gridPosition.y));
    }
}
