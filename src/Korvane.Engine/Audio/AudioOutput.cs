namespace Korvane.Engine.Audio;

/// <summary>
/// The runtime's sound output: the listener (master) volume, the music and its own volume, and the sink the host
/// plugged in. The music reaches the sink at the product of the three volumes, and as no music at all when that is 0,
/// so music switched off or muted costs the device nothing.
/// </summary>
public sealed class AudioOutput
{
    private IAudioSink sink = new SilentAudio();
    private float listenerVolume = 1f;
    private float musicVolume = 1f;
    private AudioClip? music;
    private float musicGain;
    private (AudioClip? Clip, float Volume) musicSent;

    /// <summary>
    /// Where sounds go: the host's device, the headless host's recorder, or silence until one is plugged in. A new sink
    /// hears the music at once.
    /// </summary>
    public IAudioSink Sink
    {
        get => sink;
        set
        {
            sink = value;
            musicSent = (null, 0);
            sink.SetMusic(null, 0);
            SendMusic();
        }
    }

    /// <summary>The master volume, 0 to 1, applied to every sound and to the music.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            SendMusic();
        }
    }

    /// <summary>The player's music volume, 0 to 1, under the listener volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            SendMusic();
        }
    }

    /// <summary>The music's volume as the sink has it now: 0 while none plays.</summary>
    public float MusicLevel => musicSent.Volume;

    /// <summary>Loops the clip at a gain (0 to 1, for ducking) under the music and listener volumes; the same clip goes on where it is.</summary>
    public void PlayMusic(AudioClip clip, float gain)
    {
        music = clip;
        musicGain = Math.Clamp(gain, 0f, 1f);
        SendMusic();
    }

    /// <summary>Ends the music: the sink is told of no music, and plays nothing for it.</summary>
    public void StopMusic()
    {
        music = null;
        SendMusic();
    }

    internal void Play(AudioClip clip, float pitch, float volume) => sink.PlayOneShot(clip, pitch, volume * listenerVolume);

    private void SendMusic()
    {
        var volume = music == null ? 0 : musicGain * musicVolume * listenerVolume;
        var state = volume > 0 ? (music, volume) : (null, 0f);
        if (state == musicSent) return;
        musicSent = state;
        sink.SetMusic(state.Item1, state.Item2);
    }

    private sealed class SilentAudio : IAudioSink
    {
        public void PlayOneShot(AudioClip clip, float pitch, float volume) { }
    }
}
