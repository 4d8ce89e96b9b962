using Korvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// The GPU copy of each sprite texture, loaded on first use, mipmapped and trilinear (<see cref="MipmappedTexture"/>),
/// so sprites drawn far below their image size (a 256-pixel dot as a few pixels) stay smooth, with what a resting
/// bloom's glow reads from its picture (<see cref="PictureFace"/>). A file that will not load is reported once and skipped.
/// </summary>
internal sealed class TextureCache(Logger log) : IDisposable
{
    private readonly Dictionary<Engine.Rendering.Texture, Loaded> textures = [];

    /// <summary>The texture's GPU id, or null when it could not be loaded.</summary>
    public uint? IdOf(Engine.Rendering.Texture texture) => Get(texture).Texture?.Id;

    /// <summary>What a resting bloom's glow reads from the texture's picture (<see cref="PictureFace.Plain"/> for one that could not be read).</summary>
    public PictureFace FaceOf(Engine.Rendering.Texture texture) => Get(texture).Face;

    public void Dispose()
    {
        foreach (var loaded in textures.Values)
            if (loaded.Texture is { } t) UnloadTexture(t);
        textures.Clear();
    }

    private Loaded Get(Engine.Rendering.Texture texture)
    {
        if (!textures.TryGetValue(texture, out var loaded)) textures[texture] = loaded = Load(texture);
        return loaded;
    }

    private Loaded Load(Engine.Rendering.Texture texture)
    {
        var image = LoadImage(texture.FilePath);
        var face = Face(image);
        var loaded = MipmappedTexture.Upload(image);
        if (!IsTextureValid(loaded))
        {
            log.Warning($"texture {texture.Path} could not be loaded from {texture.FilePath}; drawing without it");
            return new Loaded(null, face);
        }
        SetTextureWrap(loaded, TextureWrap.Clamp);
        return new Loaded(loaded, face);
    }

    private static unsafe PictureFace Face(Image image)
    {
        var channels = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedR8G8B8 => 3,
            _ => 0,
        };
        if (image.Data == null || channels == 0) return PictureFace.Plain;
        return PictureFace.Of(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels), image.Width, image.Height, channels);
    }

    private readonly record struct Loaded(Texture2D? Texture, PictureFace Face);
}
