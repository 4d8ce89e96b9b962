namespace Korvane.Desktop.Replays;

/// <summary>
/// A replay file, read: the header, and what happens in each frame (frames count from 1, like the engine's frame
/// count). The run ends after <see cref="EndFrame"/>: the frame of its quit, or else its last frame with an event.
/// </summary>
public sealed class Replay(ReplayHeader header, IReadOnlyDictionary<int, ReplayFrame> frames, int endFrame)
{
    public ReplayHeader Header { get; } = header;

    public IReadOnlyDictionary<int, ReplayFrame> Frames { get; } = frames;

    public int EndFrame { get; } = endFrame;

    /// <summary>Reads a replay file; a line that cannot be read is a <see cref="ReplayFormatException"/>, a file that cannot be read a <see cref="UsageException"/>.</summary>
    public static Replay Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the replay file '{path}' ({e.Message})");
        }
        return Parse(lines, Path.GetFileName(path));
    }

    /// <summary>Reads the lines of a replay; <paramref name="file"/> names it in error messages.</summary>
    public static Replay Parse(IEnumerable<string> lines, string file) => new ReplayReader(file).Read(lines);
}
