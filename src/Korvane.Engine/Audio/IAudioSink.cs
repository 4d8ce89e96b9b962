namespace Korvane.Engine.Audio;

/// <summary>Where sounds go: the window host's sound device, or a recorder in the headless host.</summary>
public interface IAudioSink
{
    /// <summary>Plays a clip once, overlapping whatever else plays; volume already includes the listener volume.</summary>
    void PlayOneShot(AudioClip clip, float pitch, float volume);

    /// <summary>
    /// The music to loop and its volume (the listener volume included); a null clip means no music, and the sink then
    /// plays nothing for it. Called whenever either changes; a sink that plays nothing may ignore it.
    /// </summary>
    void SetMusic(AudioClip? clip, float volume) { }
}
