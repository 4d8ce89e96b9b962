using Korvane.Engine.Audio;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Hosting;

/// <summary>
/// The headless host's sound sink: it plays nothing and remembers the recent one-shots with the frame and the real
/// time they came in, and the music as it stands, so a test reads the sounds of the frames it stepped while a
/// simulation of any length keeps a bounded list.
/// </summary>
public sealed class AudioRecorder(Clock clock) : IAudioSink
{
    /// <summary>How many of the latest sounds <see cref="Played"/> holds at most; a busy turn plays about 60.</summary>
    public const int Capacity = 4096;

    private readonly List<PlayedSound> played = [];

    /// <summary>The sounds since the last <see cref="Clear"/>, oldest first: all of them up to <see cref="Capacity"/>, and never fewer than the latest half of it.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The resource path of the music the device would loop now; null while none plays.</summary>
    public string? Music { get; private set; }

    /// <summary>The volume of that music, the listener volume included; 0 while none plays.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>
    /// Records the sound in <see cref="Played"/>, dropping the older half once <see cref="Capacity"/> is reached.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float pitch, float volume)
    {
        // Dropping the older half at once keeps adding cheap while the list stays bounded.
        if (played.Count == Capacity) played.RemoveRange(0, Capacity / 2);
        played.Add(new PlayedSound(clip.Path, pitch, volume, clock.FrameCount, clock.UnscaledTime));
    }

    /// <summary>Notes the music as it stands now, for <see cref="Music"/> and <see cref="MusicVolume"/>.</summary>
    public void SetMusic(AudioClip? clip, float volume) => (Music, MusicVolume) = (clip?.Path, volume);

    /// <summary>Forgets every recorded sound.</summary>
    public void Clear() => played.Clear();
}

/// <summary>One sound as the sink received it: the clip's resource path, the pitch, the final volume, and the frame and real time it came in.</summary>
public readonly record struct PlayedSound(string Clip, float Pitch, float Volume, int Frame, float RealTime);
