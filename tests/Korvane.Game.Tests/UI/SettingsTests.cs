/*
 * Opens the settings menu in a play scene and checks that its captions and sliders agree with the
 * player's settings, the audio, the bloom and the saved game. InSettings gives most tests their
 * start, Hopping tells which captions are marked as current, and Slider finds a slider by name.
 * The later tests cover the sliders' layout in pixels and their handling by wheel and drag. The
 * game stays paused while the menu is open, so whatever moves there must do so at time scale 0.
 */
using System.Numerics;
using Korvane.Engine.Platform;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Persistence;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The settings menu: the hopping difficulty and tutorial options, and the volume and graphics sliders.</summary>
public sealed class SettingsTests
{
    private static readonly string[] DifficultyOptions = ["Easy", "Medium", "Hard"];
    private static readonly string[] TutorialOptions = ["Yes", "No"];

    /// <summary>
    /// The settings are put on the player before the menu opens, because opening it is what places
    /// the hop on the current options. The caller disposes the scene.
    /// </summary>
    private static PlayScene InSettings(DifficultySetting difficulty = DifficultySetting.easy, ShowTutorialSetting tutorial = ShowTutorialSetting.yes, Screen? screen = null)
    {
        var play = new PlayScene(screen: screen);
        play.Step(2);
        play.Player.difficultySetting = difficulty;
        play.Player.showTutorialSetting = tutorial;
        play.Click(Menus.PauseButtonPath);
        play.Click(Menus.OpenSettingsPath);
        return play;
    }

    /// <summary>
    /// Keeps the order of the options passed in, so results can be compared with a literal array.
    /// </summary>
    private static string[] Hopping(PlayScene play, string[] options) => options.Where(name => play.Option(name).bAnimate).ToArray();

    [Fact]
    public void Selecting_hard_while_medium_is_current_moves_the_hop_to_hard_and_saves()
    {
        using var play = InSettings(DifficultySetting.medium);
        Assert.Equal(["Medium"], Hopping(play, DifficultyOptions));
        // Twenty frames let the letters leave their baseline; without that, the check that they
        // are put back after the change would prove nothing.
        play.Step(20);
        var medium = play.Option("Medium");
        Assert.Contains(medium.letterSprites.SelectMany(l => l.Letters), l => l.Transform.Position.Y != medium.letterSprites[0].Baseline);
        play.ForgetSavedGame();

        play.Click(play.Option("Hard"));

        Assert.Equal(DifficultySetting.hard, play.Player.difficultySetting);
        Assert.Equal(["Hard"], Hopping(play, DifficultyOptions));
        // An option that loses the hop must have its letters set back on the baseline at once, not
        // left where the animation stopped.
        Assert.All(medium.letterSprites, line => Assert.All(line.Letters, l => Assert.Equal(line.Baseline, l.Transform.Position.Y)));
        Assert.Equal(DifficultySetting.hard, play.SavedGame()?.difficultySetting);
    }

    [Theory]
    [InlineData("Medium", DifficultySetting.medium, ShowTutorialSetting.yes)]
    [InlineData("No", DifficultySetting.easy, ShowTutorialSetting.no)]
    public void Tapping_the_option_that_is_already_current_changes_nothing_but_still_saves(string option, DifficultySetting difficulty, ShowTutorialSetting tutorial)
    {
        using var play = InSettings(difficulty, tutorial);
        // Both groups are read together, so the first row expects Medium and Yes before and after
        // the tap.
        var hopping = Hopping(play, [.. DifficultyOptions, .. TutorialOptions]);
        // With the earlier save gone, a save found after the tap must come from the tap itself.
        play.ForgetSavedGame();
        play.Click(play.Option(option));
        Assert.Equal(difficulty, play.Player.difficultySetting);
        Assert.Equal(tutorial, play.Player.showTutorialSetting);
        Assert.Equal(hopping, Hopping(play, [.. DifficultyOptions, .. TutorialOptions]));
        var saved = play.SavedGame();
        Assert.Equal((difficulty, tutorial), (saved?.difficultySetting, saved?.showTutorialSetting));
    }

    [Theory]
    [InlineData("Easy", DifficultySetting.easy)]
    [InlineData("Medium", DifficultySetting.medium)]
    [InlineData("Hard", DifficultySetting.hard)]
    public void Each_difficulty_caption_stands_for_the_option_its_tag_names(string option, DifficultySetting expected)
    {
        // Starts from another difficulty than the one clicked, so the click has to make a change:
        // Easy starts from hard, the others from easy.
        using var play = InSettings(expected == DifficultySetting.easy ? DifficultySetting.hard : DifficultySetting.easy);
        play.Click(play.Option(option));
        Assert.Equal(expected, play.Player.difficultySetting);
        Assert.Equal([option], Hopping(play, DifficultyOptions));
    }

    [Fact]
    public void Choosing_no_tutorial_moves_the_hop_between_the_tutorial_options_only()
    {
        using var play = InSettings(DifficultySetting.medium, ShowTutorialSetting.yes);
        play.Click(play.Option("No"));
        Assert.Equal(ShowTutorialSetting.no, play.Player.showTutorialSetting);
        Assert.Equal(["No"], Hopping(play, TutorialOptions));
        Assert.Equal(["Medium"], Hopping(play, DifficultyOptions));
    }

