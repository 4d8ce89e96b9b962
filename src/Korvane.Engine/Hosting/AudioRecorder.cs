using Korvane.Engine.Audio;

namespace Korvane.Engine.Hosting;

/// <summary>
/// The headless host's sound sink: it plays nothing and remembers the recent one-shots, so a test reads the
/// sounds of the frames it stepped while a simulation of any length keeps a bounded list.
/// </summary>
public sealed class AudioRecorder : IAudioSink
{
    /// <summary>How many of the latest sounds <see cref="Played"/> holds at most; a busy turn plays about 60.</summary>
    public const int Capacity = 4096;

    private readonly List<PlayedSound> played = [];

    /// <summary>The sounds since the last <see cref="Clear"/>, oldest first: all of them up to <see cref="Capacity"/>, and never fewer than the latest half of it.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>
    /// Records the sound in <see cref="Played"/>, dropping the older half once <see cref="Capacity"/> is reached.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float pitch, float volume)
    {
        // Dropping the older half at once keeps adding cheap while the list stays bounded.
        if (played.Count == Capacity) played.RemoveRange(0, Capacity / 2);
        played.Add(new PlayedSound(clip.Path, pitch, volume));
    }

    /// <summary>Forgets every recorded sound.</summary>
    public void Clear() => played.Clear();
}

/// <summary>One sound as the sink received it: the clip's resource path, the pitch and the final volume.</summary>
public readonly record struct PlayedSound(string Clip, float Pitch, float Volume);
