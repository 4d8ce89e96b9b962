using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>The play scene's sound effects, all one-shots on one source at three quarters of their recorded pitch, so they overlap freely.</summary>
public sealed class AudioPlayer : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip blockBallClip = null!;
    public AudioClip quakeClip = null!;
    public AudioClip fireWorkWhistleClip1 = null!;
    public AudioClip fireWorkWhistleClip2 = null!;
    public AudioClip fireWorkWhistleClip3 = null!;
    public AudioClip fireWorkWhistleClip4 = null!;
    public AudioClip fireWorkWhistleClip5 = null!;
    public AudioClip laserClip = null!;
    public MainPlayer mainPlayer = null!;

    /// <summary>Callers play a sound only when there is a source to play it on.</summary>
    public bool HasAudioSource => audioSource != null;

    protected override void Start()
    {
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("the audio player found no MainPlayer in the scene");
        audioSource = SceneObject.GetComponent<AudioSource>();
        if (audioSource != null) audioSource.Pitch = 0.75f;
    }

    public void PlayBlockBallClip() => audioSource!.PlayOneShot(blockBallClip);

    public void PlayQuakeClip() => audioSource!.PlayOneShot(quakeClip);

    /// <summary>One of the five whistles, each as likely; the draw comes from the controller's shared generator.</summary>
    public void PlayFireWorkClip()
    {
        var x = mainPlayer.random.NextDouble() * 10;
        var clip = x switch
        {
            < 2 => fireWorkWhistleClip1,
            < 4 => fireWorkWhistleClip2,
            < 6 => fireWorkWhistleClip3,
            < 8 => fireWorkWhistleClip4,
            _ => fireWorkWhistleClip5,
        };
        audioSource!.PlayOneShot(clip);
    }

    public void PlayLaserClip()
    {
        if (Runtime.Log.Keeps(LogLevel.Info)) Runtime.Log.Info($"Playing Laser Clip with volume {audioSource!.Volume}");
        audioSource!.PlayOneShot(laserClip);
    }
}
