using Korvane.Engine.Audio;
using Korvane.Engine.Hosting;
using Korvane.Engine.Tests.Support;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Tests.Audio;

public class AudioOutputMusicTests
{
    private static readonly AudioClip Loop = new("Sounds/music_loop", "music_loop.wav");

    /// <summary>The sink hears the music at listener × music volume × gain, and no music at all when any of them is 0.</summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1f, 0.3f, 1f, 0.3f)]
    [InlineData(0.5f, 0.3f, 0.5f, 0.075f)]
    [InlineData(0f, 0.3f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, 0.3f, 0f, 0f)]
    public void The_music_reaches_the_sink_at_the_product_of_its_volumes_and_not_at_all_at_zero(float listener, float music, float gain, float heard)
    {
        var (output, sink) = Output();
        output.ListenerVolume = listener;
        output.MusicVolume = music;
        output.PlayMusic(Loop, gain);
        Assert.Equal(heard, sink.MusicVolume, 5);
        Assert.Equal(heard > 0 ? "Sounds/music_loop" : null, sink.Music);
    }

    [Fact]
    public void Music_stopped_or_turned_down_to_zero_leaves_the_sink_and_comes_back_when_turned_up()
    {
        var (output, sink) = Output();
        output.MusicVolume = 0.3f;
        output.PlayMusic(Loop, 1);
        output.MusicVolume = 0;
        Assert.Null(sink.Music);
        output.MusicVolume = 0.3f;
        Assert.Equal("Sounds/music_loop", sink.Music);
        output.StopMusic();
        Assert.Null(sink.Music);
        Assert.Equal(0f, output.MusicLevel);
    }

    [Fact]
    public void A_sink_plugged_in_while_music_plays_hears_it_at_once()
    {
        var output = new AudioOutput { MusicVolume = 0.5f };
        output.PlayMusic(Loop, 1);
        var sink = new AudioRecorder(new Clock());
        output.Sink = sink;
        Assert.Equal(("Sounds/music_loop", 0.5f), (sink.Music, sink.MusicVolume));
    }

    /// <summary>
    /// A scene switch holds the music's changes and sends only where they end: stopped and played again, the loop never
    /// restarts and plays on at the new gain; stopped alone, it stops as the switch ends.
    /// </summary>
    [Fact]
    public void Music_stopped_and_played_again_inside_a_hold_never_leaves_the_sink_and_stopped_alone_stops_after_it()
    {
        var (output, sink) = Output();
        output.PlayMusic(Loop, 1);
        output.HoldingMusic(() =>
        {
            output.StopMusic();
            Assert.Equal("Sounds/music_loop", sink.Music);
            output.PlayMusic(Loop, 0.5f);
            return 0;
        });
        Assert.Equal(("Sounds/music_loop", 0.5f, 1), (sink.Music, sink.MusicVolume, sink.MusicStarts));

        output.HoldingMusic(() => { output.StopMusic(); return 0; });
        Assert.Equal((null, 0f, 1), (sink.Music, sink.MusicVolume, sink.MusicStarts));
    }

    [Fact]
    public void A_music_playing_tells_its_gain_and_one_not_playing_tells_none()
    {
        var (output, _) = Output();
        var other = new AudioClip("Sounds/other_loop", "other_loop.wav");
        output.PlayMusic(Loop, 0.3f);
        Assert.Equal((0.3f, (float?)null), (output.MusicGainOf(Loop), output.MusicGainOf(other)));
        output.StopMusic();
        Assert.Null(output.MusicGainOf(Loop));
    }

    /// <summary>Reloading a scene whose object loops the music as it wakes keeps the loop going; destroying the object stops it.</summary>
    [Fact]
    public void A_scene_switch_to_a_scene_with_the_same_music_never_restarts_it()
    {
        using var game = TestGame.Create("""{"name":"Music","components":[{"type":"MusicLoop"}]}""");
        var sink = new AudioRecorder(new Clock());
        game.Runtime.Audio.Sink = sink;
        Assert.Equal(("Sounds/music_loop", 1), (sink.Music, sink.MusicStarts));

        game.Runtime.Scenes.LoadNow(TestGame.SceneName);
        Assert.Equal(("Sounds/music_loop", 1), (sink.Music, sink.MusicStarts));

        game.Scene.Destroy(game.Object("Music"));
        game.Step();
        Assert.Null(sink.Music);
    }

    private static (AudioOutput, AudioRecorder) Output()
    {
        var sink = new AudioRecorder(new Clock());
        return (new AudioOutput { Sink = sink }, sink);
    }
}
