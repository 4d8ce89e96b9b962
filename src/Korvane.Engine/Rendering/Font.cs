namespace Korvane.Engine.Rendering;

/// <summary>A font by resource path; the host loads the file, the headless host only records the name.</summary>
public sealed class Font(string path, string? filePath)
{
    /// <summary>The name the font was asked by, as scene data gives it ("Arial.ttf").</summary>
    public string Path { get; } = path;

    /// <summary>The font file, or null for the host's built-in font.</summary>
    public string? FilePath { get; } = filePath;

    /// <summary>The resource path, as logs name the font.</summary>
    public override string ToString() => Path;
}
