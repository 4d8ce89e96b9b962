using Korvane.Engine.Input;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Controller;

/// <summary>The one owner of the game speed: what holds it, what it gives back, and what the corner text shows meanwhile.</summary>
public class GameSpeedTests
{
    /// <summary>The wheel down two notches and − in the frames after a game over at 200 %: the speed and both texts stay.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_over_keeps_its_speed_from_the_wheel_and_the_keys(bool final)
    {
        using var play = GameOvers.WithBalls(2);
        if (final)
        {
            play.TakeSecondChance();
            play.Settle();
        }
        play.Runtime.Time.TimeScale = 2f;
        play.ReachFloor();

        play.Host.Scroll(-2);
        play.Step();
        play.Host.Press(Key.Minus);
        play.Step();

        Assert.Equal(2f, play.Runtime.Time.TimeScale);
        Assert.Equal("200%", play.Player.simulationSpeedTextBox!.Text);
        Assert.Equal("200%", play.Player.simulationSpeedOverlay!.Text);
    }

    [Fact]
    public void After_a_game_over_the_new_game_takes_the_speed_keys_again()
    {
        using var play = GameOvers.WithBalls(2);
        play.Runtime.Time.TimeScale = 2f;
        play.ReachFloor();
        play.TapAnswer(RewardTags.No);

        play.Host.Press(Key.Plus);
        play.Step();

        Assert.Equal(2.5f, play.Runtime.Time.TimeScale);
    }

    /// <summary>The developer's speed button under the pause menu would otherwise start the game behind it.</summary>
    [Fact]
    public void The_speed_button_leaves_a_paused_game_paused_and_the_pause_gives_back_the_speed_from_before()
    {
        using var play = new PlayScene();
        play.PressF3();
        play.Step(2);
        play.Runtime.Time.TimeScale = 1.5f;
        play.Click(Menus.PauseButtonPath);

        play.Named("Speed Button").Require<speedUpButton>().makeFast();
        play.Step();
        Assert.Equal(0f, play.Runtime.Time.TimeScale);

        play.Click(Menus.PauseButtonPath);
        Assert.Equal(1.5f, play.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Paused at 250 %, the corner tells the speed the game will resume at, whichever way it was paused: a tap on the
    /// button is taken before the frame's physics steps, which then run with the time scale at 0.
    /// </summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("Escape")]
    [InlineData("focus")]
    public void While_paused_the_corner_text_shows_the_speed_the_game_will_resume_at(string way)
    {
        var platform = new FakePlatform();
        using var play = new PlayScene();
        play.Runtime.Platform = platform;
        play.Step(2);
        play.Runtime.Time.TimeScale = 2.5f;
        play.Step();
        switch (way)
        {
            case "tap": play.Tap(Menus.PauseButtonPath); break;
            case "Escape": play.Host.Press(Key.Escape); break;
            default: platform.HasFocus = false; break;
        }
        play.Step(3);

        Assert.Equal(0f, play.Runtime.Time.TimeScale);
        Assert.Equal("250%", play.Player.simulationSpeedTextBox!.Text);
    }
}
