using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Uploads an image with its mipmaps made on the CPU (<see cref="MipmapChain"/>) and filters it trilinear, so sprites
/// and text drawn far below their image size stay smooth.
/// </summary>
internal static class MipmappedTexture
{
    /// <summary>
    /// Pixels of the largest image whose levels are made here. For the tutorial's clip (1800 × 3840) they held about
    /// 37 MB more at the peak, beside the driver's copy, to save about 30 ms once, when the tutorial opens.
    /// </summary>
    private const int LargestMadeHere = 1024 * 1024;

    /// <summary>Uploads <paramref name="image"/> and unloads it; the texture is invalid when the upload fails.</summary>
    public static unsafe Texture2D Upload(Image image)
    {
        if (image.Data == null) return default;
        var channels = ChannelsOf(image.Format);
        if (channels == 0 || image.Mipmaps > 1 || image.Width * image.Height > LargestMadeHere)
        {
            // Packed or float pixels, which no sprite here uses, or a large image: the driver makes the levels.
            var plain = LoadTextureFromImage(image);
            UnloadImage(image);
            if (IsTextureValid(plain) && plain.Mipmaps == 1) GenTextureMipmaps(ref plain);
            SetTextureFilter(plain, TextureFilter.Trilinear);
            return plain;
        }
        var size = MipmapChain.ByteSize(image.Width, image.Height, channels);
        // The image grows into the chain in Raylib's allocator (a large one in place, with no second copy of its
        // pixels), so that UnloadImage frees it.
        var grown = MemRealloc(image.Data, (uint)size);
        if (grown == null)
        {
            UnloadImage(image); // no memory for the levels: drawn without the texture
            return default;
        }
        image.Data = grown;
        MipmapChain.Fill(new Span<byte>(image.Data, size), image.Width, image.Height, channels);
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
