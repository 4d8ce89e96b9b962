using Korvane.Engine.Audio;
using Korvane.Engine.Hosting;
using Korvane.Engine.Tests.Support;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Tests.Hosting;

public class AudioRecorderTests
{
    /// <summary>A long headless run plays hundreds of thousands of sounds; the recorder keeps only the recent ones, in order.</summary>
    [Fact]
    public void A_long_run_keeps_a_bounded_list_of_its_latest_sounds_in_order()
    {
        var recorder = new AudioRecorder(new Clock());
        var clip = new AudioClip("Sounds/block_hit", "block_hit.wav");
        for (var i = 0; i < 100_000; i++) recorder.PlayOneShot(clip, pitch: i, volume: 1);

        Assert.InRange(recorder.Played.Count, 2048, 4096);
        var latest = recorder.Played.TakeLast(2048).Select(s => s.Pitch).ToList();
        Assert.Equal(Enumerable.Range(100_000 - 2048, 2048).Select(i => (float)i), latest);
    }

    [Fact]
    public void The_sounds_of_a_few_frames_are_all_kept_until_cleared()
    {
        var recorder = new AudioRecorder(new Clock());
        var clip = new AudioClip("Sounds/quake", "quake.wav");
        for (var i = 0; i < 300; i++) recorder.PlayOneShot(clip, 1, i / 300f);
        Assert.Equal(300, recorder.Played.Count);
        recorder.Clear();
        Assert.Empty(recorder.Played);
    }

    /// <summary>A sound carries the frame it was played in and the real time then: 1/60 s frames at half speed still count real seconds.</summary>
    [Fact]
    public void Each_sound_carries_the_frame_and_the_real_time_it_was_played_at()
    {
        using var game = TestGame.Create();
        game.Time.TimeScale = 0.5f;
        var clip = new AudioClip("Sounds/button", "button.wav");
        game.Host.Step(30);
        game.Runtime.Audio.Sink.PlayOneShot(clip, 1, 1);
        var sound = Assert.Single(game.Host.Audio.Played);
        Assert.Equal(30, sound.Frame);
        Assert.Equal(0.5f, sound.RealTime, 4);
    }
}
