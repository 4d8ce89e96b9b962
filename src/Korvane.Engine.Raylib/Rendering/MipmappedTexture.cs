using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Uploads an image with its mipmaps made on the CPU (<see cref="MipmapChain"/>) and filters it trilinear, so sprites
/// and text drawn far below their image size stay smooth.
/// </summary>
internal static class MipmappedTexture
{
    /// <summary>Uploads <paramref name="image"/> and unloads it; the texture is invalid when the upload fails.</summary>
    public static unsafe Texture2D Upload(Image image)
    {
        if (image.Data == null) return default;
        var channels = ChannelsOf(image.Format);
        if (channels == 0 || image.Mipmaps > 1)
        {
            // Packed or float pixels, which no sprite here uses: the driver makes the levels.
            var plain = LoadTextureFromImage(image);
            UnloadImage(image);
            if (IsTextureValid(plain) && plain.Mipmaps == 1) GenTextureMipmaps(ref plain);
            SetTextureFilter(plain, TextureFilter.Trilinear);
            return plain;
        }
        var size = MipmapChain.ByteSize(image.Width, image.Height, channels);
        // Raylib's allocator, so that UnloadImage frees the chain.
        var levels = MemAlloc((uint)size);
        var chain = new Span<byte>(levels, size);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels).CopyTo(chain);
        MipmapChain.Fill(chain, image.Width, image.Height, channels);
        MemFree(image.Data);
        image.Data = levels;
        image.Mipmaps = MipmapChain.LevelCount(image.Width, image.Height);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static int ChannelsOf(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };
}
