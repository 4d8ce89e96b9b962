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

    /// <summary>
    /// The whistle is x = NextDouble × 10 from the controller's shared generator, one draw per whistle: below 2
    /// the first, below 4 the second, and so on. At master volume 0 the draw is still made and nothing is heard.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.1999, 1)]
    [InlineData(0.2, 2)]
    [InlineData(0.5, 3)]
    [InlineData(0.7999, 4)]
    [InlineData(0.8, 5)]
    [InlineData(0.9999, 5)]
    public void A_whistle_is_chosen_by_one_draw_from_the_shared_generator_even_at_volume_zero(double draw, int whistle)
    {
        using var play = new PlayScene();
        play.Step();
        play.Runtime.Audio.ListenerVolume = 0;
        var draws = new FixedDraws(draw);
        play.Player.random = draws;
        play.Host.Audio.Clear();
        play.Player.audioPlayer!.PlayFireWorkClip();
        Assert.Equal(1, draws.Draws);
        var sound = Assert.Single(play.Host.Audio.Played);
        Assert.Equal($"Sounds/whistle{whistle}", sound.Clip);
        Assert.Equal(0f, sound.Volume);
    }
}
