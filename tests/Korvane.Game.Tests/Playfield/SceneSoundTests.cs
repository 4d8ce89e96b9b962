using System.Numerics;
using Korvane.Engine.Hosting;
using Korvane.Engine.Input;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Playfield;

/// <summary>
/// The sounds beyond the play scene: every scene has the button sound and the music, the player's volumes hold from
/// the first scene on, the pause keys click as the pause button does, and one music plays on across the scenes.
/// </summary>
public class SceneSoundTests
{
    private const string Music = "Sounds/music_loop";
    private const string Button = "Sounds/button";

    private static List<PlayedSound> Buttons(PlayScene play) => [.. play.Host.Audio.Played.Where(s => s.Clip == Button)];

    private static PlayerSettings Volumes(float master, float music) => new() { volumeSetting = master, musicVolumeSetting = music };

    /// <summary>Whatever scene opens first, the settings file's master and music volumes hold before its first frame ends.</summary>
    [Theory]
    [InlineData(GameContent.TitleScene, 0f, 0.5f, null, 0f)]
    [InlineData(GameContent.TitleScene, 0.5f, 0.6f, Music, 0.3f)]
    [InlineData(GameContent.TutorialScene, 0.5f, 0.6f, Music, 0.3f)]
    [InlineData(GameContent.TutorialScene, 1f, 0f, null, 0f)]
    [InlineData(GameContent.PlayScene, 0.5f, 0.6f, Music, 0.3f)]
    public void The_first_scene_plays_at_the_settings_volumes(string scene, float master, float music, string? heard, float level)
    {
        using var play = new PlayScene(scene: scene, settings: Volumes(master, music));
        play.Step();

        Assert.Equal(master, play.Runtime.Audio.ListenerVolume);
        Assert.Equal(heard, play.Host.Audio.Music);
        Assert.Equal(level, play.Host.Audio.MusicVolume, 1e-5f);
    }

    /// <summary>PLAY, touched or taken with Enter, clicks once in the frame it is taken (frame 2), at the settings' master volume.</summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.5f)]
    public void Play_on_the_title_clicks_at_the_master_volume_in_the_frame_it_is_taken(bool key, float master)
    {
        using var title = new PlayScene(scene: GameContent.TitleScene, settings: Volumes(master, 0.3f));
        title.Step();
        if (key) title.Host.Press(Key.Enter);
        else title.Host.DownAtWorld(0, new Vector2(0f, -1.2f));
        title.Step();

        Assert.Equal(GameContent.TutorialScene, title.Scene.Name);
        var click = Assert.Single(Buttons(title));
        Assert.Equal((2, master, 0.75f), (click.Frame, click.Volume, click.Pitch));
    }

    /// <summary>SKIP tapped (down at frame 3, up at frame 4) or Esc at frame 3: one click, as the tap lifts or the key goes down.</summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    public void Skipping_the_tutorial_clicks_once(bool escape, int frame)
    {
        using var tutorial = new PlayScene(scene: GameContent.TutorialScene);
        tutorial.Step(2);
        if (escape)
        {
            tutorial.Host.Press(Key.Escape);
            tutorial.Step();
        }
        else tutorial.Tap(tutorial.Scene.FindObjectOfType<ColoredClickableLetters>()!.thisButton!);

        Assert.Equal(GameContent.PlayScene, tutorial.Scene.Name);
        Assert.Equal(frame, Assert.Single(Buttons(tutorial)).Frame);
    }

    /// <summary>Esc, P and the pad's Start pause with the pause button's click, once, in the frame they are taken (3); again to resume (5).</summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("PadStart")]
    public void The_pause_keys_click_as_the_pause_button_does(string way)
    {
        using var play = new PlayScene();
        play.Step(2);
        play.Host.Audio.Clear();
        void Press()
        {
            if (way == "PadStart") play.Host.PadDown(PadButton.Start);
            else play.Host.Press(way == "P" ? Key.P : Key.Escape);
            play.Step();
            play.Host.PadUp(PadButton.Start);
            play.Step();
        }

        Press();
        Assert.True(play.PauseMenu().ActiveSelf);
        Assert.Equal([3], Buttons(play).Select(s => s.Frame));
        Press();
        Assert.False(play.PauseMenu().ActiveSelf);
        Assert.Equal([3, 5], Buttons(play).Select(s => s.Frame));
    }

    /// <summary>
    /// From the title through the tutorial into the game the music starts once and never again, at its default 0.3 of
    /// full volume; with the music set to 0 the device never hears it in any of the three.
    /// </summary>
    [Theory]
    [InlineData(0.3f, Music, 1)]
    [InlineData(0f, null, 0)]
    public void One_music_plays_on_from_the_title_into_the_game(float music, string? heard, int starts)
    {
        using var play = new PlayScene(scene: GameContent.TitleScene, settings: Volumes(1, music));
        play.Step();
        Assert.Equal((heard, starts), (play.Host.Audio.Music, play.Host.Audio.MusicStarts));

        play.Host.Press(Key.Enter);
        play.Step(2);
        Assert.Equal(GameContent.TutorialScene, play.Scene.Name);
        Assert.Equal((heard, starts), (play.Host.Audio.Music, play.Host.Audio.MusicStarts));

        play.Host.Press(Key.Escape);
        play.Step(30);
        Assert.Equal(GameContent.PlayScene, play.Scene.Name);
        Assert.Equal((heard, starts), (play.Host.Audio.Music, play.Host.Audio.MusicStarts));
        Assert.Equal(music, play.Host.Audio.MusicVolume, 1e-5f);
    }

    /// <summary>A scene opened while the quake ducks the music (0.3 × 0.3) takes it up at that level and glides back to 0.3.</summary>
    [Fact]
    public void A_scene_opened_under_a_dip_carries_the_music_on_at_its_level()
    {
        using var play = Blocks.EmptyField();
        var bomb = play.PlaceBomb(3, 3);
        play.Step();
        bomb.TriggerExplosion();
        play.Step(30);
        Assert.Equal(0.09f, play.Host.Audio.MusicVolume, 1e-4f);

        play.Runtime.Scenes.LoadNow(GameContent.PlayScene);
        Assert.Equal((0.09f, 1), (play.Host.Audio.MusicVolume, play.Host.Audio.MusicStarts));
        play.Step(40);
        Assert.Equal(0.3f, play.Host.Audio.MusicVolume, 1e-4f);
    }
}
