namespace Korvane.Desktop;

/// <summary>Checks, before a run, that a file the run will write at its end can be written, so a long run never ends in a failed write.</summary>
public static class OutputPaths
{
    /// <summary>The reason <paramref name="file"/> cannot be written, or null when it can (its folder is made if missing).</summary>
    public static string? WhyNotWritable(string file)
    {
        if (Directory.Exists(file)) return $"'{file}' is a folder";
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        return WhyNotWritableFolder(folder) ?? WhyNotReplaceable(file);
    }

    /// <summary>The reason no file can be written into <paramref name="folder"/>, or null when one can (the folder is made if missing).</summary>
    public static string? WhyNotWritableFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // A probe file, gone when closed, answers for permissions, read-only mounts and full disks alike.
            using var probe = new FileStream(Path.Combine(folder, $".korvane-probe-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write,
                FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"cannot write into the folder '{folder}' (permission denied)";
        }
        catch (IOException e)
        {
            return $"cannot write into the folder '{folder}' ({e.Message})";
        }
    }

    private static string? WhyNotReplaceable(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            using var _ = new FileStream(file, FileMode.Open, FileAccess.Write);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"cannot replace '{file}' (permission denied)";
        }
        catch (IOException e)
        {
            return $"cannot replace '{file}' ({e.Message})";
        }
    }
}
