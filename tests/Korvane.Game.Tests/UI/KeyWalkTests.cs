/*
 * Drives the menus by key presses and checks which button has the focus, which menus are active
 * and what the player's state becomes. Most tests begin with Paused, which opens the pause menu,
 * and then send their route through Keys, one frame per key. The routes depend on the order of the
 * entries in each menu, so adding or moving an entry means changing the key sequences here. The
 * tutorial and the two game overs are reached by their own set-up, since no pause menu is
 * involved.
 */
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The play scene's menus walked with keys alone: the settings, the controls page, QUIT, NEW GAME's second press and TRY AGAIN.</summary>
public sealed class KeyWalkTests
{
    private static PlayScene Paused()
    {
        var play = new PlayScene();
        play.Settle();
        play.Host.Press(Key.Escape);
        // The keys walk what the last frame showed: the menu has the focus from the frame after it opened.
        play.Step(2);
        // Checked here so that a menu that fails to open is reported at once, and not as a wrong
        // focus later in a test.
        Assert.True(play.PauseMenu().ActiveSelf);
        return play;
    }

    /// <summary>Each key a frame of its own.</summary>
    private static void Keys(PlayScene play, params Key[] keys)
    {
        // The step between presses is what makes two Downs count as two moves. On return the last
        // key's frame has already run.
        foreach (var key in keys)
        {
            play.Host.Press(key);
            play.Step();
        }
    }

    private static string Label(PlayScene play, string path) => play.Object(path + "/Label").Require<UIText>().Text;

