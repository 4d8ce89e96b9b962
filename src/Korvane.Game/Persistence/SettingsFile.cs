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

    /// <summary>
    /// The window's state as the file holds it, read quietly before the game starts: null without one, and for a file
    /// that does not read, which the game's own first read then reports and replaces.
    /// </summary>
    public WindowSettings? PeekWindow()
    {
        try
        {
            return folder.Exists(FileName) ? SaveFormats.Settings.Decode(folder.Read(FileName), out _)?.window : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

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

    /// <summary>
    /// Keeps the window's state in the file, the other settings as it holds them. Without a file yet they are taken
    /// over from <paramref name="savedGame"/>, as the game's own start does, so the window never hides an older release's settings.
    /// </summary>
    public void WriteWindow(WindowSettings window, Func<SaveGame?> savedGame)
    {
        var settings = Read() ?? (savedGame() is { } saved ? PlayerSettings.Of(saved) : new PlayerSettings());
        settings.window = window;
        Write(settings);
    }
}
