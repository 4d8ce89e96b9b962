using Korvane.Engine.Core;

namespace Korvane.Engine.Audio;

/// <summary>Plays one-shot clips at its pitch and volume; one-shots overlap freely.</summary>
public sealed class AudioSource : Component
{
    public float Pitch { get; set; } = 1f;

    public float Volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip clip) => PlayOneShot(clip, 1f);

    /// <summary>Plays a clip once at a fraction of the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale) => Runtime.Audio.Play(clip, Pitch, Volume * volumeScale);
}
