using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Playfield;

/// <summary>The music loop: what the device is asked to play, at which volume, and the loop's own seam.</summary>
public class MusicTests
{
    private const string Music = "Sounds/music_loop";

    /// <summary>The volume the scene's music slider starts at: low, under the effects.</summary>
    private const float DefaultVolume = 0.3f;

    /// <summary>Ducked, the music plays at 0.3 of its volume.</summary>
    private const float Ducked = DefaultVolume * 0.3f;

    private static (string?, float) Heard(PlayScene play) => (play.Host.Audio.Music, play.Host.Audio.MusicVolume);

    private static void AssertHeard(PlayScene play, float volume)
    {
        Assert.Equal(Music, play.Host.Audio.Music);
        Assert.Equal(volume, play.Host.Audio.MusicVolume, 1e-4f);
    }

    [Fact]
    public void The_play_scene_loops_the_music_at_its_low_default_and_the_master_volume_scales_it()
    {
        using var play = new PlayScene();
        play.Step();
        AssertHeard(play, DefaultVolume);
        play.Runtime.Audio.ListenerVolume = 0.5f;
        AssertHeard(play, DefaultVolume * 0.5f);
    }

    /// <summary>Off means off: at 0 the device is asked for no music at all, not for music at volume 0.</summary>
    [Fact]
    public void The_music_slider_at_zero_stops_the_music_and_above_zero_brings_it_back()
    {
        using var play = new PlayScene();
        play.Step();
        var slider = play.Object("Menu Canvas/SettingsMenu/Music Slider").Require<VolumeSlider>().slider!;
        slider.Value = 0;
        play.Step(30);
        Assert.Equal((null, 0f), Heard(play));
        slider.Value = 0.6f;
        play.Step();
        AssertHeard(play, 0.6f);
    }

    /// <summary>The quake rings 1.6 s: the music dips under it within half a second and is back within half a second after.</summary>
    [Fact]
    public void The_music_ducks_under_the_quake_and_comes_back_after_it()
    {
        using var play = Blocks.EmptyField();
        var bomb = play.PlaceBomb(3, 3);
        play.Step();
        AssertHeard(play, DefaultVolume);
        bomb.TriggerExplosion();
        play.Step(5);
        Assert.InRange(play.Host.Audio.MusicVolume, Ducked + 0.01f, DefaultVolume - 0.01f);
        play.Step(25);
        AssertHeard(play, Ducked);
        play.Step(60);
        AssertHeard(play, Ducked);
        play.Step(40);
        AssertHeard(play, DefaultVolume);
    }

    [Fact]
    public void The_music_keeps_low_while_a_game_over_waits_and_comes_back_with_the_second_chance()
    {
        using var play = GameOvers.WithBalls(2);
        play.ReachFloor();
        play.Step(200);
        AssertHeard(play, Ducked);
        play.TapAnswer(RewardTags.Yes);
        play.Step(200);
        AssertHeard(play, DefaultVolume);
    }

    [Fact]
    public void Leaving_the_play_scene_stops_its_music()
    {
        using var play = new PlayScene();
        play.Step();
        play.Runtime.Scenes.LoadNow(GameContent.TitleScene);
        play.Step();
        Assert.Equal((null, 0f), Heard(play));
    }

    /// <summary>
    /// The loop runs 8 to 16 s, and the step from its last sample back to its first is no larger than the largest
    /// step between two neighbouring samples inside it: no click at the seam.
    /// </summary>
    [Fact]
    public void The_music_file_loops_without_a_step_at_its_seam()
    {
        var (samples, rate) = Wav16Mono(Path.Combine(GameContent.AssetFolder, "Sounds", "music_loop.wav"));
        Assert.InRange(samples.Length / (double)rate, 8, 16);
        var largestStep = 0;
        for (var i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(largestStep > 0, "the music is silent");
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
    }

    /// <summary>The samples and the rate of a 16-bit mono PCM WAVE file.</summary>
    private static (short[] Samples, int Rate) Wav16Mono(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        reader.ReadInt32();
        Assert.Equal("WAVE", new string(reader.ReadChars(4)));
        var rate = 0;
        while (true)
        {
            var chunk = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            if (chunk == "fmt ")
            {
                var format = reader.ReadBytes(size);
                Assert.Equal((1, 1, 16), (BitConverter.ToInt16(format, 0), BitConverter.ToInt16(format, 2), BitConverter.ToInt16(format, 14)));
                rate = BitConverter.ToInt32(format, 4);
            }
            else if (chunk == "data")
            {
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = reader.ReadInt16();
                return (samples, rate);
            }
            else reader.ReadBytes(size);
        }
    }
}
