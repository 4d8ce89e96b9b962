namespace Korvane.Engine.Platform;

/// <summary>
/// The few file operations the data folder is built on. The real disk is <see cref="PhysicalFileSystem"/>; a test
/// puts a failing disk, or one that loses what was never flushed, in its place to prove that no failure at any step loses a saved file.
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a regular file exists at <paramref name="path"/> (a folder there does not count).</summary>
    bool FileExists(string path);

    /// <summary>The whole content of a file.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file and writes <paramref name="content"/>; the bytes may wait in the system's cache, to be lost in a power cut, until <see cref="Flush"/>.</summary>
    void Write(string path, ReadOnlySpan<byte> content);

    /// <summary>Returns only once the bytes written to the file are on the disk.</summary>
    void Flush(string path);

    /// <summary>Renames a file in one atomic step, replacing any file at <paramref name="to"/>.</summary>
    void Move(string from, string to);

    /// <summary>Deletes a file; a missing file is no error.</summary>
    void Delete(string path);

    /// <summary>Creates a folder and its parents where they are missing.</summary>
    void CreateDirectory(string path);
}
