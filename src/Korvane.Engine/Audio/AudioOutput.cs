namespace Korvane.Engine.Audio;

/// <summary>The runtime's sound output: the listener (master) volume and the sink the host plugged in.</summary>
public sealed class AudioOutput
{
    private float listenerVolume = 1f;

    /// <summary>
    /// Where sounds go: the host's device, the headless host's recorder, or silence until one is plugged in.
    /// </summary>
    public IAudioSink Sink { get; set; } = new SilentAudio();

    /// <summary>The master volume, 0 to 1, applied to every sound.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    internal void Play(AudioClip clip, float pitch, float volume) => Sink.PlayOneShot(clip, pitch, volume * listenerVolume);

    private sealed class SilentAudio : IAudioSink
    {
        public void PlayOneShot(AudioClip clip, float pitch, float volume) { }
    }
}
