using Korvane.Engine.Audio;
using Korvane.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Audio;

/// <summary>Plays one-shots on the sound device; each clip's file is loaded on its first play and kept.</summary>
internal sealed class RaylibAudioSink(Logger log) : IAudioSink, IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices?> clips = [];

    public void PlayOneShot(AudioClip clip, float pitch, float volume)
    {
        if (!clips.TryGetValue(clip, out var voices)) clips[clip] = voices = Load(clip);
        voices?.Play(pitch, volume);
    }

    public void Dispose()
    {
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
