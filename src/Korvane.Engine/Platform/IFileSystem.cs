namespace Korvane.Engine.Platform;

/// <summary>
/// The few file operations the data folder is built on. The real disk is <see cref="PhysicalFileSystem"/>; a test
/// puts a failing or crashing disk in its place to prove that no failure at any step loses a saved file.
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a regular file exists at <paramref name="path"/> (a folder there does not count).</summary>
    bool FileExists(string path);

    /// <summary>The whole content of a file.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes <paramref name="content"/> and returns only once it is on the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> content);

    /// <summary>Renames a file in one atomic step, replacing any file at <paramref name="to"/>.</summary>
    void Move(string from, string to);

    /// <summary>Deletes a file; a missing file is no error.</summary>
    void Delete(string path);

    /// <summary>Creates a folder and its parents where they are missing.</summary>
    void CreateDirectory(string path);
}
