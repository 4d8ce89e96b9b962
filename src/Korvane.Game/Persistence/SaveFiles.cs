using Korvane.Engine.Platform;
using Korvane.Game.Controller;

namespace Korvane.Game.Persistence;

/// <summary>
/// The game's save files in the data folder, read and written whole. A missing file reads as none. An unreadable
/// one (cut short, damaged, of an unknown version, or holding what the game never writes) is logged in one line
/// with its reason and kept aside under a new name; its backup takes its place when that one reads, else the file
/// reads as none. The title scene uses this without a controller.
/// </summary>
public sealed class SaveFiles(DataFolder folder, Logger log)
{
    /// <summary>Files asked to go soon: every look at one, read or write, deletes it first.</summary>
    private readonly List<string> deleting = [];

    /// <summary>Whether the file is there, saying so in the diagnostic log as every look at a save file does.</summary>
    public bool Exists(string fileName)
    {
        DeleteIfAsked(fileName);
        log.Info($"KorvaneLog: Checking if file {folder.FileFor(fileName)} exists.");
        return folder.Exists(fileName);
    }

    /// <summary>The saved game, or null when there is none that reads.</summary>
    public SaveGame? ReadGame(string fileName) => Read(fileName, SaveFormats.SavedGame);

    /// <summary>The high score, or null when there is none that reads.</summary>
    public HighScore? ReadHighScore(string fileName) => Read(fileName, SaveFormats.HighScore);

    /// <summary>The best ball count; 0 when there is none that reads.</summary>
    public int ReadBestCount(string fileName) => Exists(fileName) && ReadHighScore(fileName) is { } best ? best.highScore : 0;

    /// <summary>The player's settings, or null when there are none that read.</summary>
    public PlayerSettings? ReadSettings(string fileName) => Read(fileName, SaveFormats.Settings);

    /// <summary>The title scene's look at a saved game: only its tutorial choice, <c>yes</c> without one.</summary>
    public ShowTutorialSetting ReadTutorialChoice(string fileName) =>
        Exists(fileName) && ReadGame(fileName) is { } saved ? saved.showTutorialSetting : ShowTutorialSetting.yes;

    /// <summary>Writes the game; without <paramref name="keepBackup"/> (a new game's first save) the game it replaces is not kept as the backup.</summary>
    public void Write(string fileName, SaveGame record, bool keepBackup = true)
    {
        DeleteIfAsked(fileName);
        folder.Write(fileName, SaveFormats.SavedGame.Encode(record), keepBackup);
    }

    /// <summary>Writes the game unless the loader would refuse it; then says why in one line and leaves the file as it is.</summary>
    public bool WriteIfSound(string fileName, SaveGame record, bool keepBackup = true)
    {
        if (SaveGameCheck.ProblemWith(record) is { } problem)
        {
            log.Info($"KorvaneLog: the game was not saved to {folder.FileFor(fileName)}: {problem}");
            return false;
        }
        Write(fileName, record, keepBackup);
        return true;
    }

    public void Write(string fileName, HighScore record)
    {
        DeleteIfAsked(fileName);
        folder.Write(fileName, SaveFormats.HighScore.Encode(record));
    }

    public void Write(string fileName, PlayerSettings record)
    {
        DeleteIfAsked(fileName);
        folder.Write(fileName, SaveFormats.Settings.Encode(record));
    }

    /// <summary>Marks that the next start begins a new game; the game it replaces is not kept.</summary>
    public void WriteNewGameRecord(string fileName) => Write(fileName, SaveGame.NewGameRecord(), keepBackup: false);

    /// <summary>Deletes the file and its backup, the backup even when the file is gone already: a lost game never comes back.</summary>
    public void Delete(string fileName)
    {
        Exists(fileName);
        folder.Delete(fileName);
    }

    /// <summary>
    /// Deletes the file and its backup as <see cref="Delete"/> does, but not yet: as far as the game can tell it is
    /// gone at once, since any read, write or look at it through these files deletes it first; the disk is touched
    /// when that happens or at <see cref="DeleteAsked"/>, which the asker calls soon (a game over's frame is
    /// crowded enough).
    /// </summary>
    public void DeleteSoon(string fileName)
    {
        if (!deleting.Contains(fileName)) deleting.Add(fileName);
    }

    /// <summary>Deletes every file asked to go soon.</summary>
    public void DeleteAsked()
    {
        while (deleting.Count > 0) DeleteIfAsked(deleting[^1]);
    }

    private void DeleteIfAsked(string fileName)
    {
        if (deleting.Count == 0 || !deleting.Remove(fileName)) return;
        Delete(fileName);
    }

    private T? Read<T>(string fileName, SaveFileFormat<T> format) where T : class
    {
        DeleteIfAsked(fileName);
        if (!folder.Exists(fileName)) return null;
        if (TryRead(fileName, format, out _, out var problem) is { } record) return record;

        var aside = folder.KeepAside(fileName);
        var backup = DataFolder.BackupName(fileName);
        T? restored = null;
        var backupProblem = "";
        if (folder.Exists(backup) && TryRead(backup, format, out var backupBytes, out backupProblem) is { } fromBackup)
        {
            restored = fromBackup;
            // Back under its own name at once, or a start before the next save would find no game at all. Only
            // once the bad file is out of the way: a write over it would make it the backup.
            if (aside is not null) folder.Write(fileName, backupBytes);
        }
        var outcome = restored is not null ? "its backup takes its place" : "read as missing";
        log.Warning($"the save file {folder.FileFor(fileName)} is unreadable ({problem}); {Kept(aside)}; {outcome}");
        if (backupProblem.Length > 0)
            log.Warning($"its backup {folder.FileFor(backup)} is unreadable too ({backupProblem}); {Kept(folder.KeepAside(backup))}");
        return restored;
    }

    private static string Kept(string? aside) => aside is null ? "left in place" : $"kept as {aside}";

    private T? TryRead<T>(string name, SaveFileFormat<T> format, out byte[] bytes, out string problem) where T : class
    {
        try
        {
            bytes = folder.Read(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = [];
            problem = $"it cannot be read: {e.Message}";
            return null;
        }
        return format.Decode(bytes, out problem);
    }
}
