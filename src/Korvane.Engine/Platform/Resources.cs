using System.Buffers.Binary;
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Platform;

/// <summary>
/// Sprites, textures, sounds, fonts, materials and text files by resource path ("Sprites/ball" is assets/Sprites/ball.png),
/// loaded once and shared. Only sizes are read here; pixels and samples are the window host's business.
/// </summary>
public sealed class Resources(string assetFolder)
{
    private readonly Dictionary<string, Texture> textures = [];
    private readonly Dictionary<(string, float), Sprite> sprites = [];
    private readonly Dictionary<string, AudioClip> clips = [];
    private readonly Dictionary<string, Font> fonts = [];
    private readonly Dictionary<string, Material> materials = [];
    private readonly Dictionary<string, TextAsset> texts = [];

    /// <summary>The folder resource paths are relative to.</summary>
    public string AssetFolder { get; } = assetFolder;

    /// <summary>
    /// The image at the resource path (".png" added), read once; a missing file is an error naming it.
    /// </summary>
    public Texture Texture(string path) => TryTexture(path) ?? throw Missing(path, ".png");

    /// <summary>The image at the resource path (".png" added), read once, or null when there is no such file.</summary>
    public Texture? TryTexture(string path)
    {
        if (textures.TryGetValue(path, out var known)) return known;
        var file = FileFor(path, ".png");
        if (!File.Exists(file)) return null;
        var (width, height) = ReadPngSize(file);
        return textures[path] = new Texture(path, file, width, height);
    }

    /// <summary>The whole texture as one sprite, pivot at its centre.</summary>
    public Sprite Sprite(string path, float pixelsPerUnit = Rendering.Sprite.DefaultPixelsPerUnit) =>
        TrySprite(path, pixelsPerUnit) ?? throw Missing(path, ".png");

    /// <summary>
    /// The whole image at the resource path as a sprite with its pivot in the centre, made once per pixel density, or
    /// null when there is no such file.
    /// </summary>
    public Sprite? TrySprite(string path, float pixelsPerUnit = Rendering.Sprite.DefaultPixelsPerUnit)
    {
        if (sprites.TryGetValue((path, pixelsPerUnit), out var known)) return known;
        if (TryTexture(path) is not { } texture) return null;
        return sprites[(path, pixelsPerUnit)] = new Sprite(texture, new RectangleF(0, 0, texture.Width, texture.Height), new(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>
    /// The sound at the resource path (".wav" added), made once; a missing file is an error naming it.
    /// </summary>
    public AudioClip Clip(string path)
    {
        if (clips.TryGetValue(path, out var known)) return known;
        var file = FileFor(path, ".wav");
        if (!File.Exists(file)) throw Missing(path, ".wav");
        return clips[path] = new AudioClip(path, file);
    }

    /// <summary>A font file under the assets folder, or the host's built-in font for a name that has no file (such as "Arial.ttf").</summary>
    public Font Font(string path)
    {
        if (fonts.TryGetValue(path, out var known)) return known;
        var file = Path.Combine(AssetFolder, path);
        return fonts[path] = new Font(path, File.Exists(file) ? file : null);
    }

    /// <summary>The runtime's one material of this name; its shader is named after it.</summary>
    public Material Material(string name)
    {
        if (materials.TryGetValue(name, out var known)) return known;
        return materials[name] = new Material(name, name);
    }

    /// <summary>A text file under the assets folder, named with its extension ("Levels/example.xml"), read whole.</summary>
    public TextAsset Text(string path)
    {
        if (texts.TryGetValue(path, out var known)) return known;
        var file = FileFor(path, "");
        if (!File.Exists(file)) throw Missing(path, "");
        return texts[path] = new TextAsset(path, File.ReadAllBytes(file));
    }

    /// <summary>Whether the assets hold the resource path with the extension (".png", ".wav").</summary>
    public bool Exists(string path, string extension) => File.Exists(FileFor(path, extension));

    private string FileFor(string path, string extension) => Path.Combine(AssetFolder, path + extension);

    private EngineException Missing(string path, string extension) => new($"no resource '{path}': {FileFor(path, extension)} does not exist");

    /// <summary>Width and height from the PNG header (IHDR is always the first chunk).</summary>
    private static (int Width, int Height) ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) != 24 || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
            throw new EngineException($"{file} is not a PNG image");
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
