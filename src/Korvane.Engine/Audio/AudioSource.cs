using Korvane.Engine.Core;

namespace Korvane.Engine.Audio;

/// <summary>Plays one-shot clips at its pitch and volume; one-shots overlap freely.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Playback speed factor of every one-shot from now on: 1 is the clip as recorded, 2 an octave up.
    /// </summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>This source's volume, 0 to 1, multiplied by the listener volume when a clip starts.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Starts the clip now at this source's pitch and volume; clips already playing go on.</summary>
    public void PlayOneShot(AudioClip clip) => PlayOneShot(clip, 1f);

    /// <summary>Starts the clip now at this source's pitch and a fraction of its volume; clips already playing go on.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale) => Runtime.Audio.Play(clip, Pitch, Volume * volumeScale);
}
