namespace Korvane.Engine.Platform;

/// <summary>
/// The app's private data folder: whole-file create, read, existence test and delete. Names are single file
/// names (a leading "/" is accepted, as the game writes "/gamesave.save"); anything that would leave the folder is refused.
/// A write is atomic and durable and keeps the file it replaces as a backup, so a crash or a power cut at any
/// moment leaves the new file or the previous one. A folder that cannot be written is reported once; the game
/// plays on without saving.
/// </summary>
public sealed class DataFolder(string path, Logger log, IFileSystem? files = null)
{
    private const string BackupSuffix = ".bak";
    private const string TemporarySuffix = ".tmp";
    private const string AsideSuffix = ".unreadable-";

    /// <summary>Past this many files kept aside, a bad file is left where it is rather than searching on for a free name.</summary>
    private const int AsideNamesAtMost = 1000;

    private readonly IFileSystem files = files ?? new PhysicalFileSystem();
    private bool reportedUnwritable;

    /// <summary>The folder's full path.</summary>
    public string Path { get; } = path;

    /// <summary>The name under which <see cref="Write"/> keeps the file it replaced.</summary>
    public static string BackupName(string name) => name + BackupSuffix;

    /// <summary>Whether the file exists in the folder.</summary>
    public bool Exists(string name) => files.FileExists(FileFor(name));

    /// <summary>The whole file; an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.</summary>
    public byte[] Read(string name) => files.ReadAllBytes(FileFor(name));

    /// <summary>
    /// Replaces the file with <paramref name="content"/>: written beside it and flushed to the disk, the file it
    /// replaces copied to its backup the same way (unless <paramref name="keepBackup"/> is false: the first write of
    /// something new), then renamed over it. A backup only ever holds the file its write replaced: with no file to
    /// replace, an older backup goes. False, reported once, when the folder cannot be written.
    /// </summary>
    public bool Write(string name, ReadOnlySpan<byte> content, bool keepBackup = true)
    {
        var file = FileFor(name);
        var temporary = file + TemporarySuffix;
        try
        {
            files.CreateDirectory(Path);
            WriteDurably(temporary, content);
            var backup = FileFor(BackupName(name));
            if (keepBackup && files.FileExists(file))
            {
                // A copy, not a rename: the file itself must stand at every moment, or a crash here would lose the game.
                var backupTemporary = backup + TemporarySuffix;
                WriteDurably(backupTemporary, files.ReadAllBytes(file));
                files.Move(backupTemporary, backup);
            }
            else
            {
                files.Delete(backup);
            }
            files.Move(temporary, file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportUnwritable(e);
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Written and flushed: the rename that follows must never reach the disk before the bytes do.</summary>
    private void WriteDurably(string file, ReadOnlySpan<byte> content)
    {
        files.Write(file, content);
        files.Flush(file);
    }

    /// <summary>Deletes the file and its backup, so nothing of it can come back; a missing file is no error.</summary>
    public void Delete(string name)
    {
        try
        {
            files.Delete(FileFor(name));
            files.Delete(FileFor(BackupName(name)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportUnwritable(e);
        }
    }

    /// <summary>Renames a file that could not be used to a new name ("gamesave.save.unreadable-1", then -2...), so nothing is lost or overwritten; null when it cannot be moved.</summary>
    public string? KeepAside(string name)
    {
        var bare = FileName(name);
        for (var n = 1; n <= AsideNamesAtMost; n++)
        {
            var aside = bare + AsideSuffix + n;
            if (files.FileExists(FileFor(aside))) continue;
            try
            {
                files.Move(FileFor(name), FileFor(aside));
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportUnwritable(e);
                return null;
            }
        }
        return null;
    }

    /// <summary>The full path of a file in the folder; names with folders or "..", and absolute paths other than "/name", are refused.</summary>
    public string FileFor(string name) => System.IO.Path.Combine(Path, FileName(name));

    private static string FileName(string name)
    {
        var bare = name.StartsWith('/') ? name[1..] : name;
        if (bare.Length == 0 || bare.Contains('/') || bare.Contains('\\') || bare is "." or ".." || System.IO.Path.IsPathRooted(bare))
            throw new ArgumentException($"'{name}' is not a plain file name in the data folder", nameof(name));
        return bare;
    }

    private void ReportUnwritable(Exception e)
    {
        if (reportedUnwritable) return;
        reportedUnwritable = true;
        log.Warning($"the data folder {Path} cannot be written ({e.Message}); the game plays on without saving");
    }

    private void TryDelete(string file)
    {
        try
        {
            files.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write already failed and was reported; a stray temporary file is overwritten by the next write.
        }
    }
}
