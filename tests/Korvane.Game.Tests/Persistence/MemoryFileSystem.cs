using Korvane.Engine.Platform;

namespace Korvane.Game.Tests.Persistence;

/// <summary>
/// A disk in memory: fast enough to try thousands of damaged files and interrupted writes. It keeps what a real disk
/// loses in a power cut: names, renames and deletes are on the disk at once (the file system's journal), but a
/// file's bytes only once flushed; <see cref="AfterPowerCut"/> is the disk as the next start finds it.
/// </summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly HashSet<string> unflushed = [];

    public Dictionary<string, byte[]> Files { get; } = [];

    public bool FileExists(string path) => Files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) =>
        Files.TryGetValue(path, out var bytes) ? [.. bytes] : throw new FileNotFoundException("no such file", path);

    public void Write(string path, ReadOnlySpan<byte> content)
    {
        Files[path] = content.ToArray();
        unflushed.Add(path);
    }

    public void Flush(string path)
    {
        if (!Files.ContainsKey(path)) throw new FileNotFoundException("no such file", path);
        unflushed.Remove(path);
    }

    public void Move(string from, string to)
    {
        if (!Files.Remove(from, out var bytes)) throw new FileNotFoundException("no such file", from);
        Files[to] = bytes;
        // The bytes go with the file: renamed before its flush, it is still empty on the disk.
        unflushed.Remove(to);
        if (unflushed.Remove(from)) unflushed.Add(to);
    }

    public void Delete(string path)
    {
        Files.Remove(path);
        unflushed.Remove(path);
    }

    public void CreateDirectory(string path) { }

    /// <summary>The disk after a power cut now: every file that was written but never flushed is there, empty.</summary>
    public MemoryFileSystem AfterPowerCut()
    {
        var copy = new MemoryFileSystem();
        foreach (var (path, bytes) in Files) copy.Files[path] = unflushed.Contains(path) ? [] : [.. bytes];
        return copy;
    }
}