    [Fact]
    public void Reopening_the_settings_shows_the_hop_on_the_current_options_only()
    {
        using var play = InSettings(DifficultySetting.easy, ShowTutorialSetting.yes);
        play.Click(Menus.BackPath);
        // Changed behind the closed menu without a click on any caption, so the reopened menu can
        // only be right if it reads the player's settings again.
        play.Player.difficultySetting = DifficultySetting.hard;
        play.Player.showTutorialSetting = ShowTutorialSetting.no;
        play.Click(Menus.OpenSettingsPath);
        Assert.Equal(["Hard"], Hopping(play, DifficultyOptions));
        Assert.Equal(["No"], Hopping(play, TutorialOptions));
    }

    [Fact]
    public void The_hop_of_the_selected_option_keeps_running_while_the_game_is_paused()
    {
        using var play = InSettings(DifficultySetting.medium);
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
        var letter = play.Option("Medium").letterSprites[0].Letters[0].Transform;
        // A set keeps distinct heights only, so a letter standing still would leave a single entry
        // after 20 frames.
        var heights = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            play.Step();
            heights.Add(letter.Position.Y);
        }
        Assert.True(heights.Count > 10, "the letter should move from frame to frame");
    }

    private static VolumeSlider Slider(PlayScene play, string name) => play.Object($"Menu Canvas/SettingsMenu/{name}").Require<VolumeSlider>();

    /// <summary>A value set as a drag sets it, through the slider's change event, from a value not in the table.</summary>
    [Theory]
    [InlineData("Graphics Slider", 1f, 24.01f, 1f, 0.3f, "gfx_on")]
    [InlineData("Graphics Slider", 0.5f, 12.005f, 1f, 0.3f, "gfx_on")]
    [InlineData("Graphics Slider", 0f, 0f, 1f, 0.3f, "gfx_off")]
    [InlineData("Volume Slider", 0f, 0f, 0f, 0.3f, "volume_off")]
    [InlineData("Volume Slider", 0.3f, 0f, 0.3f, 0.3f, "volume_on")]
    [InlineData("Music Slider", 0f, 0f, 1f, 0f, "music_off")]
    [InlineData("Music Slider", 0.6f, 0f, 1f, 0.6f, "music_on")]
    public void A_slider_sets_the_bloom_the_master_or_the_music_volume_and_its_icon_shows_whether_it_is_at_zero(string name, float value, float bloom, float volume, float music, string icon)
    {
        using var play = InSettings();
        var slider = Slider(play, name);
        slider.slider!.Value = 0.25f;
        // Cleared after the slider's first move, since on the graphics slider that move sets the
        // bloom too (0.25 of 24.01). In the volume and music rows it must then still be 0, which
        // shows that those sliders leave the bloom alone.
        play.Player.postProcessVolume!.Bloom.Intensity = 0;
        slider.slider.Value = value;
        // The bloom grows in proportion to the slider: 0.5 x 24.01 = 12.005.
        Assert.Equal(bloom, play.Player.postProcessVolume.Bloom.Intensity, 1e-4f);
        Assert.Equal(volume, play.Runtime.Audio.ListenerVolume, 1e-6f);
        Assert.Equal(music, play.Runtime.Audio.MusicVolume, 1e-6f);
        Assert.Equal($"Sprites/Buttons/{icon}", slider.image!.Sprite!.Texture.Path);
    }

    [Fact]
    public void A_slider_back_above_zero_swaps_its_icon_back()
    {
        using var play = InSettings();
        var slider = Slider(play, "Volume Slider");
        slider.slider!.Value = 0;
        // Just above zero is enough for the on icon, as it depends on being at zero and not on
        // some low threshold.
        slider.slider.Value = 0.01f;
        Assert.Equal("Sprites/Buttons/volume_on", slider.image!.Sprite!.Texture.Path);
        Assert.Equal(0.01f, play.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void A_slider_that_stands_for_the_difficulty_changes_nothing_but_its_icon()
    {
        using var play = InSettings();
        var slider = Slider(play, "Volume Slider");
        slider.referenceScale = ReferenceScale.difficulty;
        // A bloom of 3 is a marker: if the slider wrote to the bloom, its value of 0 would replace
        // it. The volume must likewise stay at 1.
        play.Player.postProcessVolume!.Bloom.Intensity = 3;
        slider.slider!.Value = 0;
        Assert.Equal((1f, 3f, DifficultySetting.easy), (play.Runtime.Audio.ListenerVolume, play.Player.postProcessVolume.Bloom.Intensity, play.Player.difficultySetting));
        Assert.Equal("Sprites/Buttons/volume_off", slider.image!.Sprite!.Texture.Path);
    }

    /// <summary>The controller applies the saved values before the hidden settings have ever been shown; the icons then match them.</summary>
    [Fact]
    public void A_saved_game_with_the_sound_off_mutes_the_game_and_the_settings_open_on_the_off_icon()
    {
        var saved = SaveGame.NewGameRecord();
        saved.volumeSetting = 0;
        saved.gfxSetting = 0.5f;
        using var play = SavedPlay.StartingOver(saved);
        play.Step();
        // Checked before the menu is opened, so the controller must have applied the saved volume
        // without the slider having been on show.
        Assert.Equal(0f, play.Runtime.Audio.ListenerVolume);
        Assert.Equal(12.005f, play.Player.postProcessVolume!.Bloom.Intensity, 1e-4f);
        play.Click(Menus.PauseButtonPath);
        play.Click(Menus.OpenSettingsPath);
        Assert.Equal("Sprites/Buttons/volume_off", Slider(play, "Volume Slider").image!.Sprite!.Texture.Path);
        Assert.Equal("Sprites/Buttons/gfx_on", Slider(play, "Graphics Slider").image!.Sprite!.Texture.Path);
    }

    /// <summary>Half the screen wide (270 px) at 0.56 of its width, the icon left of it, the handle twice its size.</summary>
    [Fact]
    public void A_slider_lays_itself_out_across_half_the_screen_with_its_icon_on_its_left()
    {
        using var play = InSettings();
        var slider = Slider(play, "Volume Slider");
        var rect = slider.slider!.ScreenRect;
        Assert.Equal(270f, rect.Width, 0.01f);
        // The centre lies at 0.56 x 540 = 302.4, so a track 270 wide starts at 302.4 - 135 =
        // 167.4, the figure the icon's place is worked out from.
        Assert.Equal(new Vector2(302.4f, 355.2f), new Vector2(slider.Transform.Position.X, slider.Transform.Position.Y));
        Assert.Equal(2f, slider.slider.HandleScale);
        // The track starts at 167.4; the knob (15.75 px across at the canvas's 1.125, doubled) reaches 15.75 further
        // left at zero; then a 6.75 px gap and half the 29.25 px icon.
        Assert.Equal(130.275f, slider.volumeIcon!.Transform.Position.X, 0.01f);
        Assert.Equal(355.2f, slider.volumeIcon.Transform.Position.Y, 0.01f);
    }

    /// <summary>At zero the knob's left edge is at 151.65 px on 540 x 960 and 202.2 px on 720 x 1280 (track start less the knob's radius).</summary>
    [Theory]
    [InlineData(540, 960, 151.65f)]
    [InlineData(720, 1280, 202.2f)]
    public void Each_icon_stands_clear_of_its_track_and_of_the_knob_at_zero(int width, int height, float knobLeftAtZero)
    {
        using var play = InSettings(screen: new Screen(width, height));
        foreach (var name in new[] { "Volume Slider", "Graphics Slider", "Music Slider" })
        {
            var slider = Slider(play, name);
            // Zero brings the knob closest to the icon, so it is the tightest case for the gap.
            slider.slider!.Value = 0;
            var icon = slider.image!.ScreenRect;
            var track = slider.slider.ScreenRect;
            Assert.InRange(icon.X, 0f, knobLeftAtZero);
            // The icon's right edge must end at least one pixel before the knob.
            Assert.InRange(icon.X + icon.Width, 0f, knobLeftAtZero - 1f);
            Assert.Equal(track.Y + track.Height / 2, icon.Y + icon.Height / 2, 0.01f);
        }
    }

    [Fact]
    public void The_wheel_over_a_slider_moves_it_and_not_the_game_speed()
    {
        using var play = InSettings();
        var slider = Slider(play, "Volume Slider").slider!;
        var rect = slider.ScreenRect;
        play.Host.PointAt(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        play.Host.Scroll(-2);
        play.Step();
        // Two notches down take the slider from 1 to 0.9, so one notch is worth 0.05.
        Assert.Equal(0.9f, slider.Value, 1e-5f);
        Assert.Equal(0.9f, play.Runtime.Audio.ListenerVolume, 1e-5f);
        // Now 40 px outside the slider's rectangle, where the same scroll must leave its value as
        // it was.
        play.Host.PointAt(new Vector2(rect.X + rect.Width / 2, rect.Y - 40));
        play.Host.Scroll(-2);
        play.Step();
        Assert.Equal(0.9f, slider.Value, 1e-5f);
    }

    [Fact]
    public void Dragging_a_slider_to_its_left_end_mutes_the_game()
    {
        using var play = InSettings();
        var slider = Slider(play, "Volume Slider");
        var rect = slider.slider!.ScreenRect;
        var y = rect.Y + rect.Height / 2;
        play.Host.Down(4, new Vector2(rect.X + rect.Width * 0.75f, y));
        play.Step();
        // The pointer goes 30 px past the left end, so the value has to stop at 0. The same
        // pointer number is used from press to release, with a frame after each so that every
        // stage is handled.
        play.Host.Move(4, new Vector2(rect.X - 30, y));
        play.Step();
        play.Host.Up(4);
        play.Step();
        Assert.Equal(0f, play.Runtime.Audio.ListenerVolume);
        Assert.Equal("Sprites/Buttons/volume_off", slider.image!.Sprite!.Texture.Path);
    }
}
