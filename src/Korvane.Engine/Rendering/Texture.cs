namespace Korvane.Engine.Rendering;

/// <summary>An image file under the assets folder, known by its resource path and its pixel size.</summary>
public sealed class Texture(string path, string filePath, int width, int height)
{
    /// <summary>The resource path, without extension ("Sprites/ball").</summary>
    public string Path { get; } = path;

    public string FilePath { get; } = filePath;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public override string ToString() => Path;
}
