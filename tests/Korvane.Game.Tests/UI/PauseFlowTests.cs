/*
 * Drives the pause button, the menus, the keys and the pad through a whole play scene and checks
 * where each way leads. Tests start from PlayingAtSpeed, move with Pause, OpenSettings or Do, and
 * compare the State tuple, which holds what is shown together with the time scale. Where settings
 * are left, the saved game is checked too.
 */
using Korvane.Engine.Input;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The pause flow: Playing, Paused and Settings, every way between them, and the game speed they give back.</summary>
public sealed class PauseFlowTests
{
    /// <summary>
    /// Differs from 1, so a resume that merely set the time scale to 1 would fail the tests.
    /// </summary>
    private const float GameSpeed = 2.5f;

    /// <summary>
    /// The speed is set only after the first two frames, and one more frame runs with it before a
    /// test pauses. The caller owns the scene and disposes it.
    /// </summary>
    private static PlayScene PlayingAtSpeed()
    {
        var play = new PlayScene();
        play.Step(2);
        play.Runtime.Time.TimeScale = GameSpeed;
        play.Step();
        return play;
    }

    private static void Pause(PlayScene play) => play.Click(Menus.PauseButtonPath);

    private static void OpenSettings(PlayScene play)
    {
        Pause(play);
        play.Click(Menus.OpenSettingsPath);
    }

    /// <summary>The five things the pause table shows, in its order: pause menu, its buttons, share button, settings, time scale.</summary>
    private static (bool, bool, bool, bool, float) State(PlayScene play) => (
        play.PauseMenu().ActiveSelf, play.ButtonGroup().ActiveInHierarchy, play.ShareButton().ActiveSelf, play.SettingsMenu().ActiveSelf,
        play.Runtime.Time.TimeScale);

    /// <summary>Leaves the state the way a player would: a click, a desktop key or a pad button.</summary>
    private static void Do(PlayScene play, string way)
    {
        // Names that are not a key or pad button fall through to the default case and are clicked
        // as object paths, so one theory can mix both kinds.
        switch (way)
        {
            case "Escape": play.Host.Press(Key.Escape); play.Step(); break;
            case "P": play.Host.Press(Key.P); play.Step(); break;
            case "PadStart" or "PadB":
                var button = way == "PadStart" ? PadButton.Start : PadButton.B;
                // Press and release each get a frame of their own, so the button is not still held
                // when the test goes on.
                play.Host.PadDown(button);
                play.Step();
                play.Host.PadUp(button);
                play.Step();
                break;
            default: play.Click(way); break;
        }
    }

    [Fact]
    public void A_game_starts_in_play_with_both_menus_hidden()
    {
        using var play = PlayingAtSpeed();
        Assert.Equal((false, false, true, false, GameSpeed), State(play));
    }

