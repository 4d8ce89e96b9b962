/*
 * Copies a texture's pixels from the GPU into CPU memory, reworks that copy and writes it to disk,
 * leaving the texture itself untouched.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>Saves a rendered frame as a PNG of exactly its size, right way up, without alpha.</summary>
internal static class Screenshot
{
    public static void Save(Texture2D frame, string file)
    {
        var image = LoadImageFromTexture(frame);
        if (!IsImageValid(image)) throw new RaylibHostException($"could not read the frame back from the GPU for {file}");
        try
        {
            // GPU images come bottom row first.
            ImageFlipVertical(ref image);
            // Blending translucent items can leave alpha below 255 in a render target; kept, it
            // would make the picture see-through.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            // A bare name such as "shot.png" resolves against the current directory; the result is
            // null only for a root path.
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            try
            {
                if (folder != null) Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new RaylibHostException($"could not write the screenshot '{file}' ({e.Message})");
            }
            // ExportImage picks the format from the file's extension and reports failure by
            // returning false, not by throwing.
            if (!ExportImage(image, file)) throw new RaylibHostException($"could not write the screenshot '{file}'");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