    /// <summary>
    /// Five entries, so the fifth Down wraps from QUIT to RESUME. The row of 0 shows that RESUME
    /// has the focus without any key.
    /// </summary>
    [Theory]
    [InlineData(0, "Resume")]
    [InlineData(1, "Settings")]
    [InlineData(2, "New Game")]
    [InlineData(3, "Reload")]
    [InlineData(4, "Quit")]
    [InlineData(5, "Resume")]
    public void The_pause_menu_is_walked_from_RESUME_down_to_QUIT_and_round(int downs, string focused)
    {
        using var play = Paused();
        Keys(play, Enumerable.Repeat(Key.Down, downs).ToArray());

        Assert.Equal(focused, play.Runtime.Focus.Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Down and Enter open the settings, and the next Down moves the focus inside them. Esc goes
    /// back one level, to the SETTINGS entry that was left. P closes everything, so Esc then opens
    /// a fresh pause, which forgets the old place and starts at RESUME.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, "Settings")]
    [InlineData(Key.P, "Resume")]
    public void Back_from_the_settings_the_focus_is_where_it_was_and_a_new_pause_starts_at_RESUME(Key leave, string focused)
    {
        using var play = Paused();
        Keys(play, Key.Down, Key.Enter, Key.Down, leave);
        if (leave == Key.P) Keys(play, Key.Escape);
        // The focus follows a menu one frame after it opens, so it is read after an extra step.
        play.Step();

        Assert.True(play.PauseMenu().ActiveSelf);
        Assert.Equal(focused, play.Runtime.Focus.Focused?.SceneObject.Name);
    }

    [Theory]
    [InlineData(0, DifficultySetting.easy)]
    [InlineData(1, DifficultySetting.medium)]
    [InlineData(2, DifficultySetting.hard)]
    public void In_the_settings_the_arrows_reach_a_difficulty_and_Enter_chooses_it(int downs, DifficultySetting chosen)
    {
        using var play = Paused();
        // Starting from hard, easy and medium can come only from the key presses. With no Down at
        // all Enter chooses easy, so that is where the focus starts in the settings.
        play.Player.difficultySetting = DifficultySetting.hard;
        Keys(play, Key.Down, Key.Enter);
        Assert.True(play.SettingsMenu().ActiveSelf);
        Keys(play, [.. Enumerable.Repeat(Key.Down, downs), Key.Enter]);

        Assert.Equal(chosen, play.Player.difficultySetting);
    }

    [Fact]
    public void NEW_GAME_asks_SURE_first_and_forgets_it_once_the_menu_closes()
    {
        using var play = Paused();
        // Seven balls tell the running game from a new one, which has one.
        play.Player.iNumBalls = play.Player.iNewNumBalls = 7;
        Keys(play, Key.Down, Key.Down, Key.Enter);
        Assert.Equal("SURE?", Label(play, Menus.NewGamePath));
        Assert.Equal(7u, play.Player.iNumBalls);

        // The first Esc closes the menu and the second opens it again with the focus on RESUME, so
        // two Downs are needed to return to NEW GAME. The next Enter must ask again, leaving 7
        // balls, and the one after it starts the game with 1.
        Keys(play, Key.Escape, Key.Escape, Key.Down, Key.Down);
        Assert.Equal("NEW GAME", Label(play, Menus.NewGamePath));
        Keys(play, Key.Enter);
        Assert.Equal(7u, play.Player.iNumBalls);
        Keys(play, Key.Enter);
        Assert.False(play.PauseMenu().ActiveSelf);
        Assert.Equal(1u, play.Player.iNumBalls);
    }

    [Fact]
    public void QUIT_asks_the_host_to_close_and_the_close_saves_the_game()
    {
        using var play = Paused();
        // An earlier save would hide the difference between asking and closing, so it is removed
        // first. Up from RESUME wraps round to QUIT. Enter there merely raises the request:
        // nothing is saved until the runtime closes.
        play.ForgetSavedGame();
        Keys(play, Key.Up, Key.Enter);
        Assert.True(play.Runtime.QuitRequested);
        Assert.Null(play.SavedGame());

        play.Runtime.Close();
        Assert.NotNull(play.SavedGame());
    }

    [Fact]
    public void The_controls_page_opens_from_the_settings_lists_the_keys_and_Esc_gives_the_settings_back()
    {
        using var play = Paused();
        // Down and Enter open the settings. Up from their first entry then reaches the controls
        // entry, as Up from RESUME reaches QUIT, and Enter opens the page in place of the
        // settings.
        Keys(play, Key.Down, Key.Enter, Key.Up, Key.Enter);
        var page = play.Object("Menu Canvas/ControlsMenu");
        Assert.True(page.ActiveSelf);
        Assert.False(play.SettingsMenu().ActiveSelf);
        var texts = page.GetComponentsInChildren<UIText>().Select(t => t.Text).ToList();
        Assert.Contains("CONTROLS", texts);
        Assert.Contains("pause and resume", texts);
        Assert.Contains("Esc, P", texts);
        Assert.Contains("Start", texts);

        // Esc steps back one level at a time. The pause menu stays active underneath throughout,
        // so the game is still paused.
        Keys(play, Key.Escape);
        Assert.False(page.ActiveSelf);
        Assert.True(play.SettingsMenu().ActiveSelf);
        Assert.True(play.PauseMenu().ActiveSelf);
    }

    /// <summary>
    /// Unlike Esc, P leaves from any depth, here the third level. The time scale of 1 shows that
    /// the game is running again and that the menus are not merely hidden.
    /// </summary>
    [Fact]
    public void P_on_the_controls_page_closes_every_menu_and_resumes()
    {
        using var play = Paused();
        Keys(play, Key.Down, Key.Enter, Key.Up, Key.Enter, Key.P);

        Assert.False(play.Object("Menu Canvas/ControlsMenu").ActiveSelf);
        Assert.False(play.PauseMenu().ActiveSelf);
        Assert.Equal(1f, play.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Enter and Space both press the focused button. The Tab row is the counterpart: a key that
    /// does not press it leaves the tutorial running.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, GameContent.PlayScene)]
    [InlineData(Key.Space, GameContent.PlayScene)]
    [InlineData(Key.Tab, GameContent.TutorialScene)]
    public void In_the_tutorial_the_focus_rests_on_SKIP_and_Enter_skips(Key key, string next)
    {
        using var tutorial = new PlayScene(scene: GameContent.TutorialScene);
        tutorial.Step(2);
        Keys(tutorial, key);

        Assert.Equal(next, tutorial.Scene.Name);
    }

    /// <summary>
    /// The yes answer has the focus first, so Enter alone takes the second chance and counts one
    /// escape. Down moves to no, which counts none. Either way the game stops waiting for a
    /// decision.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, 1)]
    [InlineData(new[] { Key.Down, Key.Enter }, 0)]
    public void The_second_chance_menu_is_answered_with_the_keys(Key[] keys, int escapes)
    {
        using var play = GameOvers.WithBalls(3);
        play.ReachFloor();
        // Gives the menu that has just opened its frame to take the focus before the first key
        // arrives.
        play.Step();
        Keys(play, keys);

        Assert.False(play.Player.bWaitingOnAdDecision);
        Assert.Equal(escapes, play.Player.timesEscapedDeath);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void After_the_final_game_over_Enter_on_TRY_AGAIN_starts_a_new_game_of_one_ball(Key key)
    {
        using var play = GameOvers.WithBalls(3);
        // The second chance has to be used up first, because the first game over would offer it
        // and not TRY AGAIN. Only the next time the floor is reached is the game over final.
        play.TakeSecondChance();
        play.Settle();
        play.ReachFloor();
        Assert.True(play.Player.bWaitingForPhoneShake);
        play.Step();
        var tryAgain = play.Object("Game Over Canvas/Try Again Button");
        Assert.True(tryAgain.ActiveSelf);
        var button = tryAgain.GetComponent<ColoredClickableLetters>()!.thisButton!;
        // No arrow key has been pressed: the button takes the focus by itself, which is why one
        // Enter or Space is enough.
        Assert.Same(button, play.Runtime.Focus.Focused);
        // A quarter of the way up the screen: under the try-again text (world y −1.8, screen y 307 at 96 pixels a
        // unit), above the summary's chart (world y −3.75 and below, screen y 120).
        var rect = button.ScreenRect;
        Assert.InRange(rect.Y + rect.Height / 2, 235f, 245f);
        Assert.True(rect.Y + rect.Height < 307f && rect.Y > 120f, $"TRY AGAIN at {rect}");

        Keys(play, key);
        // One more frame after the key's own, before the new game's state is read. The count of
        // escapes must also return to 0, as it was 1 after the second chance.
        play.Step();
        Assert.False(play.Player.bWaitingForPhoneShake);
        Assert.False(tryAgain.ActiveSelf);
        Assert.Equal(1u, play.Player.iNumBalls);
        Assert.Single(play.Player.balls);
        Assert.Equal(0, play.Player.timesEscapedDeath);
    }
}
