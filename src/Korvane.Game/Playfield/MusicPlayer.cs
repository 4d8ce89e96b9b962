using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// The play scene's music loop, at the settings' music volume. It ducks under the quake and while a game over waits
/// for its answer or its shake, gliding there and back over a fraction of a real second so the dip never clicks;
/// pausing leaves it playing. It stops when the scene goes, so no other scene hears it.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    /// <summary>The music's gain while ducked.</summary>
    public const float DuckedGain = 0.3f;

    /// <summary>Real seconds for the gain to glide the whole way from 1 to 0.</summary>
    public const float GlideSeconds = 0.5f;

    public AudioClip musicClip = null!;
    public MainPlayer mainPlayer = null!;
    public AudioPlayer audioPlayer = null!;

    private float gain = 1f;

    protected override void Start()
    {
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("the music player found no MainPlayer in the scene");
        audioPlayer = SceneObject.Require<AudioPlayer>();
        Runtime.Audio.PlayMusic(musicClip, gain);
    }

    protected override void Update()
    {
        var target = IsDucked ? DuckedGain : 1f;
        var glide = Runtime.Time.UnscaledDeltaTime / GlideSeconds;
        gain = gain < target ? MathF.Min(target, gain + glide) : MathF.Max(target, gain - glide);
        Runtime.Audio.PlayMusic(musicClip, gain);
    }

    protected override void OnDestroy() => Runtime.Audio.StopMusic();

    private bool IsDucked => audioPlayer.IsQuakeRinging || mainPlayer.bWaitingOnAdDecision || mainPlayer.bWaitingForPhoneShake;
}
