using System.Diagnostics;
using Korvane.Engine.Audio;
using Korvane.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Audio;

/// <summary>
/// Plays one-shots and the music on the sound device; each clip's file is loaded on its first play and kept. At the
/// debug log level every one-shot is logged with its time since the device opened, to lay beside a recording.
/// </summary>
internal sealed class RaylibAudioSink(Logger log) : IAudioSink, IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices?> clips = [];
    private readonly MusicStream music = new(log);
    private readonly long opened = Stopwatch.GetTimestamp();

    public void PlayOneShot(AudioClip clip, float pitch, float volume)
    {
        if (!clips.TryGetValue(clip, out var voices)) clips[clip] = voices = Load(clip);
        if (log.Keeps(LogLevel.Debug)) log.Debug($"sound {clip.Path} at {Stopwatch.GetElapsedTime(opened).TotalSeconds:F3} s, volume {volume:F3}");
        voices?.Play(pitch, volume);
    }

    public void SetMusic(AudioClip? clip, float volume) => music.Set(clip, volume);

    /// <summary>Keeps the music fed; once a frame.</summary>
    public void Update() => music.Update();

    public void Dispose()
    {
        music.Dispose();
        foreach (var voices in clips.Values) voices?.Dispose();
        clips.Clear();
    }

    /// <summary>The clip's voices, or null (remembered, so the warning comes once) when its file cannot be read.</summary>
    private ClipVoices? Load(AudioClip clip)
    {
        var sound = LoadSound(clip.FilePath);
        if (IsSoundValid(sound)) return new ClipVoices(sound);
        log.Warning($"sound {clip.Path} could not be loaded from {clip.FilePath}; playing it silent");
        return null;
    }
}
