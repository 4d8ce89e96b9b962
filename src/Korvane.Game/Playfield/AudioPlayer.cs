using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// The play scene's sound effects, all one-shots on one source at three quarters of their recorded pitch, so they
/// overlap freely. The sounds of the player's actions and of the turn check for the source themselves, so the places
/// that play them stay one call; every click of a button in the scene plays the button sound.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    /// <summary>The volume of a launch tick at its fullest: each ball of a volley ticks, so it stays soft.</summary>
    public const float LaunchTickVolume = 0.45f;

    /// <summary>How long the quake rings, in real seconds: its 1.2 s played at three quarters of its pitch.</summary>
    public const float QuakeSeconds = 1.6f;

    public AudioSource? audioSource;
    public AudioClip blockBallClip = null!;
    public AudioClip quakeClip = null!;
    public AudioClip fireWorkWhistleClip1 = null!;
    public AudioClip fireWorkWhistleClip2 = null!;
    public AudioClip fireWorkWhistleClip3 = null!;
    public AudioClip fireWorkWhistleClip4 = null!;
    public AudioClip fireWorkWhistleClip5 = null!;
    public AudioClip laserClip = null!;
    public AudioClip launchTickClip = null!;
    public AudioClip ballHomeClip = null!;
    public AudioClip pickUpClip = null!;
    public AudioClip buttonClip = null!;
    public AudioClip rowSettleClip = null!;
    public AudioClip secondChanceClip = null!;
    public AudioClip gameOverClip = null!;
    public MainPlayer mainPlayer = null!;

    private readonly LaunchTicks launchTicks = new();
    private float quakeRingsUntil = float.NegativeInfinity;

    /// <summary>Callers play a sound only when there is a source to play it on.</summary>
    public bool HasAudioSource => audioSource != null;

    /// <summary>Whether the last quake still rings: the music keeps under it.</summary>
    public bool IsQuakeRinging => Runtime.Time.UnscaledTime < quakeRingsUntil;

    protected override void Start()
    {
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("the audio player found no MainPlayer in the scene");
        audioSource = SceneObject.GetComponent<AudioSource>();
        if (audioSource != null) audioSource.Pitch = 0.75f;
        Scene.ButtonClicked += PlayButtonClip;
    }

    protected override void OnDestroy() => Scene.ButtonClicked -= PlayButtonClip;

    public void PlayBlockBallClip() => audioSource!.PlayOneShot(blockBallClip);

    public void PlayQuakeClip()
    {
        quakeRingsUntil = Runtime.Time.UnscaledTime + QuakeSeconds;
        audioSource!.PlayOneShot(quakeClip);
    }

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

    /// <summary>A ball of the volley leaves: its tick, thinned and softened when the launches crowd.</summary>
    public void PlayLaunchTick()
    {
        var volume = launchTicks.Launch(Runtime.Time.UnscaledTime);
        if (volume > 0) audioSource?.PlayOneShot(launchTickClip, volume * LaunchTickVolume);
    }

    public void PlayBallHomeClip() => audioSource?.PlayOneShot(ballHomeClip);

    public void PlayPickUpClip() => audioSource?.PlayOneShot(pickUpClip);

    public void PlayRowSettleClip() => audioSource?.PlayOneShot(rowSettleClip);

    public void PlaySecondChanceClip() => audioSource?.PlayOneShot(secondChanceClip);

    public void PlayGameOverClip() => audioSource?.PlayOneShot(gameOverClip);

    private void PlayButtonClip(UIButton button) => audioSource?.PlayOneShot(buttonClip);
}
