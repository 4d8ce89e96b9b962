using Korvane.Engine.Audio;

namespace Korvane.Bench.Field;

/// <summary>A sound sink that keeps nothing: the headless host's recorder would grow with every hit of a long run.</summary>
internal sealed class NoSound : IAudioSink
{
    public void PlayOneShot(AudioClip clip, float pitch, float volume) { }
}
