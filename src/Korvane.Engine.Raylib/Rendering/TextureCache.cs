using Korvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// The GPU copy of each sprite texture, loaded on first use, mipmapped and trilinear (<see cref="MipmappedTexture"/>),
/// so sprites drawn far below their image size (a 256-pixel dot as a few pixels) stay smooth. A file that will not load is reported once and skipped.
/// </summary>
internal sealed class TextureCache(Logger log) : IDisposable
{
    private readonly Dictionary<Engine.Rendering.Texture, Texture2D?> textures = [];

    /// <summary>The texture's GPU id, or null when it could not be loaded.</summary>
    public uint? IdOf(Engine.Rendering.Texture texture)
    {
        if (!textures.TryGetValue(texture, out var loaded)) textures[texture] = loaded = Load(texture);
        return loaded?.Id;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } t) UnloadTexture(t);
        textures.Clear();
    }

    private Texture2D? Load(Engine.Rendering.Texture texture)
    {
        var loaded = MipmappedTexture.Upload(LoadImage(texture.FilePath));
        if (!IsTextureValid(loaded))
        {
            log.Warning($"texture {texture.Path} could not be loaded from {texture.FilePath}; drawing without it");
            return null;
        }
        SetTextureWrap(loaded, TextureWrap.Clamp);
        return loaded;
    }
}
