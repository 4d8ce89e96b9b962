using Korvane.Engine.Platform;

namespace Korvane.Game.Tests.Persistence;

/// <summary>A disk in memory: fast enough to try thousands of damaged files and interrupted writes.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    public Dictionary<string, byte[]> Files { get; } = [];

    public bool FileExists(string path) => Files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) =>
        Files.TryGetValue(path, out var bytes) ? [.. bytes] : throw new FileNotFoundException("no such file", path);

    public void WriteDurably(string path, ReadOnlySpan<byte> content) => Files[path] = content.ToArray();

    public void Move(string from, string to)
    {
        if (!Files.Remove(from, out var bytes)) throw new FileNotFoundException("no such file", from);
        Files[to] = bytes;
    }

    public void Delete(string path) => Files.Remove(path);

    public void CreateDirectory(string path) { }

    /// <summary>A copy of every file, as a disk would hold them after a crash.</summary>
    public MemoryFileSystem Snapshot()
    {
        var copy = new MemoryFileSystem();
        foreach (var (path, bytes) in Files) copy.Files[path] = [.. bytes];
        return copy;
    }
}
