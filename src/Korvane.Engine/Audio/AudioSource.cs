using Korvane.Engine.Core;

namespace Korvane.Engine.Audio;

/// <summary>Plays one-shot clips at its pitch and volume; one-shots overlap freely.</summary>
public sealed class AudioSource : Component
{
    public float Pitch { get; set; } = 1f;

    public float Volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip clip) => Runtime.Audio.Play(clip, Pitch, Volume);
}
