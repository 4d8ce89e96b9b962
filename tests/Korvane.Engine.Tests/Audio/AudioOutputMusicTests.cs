/*
 * Checks how AudioOutput turns its music state into what the attached sink hears. The tests drive
 * the output through its volumes, PlayMusic and StopMusic, then read back the clip name and level
 * from an AudioRecorder set as the sink. The output remembers the wanted music separately from the
 * sink, so neither silence nor a late sink loses it.
 */
using Korvane.Engine.Audio;
using Korvane.Engine.Hosting;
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
        // A product of 0 must remove the clip rather than play it silently: 0.5 × 0.3 × 0.5 leaves
        // 0.075 and a name, a zero factor leaves null.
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
        // PlayMusic is not called again, so the clip can only come back from what the output
        // remembers.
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
        // Assigning the sink must itself hand over clip and level; hearing 0.5 also relies on
        // ListenerVolume starting at 1.
        output.Sink = sink;
        Assert.Equal(("Sounds/music_loop", 0.5f), (sink.Music, sink.MusicVolume));
    }

    private static (AudioOutput, AudioRecorder) Output()
    {
        var sink = new AudioRecorder(new Clock());
        return (new AudioOutput { Sink = sink }, sink);
    }
}
