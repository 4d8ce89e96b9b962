/*
 * Presses M in a running play scene and compares four places that must agree afterwards: the
 * slider's value, the master volume, the icon and the settings file. One test starts from a volume
 * to go back to, the other from a saved game that is already silent.
 */
using Korvane.Engine.Input;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Persistence;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>M mutes and unmutes through the volume slider, whose icon follows, and the settings file keeps it.</summary>
public sealed class MuteTests
{
    private const string SliderPath = "Menu Canvas/SettingsMenu/Volume Slider";

    private static void PressM(PlayScene play)
    {
        play.Host.Press(Key.M);
        play.Step();
    }

    /// <summary>
    /// Reads the file afresh through a new SettingsFile, so Saved is what was really written; it is
    /// null when nothing can be read.
    /// </summary>
    private static (float Slider, float Master, string Icon, float? Saved) Sound(PlayScene play)
    {
        var slider = play.Object(SliderPath).Require<VolumeSlider>();
        var saved = new SettingsFile(play.Runtime.Config, play.Runtime.Log).Read()?.volumeSetting;
        return (slider.slider!.Value, play.Runtime.Audio.ListenerVolume, slider.image!.Sprite!.Texture.Path, saved);
    }

    [Fact]
    public void M_mutes_and_then_brings_back_the_volume_that_stood_before()
    {
        using var play = new PlayScene();
        play.Step(2);
        play.Player.volumeSlider!.Value = 0.6f;

        PressM(play);
        Assert.Equal((0f, 0f, "Sprites/Buttons/volume_off", 0f), Sound(play));

        PressM(play);
        Assert.Equal((0.6f, 0.6f, "Sprites/Buttons/volume_on", 0.6f), Sound(play));
    }

    [Fact]
    public void M_after_a_start_with_the_sound_off_turns_it_full_on_and_works_in_the_open_settings()
    {
        var silent = SaveGame.NewGameRecord();
        // Starting at zero leaves no earlier volume to bring back, so M has to go to 1.
        silent.volumeSetting = 0;
        using var play = SavedPlay.StartingOver(silent);
        play.Step();
        play.Click(Menus.PauseButtonPath);
        play.Click(Menus.OpenSettingsPath);

        PressM(play);

        Assert.Equal((1f, 1f, "Sprites/Buttons/volume_on", 1f), Sound(play));
    }
}
