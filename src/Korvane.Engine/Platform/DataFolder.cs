namespace Korvane.Engine;

/// <summary>
/// The app's private data folder: whole-file create, read, existence test and delete. Names are single file
/// names (a leading "/" is accepted, as the game writes "/gamesave.save"); anything that would leave the folder is refused.
/// </summary>
public sealed class DataFolder(string path)
{
    public string Path { get; } = path;

    public bool Exists(string name) => File.Exists(FileFor(name));

    public byte[] Read(string name) => File.ReadAllBytes(FileFor(name));

    public void Write(string name, byte[] content)
    {
        Directory.CreateDirectory(Path);
        var file = FileFor(name);
        // Write beside and move over, so a crash mid-write never leaves half a file.
        var temporary = file + ".tmp";
        File.WriteAllBytes(temporary, content);
        File.Move(temporary, file, overwrite: true);
    }

    public void Delete(string name)
    {
        var file = FileFor(name);
        if (File.Exists(file)) File.Delete(file);
    }

    /// <summary>The full path of a file in the folder; names with folders or "..", and absolute paths other than "/name", are refused.</summary>
    public string FileFor(string name)
    {
        var bare = name.StartsWith('/') ? name[1..] : name;
        if (bare.Length == 0 || bare.Contains('/') || bare.Contains('\\') || bare is "." or ".." || System.IO.Path.IsPathRooted(bare))
            throw new ArgumentException($"'{name}' is not a plain file name in the data folder", nameof(name));
        return System.IO.Path.Combine(Path, bare);
    }
}
