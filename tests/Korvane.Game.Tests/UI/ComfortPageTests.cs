/*
 * Drives the comfort page through the real menus and checks what it shows, applies and saves.
 * OnComfortPage opens it from a fresh scene by way of the pause and settings menus, so the game is
 * paused throughout. The current choice in each row is read from which caption has bAnimate set,
 * gathered by Hopping.
 */
using Korvane.Engine.Input;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The comfort page of the settings: ON and OFF captions for each option, the current one hopping, a tap applying and saving it.</summary>
public sealed class ComfortPageTests
{
    private const string ComfortPath = "Menu Canvas/SettingsMenu/Comfort";
    private const string PagePath = "Menu Canvas/ComfortMenu";

    /// <summary>
    /// Object names in row order, ON before OFF. Hopping keeps this order, so expected lists must
    /// follow it.
    /// </summary>
    private static readonly string[] Captions =
        ["reduceFlashes on", "reduceFlashes off", "screenShake on", "screenShake off", "largerTexts on", "largerTexts off"];

    /// <summary>
    /// The clicks have to go in this order, as each opens the menu that holds the next button; each
    /// also runs a frame.
    /// </summary>
    private static PlayScene OnComfortPage()
    {
        var play = new PlayScene();
        play.Step(2);
        play.Click(Menus.PauseButtonPath);
        play.Click(Menus.OpenSettingsPath);
        play.Click(ComfortPath);
        return play;
    }

    private static ColoredClickableLetters Caption(PlayScene play, string name) =>
        play.Object($"{PagePath}/{name}").Require<ColoredClickableLetters>();

    private static string[] Hopping(PlayScene play) => Captions.Where(name => Caption(play, name).bAnimate).ToArray();

    [Fact]
    public void The_page_opens_in_place_of_the_settings_with_the_games_own_look_hopping()
    {
        using var play = OnComfortPage();

        Assert.True(play.Object(PagePath).ActiveInHierarchy);
        Assert.False(play.SettingsMenu().ActiveSelf);
        Assert.Equal(["reduceFlashes off", "screenShake on", "largerTexts off"], Hopping(play));
    }

    [Theory]
    [InlineData("reduceFlashes on", true, true, false, "reduceFlashes on", "screenShake on", "largerTexts off")]
    [InlineData("screenShake off", false, false, false, "reduceFlashes off", "screenShake off", "largerTexts off")]
    [InlineData("largerTexts on", false, true, true, "reduceFlashes off", "screenShake on", "largerTexts on")]
    public void A_tap_on_a_caption_switches_its_option_alone_moves_the_hop_in_its_row_and_saves_it(
        string caption, bool reduce, bool shake, bool larger, string hop1, string hop2, string hop3)
    {
        using var play = OnComfortPage();

        // A real touch at the button's place on the screen, down and up over two frames, unlike
        // Click, which calls the button directly.
        play.Tap(Caption(play, caption).thisButton!);

        var expected = new ComfortSettings { bReduceFlashes = reduce, bScreenShake = shake, bLargerTexts = larger };
        Assert.Equal(expected, play.Player.comfortSettings);
        Assert.Equal([hop1, hop2, hop3], Hopping(play));
        // Read afresh from the config store; with nothing saved the result is null and the
        // comparison fails.
        Assert.Equal(expected, new SettingsFile(play.Runtime.Config, play.Runtime.Log).Read()?.comfort);
    }

    [Fact]
    public void Larger_texts_chosen_on_the_page_grow_the_heads_up_texts_at_once()
    {
        using var play = OnComfortPage();

        play.Click(Caption(play, "largerTexts on"));

        // No further step is needed: the frame that Click runs is enough, even while the game is
        // paused.
        Assert.Equal(18, play.Player.simulationSpeedTextBox!.FontSize);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("escape")]
    public void Back_or_escape_shows_the_settings_again_and_the_game_stays_paused(string way)
    {
        using var play = OnComfortPage();

        if (way == "click") play.Click($"{PagePath}/Back");
        else
        {
            play.Host.Press(Key.Escape);
            play.Step();
        }

        // Either way goes back a single level: the pause menu stays active and time stays stopped.
        Assert.False(play.Object(PagePath).ActiveSelf);
        Assert.True(play.SettingsMenu().ActiveInHierarchy);
        Assert.True(play.PauseMenu().ActiveSelf);
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
    }
}
