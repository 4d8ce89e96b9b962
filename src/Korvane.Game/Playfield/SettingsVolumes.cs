using System.Runtime.CompilerServices;
using Korvane.Engine.Timing;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;

namespace Korvane.Game.Playfield;

/// <summary>
/// The player's master and music volumes, put into a runtime's sound output once, as its first scene wakes, whichever
/// scene that is: a muted player hears nothing from the title on. The play scene's sliders take them up from there.
/// </summary>
internal static class SettingsVolumes
{
    private static readonly ConditionalWeakTable<GameRuntime, object> Applied = new();

    public static void ApplyOnce(GameRuntime runtime)
    {
        if (!Applied.TryAdd(runtime, new object())) return;
        var files = PlayerFiles.Of(runtime);
        var settings = files.Settings.ReadOrTakeOver(() => files.Saves.ReadGame(MainPlayer.SaveGameFileName));
        runtime.Audio.ListenerVolume = settings.volumeSetting;
        runtime.Audio.MusicVolume = settings.musicVolumeSetting;
    }
}
