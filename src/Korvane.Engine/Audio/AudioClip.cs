namespace Korvane.Engine.Audio;

/// <summary>A sound file under the assets folder, known by its resource path.</summary>
public sealed class AudioClip(string path, string filePath)
{
    /// <summary>
    /// The resource path without extension ("Sounds/hit"), as scene data and the recorded sounds name the clip.
    /// </summary>
    public string Path { get; } = path;

    /// <summary>The sound file on disk that the host plays.</summary>
    public string FilePath { get; } = filePath;

    /// <summary>The resource path, as logs name the clip.</summary>
    public override string ToString() => Path;
}
