using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Audio;

/// <summary>
/// One loaded clip and the voices that play it: aliases share the samples, each with its own position, pitch and
/// volume, so one-shots of the same clip overlap. The pool grows while every voice is busy, up to a cap.
/// </summary>
internal sealed class ClipVoices : IDisposable
{
    private const int StartingVoices = 4;
    private const int MaximumVoices = 48;

    private readonly Sound sound;
    private readonly List<Sound> aliases = [];
    private int next;

    public ClipVoices(Sound sound)
    {
        this.sound = sound;
        for (var i = 0; i < StartingVoices; i++) aliases.Add(LoadSoundAlias(sound));
    }

    public void Play(float pitch, float volume)
    {
        var voice = FreeVoice();
        SetSoundPitch(voice, pitch);
        SetSoundVolume(voice, volume);
        PlaySound(voice);
    }

    public void Dispose()
    {
        foreach (var alias in aliases) UnloadSoundAlias(alias);
        aliases.Clear();
        UnloadSound(sound);
    }

    /// <summary>A silent voice, a new one while the pool may grow, or else the one started longest ago.</summary>
    private Sound FreeVoice()
    {
        for (var i = 0; i < aliases.Count; i++)
        {
            var index = (next + i) % aliases.Count;
            if (!IsSoundPlaying(aliases[index])) return Take(index);
        }
        if (aliases.Count < MaximumVoices)
        {
            aliases.Add(LoadSoundAlias(sound));
            return Take(aliases.Count - 1);
        }
        return Take(next);
    }

    private Sound Take(int index)
    {
        next = (index + 1) % aliases.Count;
        return aliases[index];
    }
}
