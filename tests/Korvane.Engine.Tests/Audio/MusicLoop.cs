using Korvane.Engine.Audio;
using Korvane.Engine.Core;

namespace Korvane.Engine.Tests.Audio;

/// <summary>A scene's music as the game plays it: looped as the scene wakes, stopped as the object goes.</summary>
public sealed class MusicLoop : Behaviour
{
    public static readonly AudioClip Clip = new("Sounds/music_loop", "music_loop.wav");

    protected internal override void Awake() => Runtime.Audio.PlayMusic(Clip, 1);

    protected internal override void OnDestroy() => Runtime.Audio.StopMusic();
}
