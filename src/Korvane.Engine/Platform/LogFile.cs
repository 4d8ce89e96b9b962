using System.Globalization;
using System.Text;

namespace Korvane.Engine.Platform;

/// <summary>
/// A log kept on disk: lines are appended, each stamped with the UTC time and its level, and flushed at once, so
/// a crash loses nothing. Once the file passes <see cref="MaximumBytes"/> it is renamed to "NAME.old" (replacing the
/// older one) and a new file begins, so the two never hold more than about twice that. A file that cannot be
/// written is reported once on the console and left alone; logging never stops the game.
/// </summary>
public sealed class LogFile(string path, long maximumBytes = LogFile.DefaultMaximumBytes)
{
    /// <summary>One mebibyte: thousands of faults with their stacks.</summary>
    public const long DefaultMaximumBytes = 1 << 20;

    private StreamWriter? writer;
    private bool failed;

    /// <summary>The file the lines are appended to.</summary>
    public string Path { get; } = path;

    /// <summary>The size past which the file is moved to <see cref="OlderPath"/> and a new one begun.</summary>
    public long MaximumBytes { get; } = maximumBytes;

    /// <summary>Where the file goes once it is full.</summary>
    public string OlderPath => Path + ".old";

    /// <summary>
    /// Writes one stamped line and flushes it; a failure to write is reported once and every later line is dropped.
    /// </summary>
    public void Append(LogLevel level, string line)
    {
        if (failed) return;
        try
        {
            var output = writer ??= Open();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level.ToString().ToLowerInvariant()}: {line}"));
            if (output.BaseStream.Length >= MaximumBytes) StartAfresh();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            writer?.Dispose();
            writer = null;
            Console.Error.WriteLine($"korvane: cannot write the log file {Path} ({e.Message}); logging to the console only");
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void StartAfresh()
    {
        writer!.Dispose();
        writer = null;
        File.Move(Path, OlderPath, overwrite: true);
    }
}
