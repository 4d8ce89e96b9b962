using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class AudioPlayerTests
{
    [Fact]
    public void Thirty_whistles_in_one_frame_are_thirty_sounds_at_three_quarter_pitch_and_each_whistle_comes_up()
    {
        using var play = new PlayScene();
        play.Step();
        var audio = play.Player.audioPlayer!;
        play.Host.Audio.Clear();
        for (var i = 0; i < 30; i++) audio.PlayFireWorkClip();
        Assert.Equal(30, play.Host.Audio.Played.Count);
        Assert.All(play.Host.Audio.Played, s => Assert.Equal(0.75f, s.Pitch));
        for (var i = 0; i < 200; i++) audio.PlayFireWorkClip();
        Assert.Equal(5, play.Host.Audio.Played.Select(s => s.Clip).Distinct().Count());
    }

    [Fact]
    public void At_master_volume_zero_nothing_is_heard_but_whistles_still_draw_from_the_shared_generator()
    {
        string NextRowAfterWhistles(float volume)
        {
            using var play = new PlayScene(seed: 3);
            play.Step();
            play.Runtime.Audio.ListenerVolume = volume;
            play.Host.Audio.Clear();
            play.Player.audioPlayer!.PlayFireWorkClip();
            Assert.Equal(volume, play.Host.Audio.Played.Single().Volume);
            return play.Player.random.Next().ToString();
        }
        Assert.Equal(NextRowAfterWhistles(1f), NextRowAfterWhistles(0f));
    }
}