    [Theory]
    [InlineData(Menus.PauseButtonPath)]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("PadStart")]
    [InlineData("PadB")]
    public void Pausing_shows_the_pause_menu_with_its_buttons_and_stops_the_game(string way)
    {
        using var play = PlayingAtSpeed();
        Do(play, way);
        Assert.Equal((true, true, true, false, 0f), State(play));
        // The pause button holds the speed to give back, as the time scale itself is 0 by now.
        Assert.Equal(GameSpeed, play.Object(Menus.PauseButtonPath).Require<PauseButton>().timeScale);
        // Frames go on running during a pause, but the fixed clock must not advance: 30 steps
        // leave it where it was.
        var fixedTime = play.Runtime.Time.FixedTime;
        play.Step(30);
        Assert.Equal(fixedTime, play.Runtime.Time.FixedTime);
    }

    [Theory]
    [InlineData(Menus.PauseButtonPath)]
    [InlineData(Menus.ResumePath)]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("PadStart")]
    [InlineData("PadB")]
    public void Resuming_by_the_pause_button_the_close_button_or_a_key_gives_back_the_game_speed(string way)
    {
        using var play = PlayingAtSpeed();
        Pause(play);
        Do(play, way);
        Assert.Equal((false, false, true, false, GameSpeed), State(play));
    }

    [Fact]
    public void Opening_the_settings_hides_the_pause_menus_buttons_and_the_share_button_and_the_game_stays_paused()
    {
        using var play = PlayingAtSpeed();
        OpenSettings(play);
        // The pause menu itself stays active under the settings; only its button group and the
        // share button are hidden.
        Assert.Equal((true, false, false, true, 0f), State(play));
    }

    [Fact]
    public void Closing_the_settings_saves_and_gives_the_pause_menu_its_buttons_back_still_paused()
    {
        using var play = PlayingAtSpeed();
        OpenSettings(play);
        // Drops any earlier save, so the difficulty read at the end must have been written by
        // closing the settings.
        play.ForgetSavedGame();
        // Set on the player directly, not through a caption, whose click would save by itself.
        play.Player.difficultySetting = DifficultySetting.hard;
        play.Click(Menus.BackPath);
        Assert.Equal((true, true, true, false, 0f), State(play));
        Assert.Equal(DifficultySetting.hard, play.SavedGame()?.difficultySetting);
    }

    [Theory]
    [InlineData(Menus.PauseButtonPath)]
    [InlineData("Escape")]
    public void Leaving_the_settings_by_the_pause_button_saves_closes_both_menus_and_resumes_at_the_game_speed(string way)
    {
        using var play = PlayingAtSpeed();
        OpenSettings(play);
        play.ForgetSavedGame();
        play.Player.showTutorialSetting = ShowTutorialSetting.no;
        Do(play, way);
        Assert.Equal((false, false, true, false, GameSpeed), State(play));
        Assert.Equal(ShowTutorialSetting.no, play.SavedGame()?.showTutorialSetting);

        // Opening the settings hid the button group and the share button. Pausing again shows that
        // leaving this way put them back, though the Back button was never used.
        Pause(play);
        Assert.Equal((true, true, true, false, 0f), State(play));
    }

    [Fact]
    public void Restarting_from_the_pause_menu_gives_back_the_speed_hides_both_menus_and_starts_a_new_game()
    {
        using var play = PlayingAtSpeed();
        // Seven balls stand for a game well under way; a new game has to bring both the count and
        // the ball list back to one.
        play.Player.iNumBalls = play.Player.iNewNumBalls = 7;
        Pause(play);
        play.Click(Menus.NewGamePath);
        Assert.Equal((false, false, true, false, GameSpeed), State(play));
        Assert.Equal(1u, play.Player.iNumBalls);
        Assert.Single(play.Player.balls);

        Pause(play);
        Assert.Equal((true, true, true, false, 0f), State(play));
    }

    [Fact]
    public void Reloading_from_the_pause_menu_loads_a_fresh_play_scene_that_plays_at_the_game_speed()
    {
        using var play = PlayingAtSpeed();
        // Kept from the old scene, to prove below that the reload made another player and did not
        // just reset this one.
        var player = play.Player;
        Pause(play);
        play.Click(Menus.ReloadPath);
        play.Step();
        Assert.NotSame(player, play.Player);
        Assert.Equal((false, false, true, false, GameSpeed), State(play));
    }

    [Theory]
    [InlineData(Menus.PauseButtonPath)]
    [InlineData(Menus.ResumePath)]
    public void Taps_on_the_pause_button_and_on_resume_pause_and_resume_and_never_fire(string resume)
    {
        using var play = PlayingAtSpeed();
        play.Tap(Menus.PauseButtonPath);
        Assert.Equal((true, true, true, false, 0f), State(play));
        play.Tap(resume);
        Assert.Equal((false, false, true, false, GameSpeed), State(play));
        // Gives a shot wrongly started by either tap ten frames in which to appear. The missing
        // save confirms that pausing and resuming wrote nothing either.
        play.Step(10);
        Assert.False(play.Player.bHasShot);
        Assert.Null(play.SavedGame());
    }

    /// <summary>Speed keys and the wheel would otherwise lift the time scale off 0 with the pause menu still up.</summary>
    [Fact]
    public void Speed_keys_and_the_wheel_leave_a_paused_game_paused()
    {
        using var play = PlayingAtSpeed();
        Pause(play);
        play.Host.Press(Key.Plus);
        play.Host.Scroll(2);
        play.Step();
        Assert.Equal((true, true, true, false, 0f), State(play));
        // Resuming at the old speed shows that the key and the wheel did not alter the remembered
        // speed either.
        Do(play, "Escape");
        Assert.Equal(GameSpeed, play.Runtime.Time.TimeScale);
    }
}
