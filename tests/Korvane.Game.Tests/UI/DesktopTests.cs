/*
 * Runs the play scene on a FakePlatform, which stands for the desktop: tests set its focus and
 * share outcome, and read back what the game opened or shared. OnDesktop attaches it to the
 * runtime before the first frame is stepped. The tests then step frames or click buttons and
 * compare the pause state, the recorded calls and the notice on the menu canvas.
 */
using Korvane.Engine.Platform;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>What a desktop adds: the pause on losing the focus, the browser for the info button, the clipboard for sharing.</summary>
public sealed class DesktopTests
{
    /// <summary>
    /// The caller keeps its own reference to the platform, to steer it and read its records, and
    /// disposes the scene returned.
    /// </summary>
    private static PlayScene OnDesktop(FakePlatform platform)
    {
        var play = new PlayScene();
        play.Runtime.Platform = platform;
        return play;
    }

    /// <summary>
    /// Reads the pause button's own state, so that the focus test can check it separately from the
    /// time scale.
    /// </summary>
    private static bool Paused(PlayScene play) => play.Object(Menus.PauseButtonPath).Require<PauseButton>().IsPaused;

    /// <summary>One frame per character: + focused, - not. Only a change from focused to unfocused pauses, and a pause stays.</summary>
    [Theory]
    [InlineData("+++", false)]
    [InlineData("++-", true)]
    [InlineData("---", false)]
    [InlineData("-+-", true)]
    [InlineData("+-+", true)]
    public void The_game_pauses_itself_when_its_window_loses_the_focus(string focus, bool paused)
    {
        var platform = new FakePlatform();
        using var play = OnDesktop(platform);
        foreach (var frame in focus)
        {
            // The focus is set before the step so that this frame sees it. In "---" the first
            // frame is already unfocused, which is no change, and in "+-+" the returning focus
            // does not resume the game.
            platform.HasFocus = frame == '+';
            play.Step();
        }
        Assert.Equal(paused, Paused(play));
        Assert.Equal(paused ? 0f : 1f, play.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// A pause triggered by the focus must not act as a second press: that could close the pause
    /// menu or throw the player out of the settings. Both menus are compared after three unfocused
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_focus_while_paused_or_in_the_settings_changes_nothing(bool inSettings)
    {
        var platform = new FakePlatform();
        using var play = OnDesktop(platform);
        play.Step(2);
        play.Click(Menus.PauseButtonPath);
        if (inSettings) play.Click(Menus.OpenSettingsPath);
        platform.HasFocus = false;
        play.Step(3);
        Assert.True(play.PauseMenu().ActiveSelf);
        Assert.Equal(inSettings, play.SettingsMenu().ActiveSelf);
    }

    [Fact]
    public void The_info_button_opens_the_contact_page_that_the_scene_names()
    {
        var platform = new FakePlatform();
        using var play = OnDesktop(platform);
        play.Step(2);
        play.Click("Main Canvas/Info Button");
        // Comparing the whole list also proves that one click opens the page once.
        Assert.Equal(["https://korvane.example/#contact"], platform.Opened);
    }

    [Fact]
    public void Sharing_on_a_desktop_copies_the_recommendation_and_says_so_fading_on_real_time_while_paused()
    {
        var platform = new FakePlatform();
        using var play = OnDesktop(platform);
        play.Step(2);
        play.Click(Menus.PauseButtonPath);
        play.Click("Main Canvas/Share Button");
        Assert.Equal([("I recommend this fun game! Get Korvane on Google Play Store", "I recommend this fun game!", "https://korvane.example/get")], platform.Shared);
        var notice = play.Object("Menu Canvas/Copied Notice").Require<UIText>();
        Assert.Equal("Copied", notice.Text);
        Assert.Equal(1f, notice.Color.A);
        // The pause holds game time still, so a fade on scaled time would stay at 1 for good.
        // After 60 frames the notice is still opaque, and after 120 it is gone.
        play.Step(60);
        Assert.Equal(1f, notice.Color.A);
        play.Step(60);
        Assert.Equal(0f, notice.Color.A);
    }

    [Fact]
    public void A_share_sheet_needs_no_notice_and_without_any_platform_the_buttons_do_nothing()
    {
        // With this outcome the system shows its own sheet, so the share is recorded but the
        // notice stays at alpha 0.
        var platform = new FakePlatform { Outcome = ShareOutcome.SheetOpened };
        using var play = OnDesktop(platform);
        play.Step(2);
        play.Click("Main Canvas/Share Button");
        Assert.Single(platform.Shared);
        Assert.Equal(0f, play.Object("Menu Canvas/Copied Notice").Require<UIText>().Color.A);

        // Removing the platform in mid-game must leave both buttons harmless: the one earlier
        // share remains the only record, and nothing is opened.
        play.Runtime.Platform = null;
        play.Click("Main Canvas/Share Button");
        play.Click("Main Canvas/Info Button");
        Assert.Single(platform.Shared);
        Assert.Empty(platform.Opened);
    }
}
