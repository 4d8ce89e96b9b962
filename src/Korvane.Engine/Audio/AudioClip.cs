namespace Korvane.Engine.Audio;

/// <summary>A sound file under the assets folder, known by its resource path.</summary>
public sealed class AudioClip(string path, string filePath)
{
    public string Path { get; } = path;

    public string FilePath { get; } = filePath;

    public override string ToString() => Path;
}
