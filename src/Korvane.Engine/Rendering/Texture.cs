namespace Korvane.Engine.Rendering;

/// <summary>An image file under the assets folder, known by its resource path and its pixel size.</summary>
public sealed class Texture(string path, string filePath, int width, int height)
{
    /// <summary>The resource path, without extension ("Sprites/ball").</summary>
    public string Path { get; } = path;

    /// <summary>The image file on disk that the host loads.</summary>
    public string FilePath { get; } = filePath;

    /// <summary>The image's width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>The image's height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>The resource path, as logs name the texture.</summary>
    public override string ToString() => Path;
}
