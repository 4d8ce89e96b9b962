using Korvane.Engine.Platform;

namespace Korvane.Game.Persistence;

/// <summary>
/// The settings file in the config folder, written whole and atomically as the saves are. A damaged one is set
/// aside in one log line and the defaults take its place; a missing one reads as none, so that the settings of a
/// saved game written by an older release can be taken over.
/// </summary>
public sealed class SettingsFile(DataFolder folder, Logger log)
{
    public const string FileName = "settings.cfg";

    private readonly SaveFiles files = new(folder, log);

    /// <summary>The settings; null when there is no settings file yet. A damaged one gives the defaults, written in its place.</summary>
    public PlayerSettings? Read()
    {
        if (!files.Exists(FileName)) return null;
        if (files.ReadSettings(FileName) is { } read) return read;
        var defaults = new PlayerSettings();
        Write(defaults);
        return defaults;
    }

    public void Write(PlayerSettings settings) => files.Write(FileName, settings);
}
