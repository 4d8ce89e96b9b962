using Korvane.Engine.Platform;

namespace Korvane.Game.Tests.Persistence;

/// <summary>
/// A disk that fails on purpose. With <see cref="CrashAtChange"/> set, the process "dies" at that change of the
/// disk: a write there leaves only its first <see cref="BytesBeforeCrash"/> bytes, anything else does not happen.
/// With <see cref="Refusal"/> set, every change is refused as a read-only or full disk refuses it.
/// </summary>
public sealed class FailingFileSystem(IFileSystem disk) : IFileSystem
{
    public int? CrashAtChange { get; init; }

    public int BytesBeforeCrash { get; init; }

    public Func<Exception>? Refusal { get; init; }

    /// <summary>The changes made so far (writes, flushes, moves, deletes, new folders).</summary>
    public int Changes { get; private set; }

    public bool FileExists(string path) => disk.FileExists(path);

    public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

    public void Write(string path, ReadOnlySpan<byte> content)
    {
        if (IsCrashNext())
        {
            disk.Write(path, content[..Math.Min(BytesBeforeCrash, content.Length)]);
            throw new CrashException();
        }
        Change();
        disk.Write(path, content);
    }

    public void Flush(string path)
    {
        Change();
        disk.Flush(path);
    }

    public void Move(string from, string to)
    {
        Change();
        disk.Move(from, to);
    }

    public void Delete(string path)
    {
        Change();
        disk.Delete(path);
    }

    public void CreateDirectory(string path)
    {
        Change();
        disk.CreateDirectory(path);
    }

    private bool IsCrashNext() => Refusal is null && CrashAtChange == Changes;

    private void Change()
    {
        if (Refusal is { } refuse) throw refuse();
        if (IsCrashNext()) throw new CrashException();
        Changes++;
    }
}

/// <summary>The process died: nothing in the game may catch this.</summary>
public sealed class CrashException : Exception;
