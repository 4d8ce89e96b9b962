using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>One full-screen pass: an image drawn over the whole of a target, through a program or as a plain copy.</summary>
internal static class FullScreen
{
    /// <summary>Covers <paramref name="destination"/> with <paramref name="source"/> through the program; <paramref name="inputs"/> are further images it reads, bound to the named samplers.</summary>
    public static void Run(ShaderProgram program, Texture2D source, RenderTexture2D destination, params ReadOnlySpan<(string Uniform, Texture2D Image)> inputs)
    {
        BeginTextureMode(destination);
        BeginShaderMode(program.Shader);
        foreach (var (uniform, image) in inputs) program.Set(uniform, image);
        Cover(source, destination);
        EndShaderMode();
        EndTextureMode();
    }

    /// <summary>Copies <paramref name="source"/> over <paramref name="destination"/>, filtered: halving the size averages each 2×2 block.</summary>
    public static void Copy(Texture2D source, RenderTexture2D destination)
    {
        BeginTextureMode(destination);
        Cover(source, destination);
        EndTextureMode();
    }

    private static void Cover(Texture2D source, RenderTexture2D destination) =>
        // Render targets are stored bottom row first; the negative source height keeps the copy the same way up.
        DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, destination.Texture.Width, destination.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
}
