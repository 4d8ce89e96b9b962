namespace Korvane.Engine.Platform;

/// <summary>An editor-set text file under the assets folder, read once when scene data first names it; its bytes never change.</summary>
public sealed class TextAsset(string path, byte[] bytes)
{
    /// <summary>The resource path, extension included ("Levels/example.xml").</summary>
    public string Path { get; } = path;

    /// <summary>The file's bytes as they stand on disk, encoding and all.</summary>
    public ReadOnlyMemory<byte> Bytes { get; } = bytes;

    /// <summary>The resource path, as logs name the text.</summary>
    public override string ToString() => Path;
}
