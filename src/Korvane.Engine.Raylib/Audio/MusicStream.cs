using Korvane.Engine.Audio;
using Korvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Audio;

/// <summary>
/// The music: one clip streamed from its file and looped, fed every frame. No music stops the stream, so the
/// device mixes nothing for it; the file stays loaded, and the same clip starts again from its beginning.
/// </summary>
internal sealed class MusicStream(Logger log) : IDisposable
{
    private AudioClip? loadedClip;
    private Music? music;

    public void Set(AudioClip? clip, float volume)
    {
        if (clip == null)
        {
            if (music is { } playing) StopMusicStream(playing);
            return;
        }
        if (clip != loadedClip) Load(clip);
        if (music is not { } stream) return;
        SetMusicVolume(stream, volume);
        if (!IsMusicStreamPlaying(stream)) PlayMusicStream(stream);
    }

    /// <summary>Refills the stream's buffers; called once a frame.</summary>
    public void Update()
    {
        if (music is { } stream && IsMusicStreamPlaying(stream)) UpdateMusicStream(stream);
    }

    public void Dispose()
    {
        if (music is { } stream) UnloadMusicStream(stream);
        music = null;
    }

    /// <summary>Loads the clip for looping; a file that does not read is warned of once and plays silent.</summary>
    private void Load(AudioClip clip)
    {
        Dispose();
        loadedClip = clip;
        var stream = LoadMusicStream(clip.FilePath);
        if (!IsMusicValid(stream))
        {
            log.Warning($"music {clip.Path} could not be loaded from {clip.FilePath}; playing it silent");
            return;
        }
        stream.Looping = true;
        music = stream;
    }
}
