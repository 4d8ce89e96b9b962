using Korvane.Engine.Audio;

namespace Korvane.Engine.Hosting;

/// <summary>The headless host's sound sink: it plays nothing and remembers every one-shot.</summary>
public sealed class AudioRecorder : IAudioSink
{
    private readonly List<PlayedSound> played = [];

    public IReadOnlyList<PlayedSound> Played => played;

    public void PlayOneShot(AudioClip clip, float pitch, float volume) => played.Add(new PlayedSound(clip.Path, pitch, volume));

    public void Clear() => played.Clear();
}

/// <summary>One sound as the sink received it: the clip's resource path, the pitch and the final volume.</summary>
public readonly record struct PlayedSound(string Clip, float Pitch, float Volume);
