namespace Korvane.Engine.Audio;

/// <summary>Where sounds go: the window host's sound device, or a recorder in the headless host.</summary>
public interface IAudioSink
{
    /// <summary>Plays a clip once, overlapping whatever else plays; volume already includes the listener volume.</summary>
    void PlayOneShot(AudioClip clip, float pitch, float volume);
}
