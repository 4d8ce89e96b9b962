using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>One full-screen pass: an image drawn over the whole of a target (or of the game screen), through a program or as a plain copy.</summary>
internal static class FullScreen
{
    /// <summary>Covers <paramref name="destination"/> with <paramref name="source"/> through the program; <paramref name="inputs"/> are further images it reads, bound to the named samplers.</summary>
    public static void Run(ShaderProgram program, Texture2D source, RenderTexture2D destination, params ReadOnlySpan<(string Uniform, Texture2D Image)> inputs)
    {
        BeginTextureMode(destination);
        Over(source, destination.Texture.Width, destination.Texture.Height, program, inputs);
        EndTextureMode();
    }

    /// <summary>Copies <paramref name="source"/> over <paramref name="destination"/>, filtered: halving the size averages each 2×2 block.</summary>
    public static void Copy(Texture2D source, RenderTexture2D destination)
    {
        BeginTextureMode(destination);
        Over(source, destination.Texture.Width, destination.Texture.Height);
        EndTextureMode();
    }

    /// <summary>
    /// Covers the drawing under way (a target or the game screen in the window), <paramref name="width"/> by
    /// <paramref name="height"/> pixels, with <paramref name="source"/>, through the program when one is given. Every
    /// image drawn so is opaque, so it is written without blending: the same pixels, without reading the ones beneath
    /// (which costs, above all in a window of four samples a pixel).
    /// </summary>
    public static void Over(Texture2D source, float width, float height, ShaderProgram? program = null, params ReadOnlySpan<(string Uniform, Texture2D Image)> inputs)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (program != null) BeginShaderMode(program.Shader);
        foreach (var (uniform, image) in inputs) program?.Set(uniform, image);
        // Render targets are stored bottom row first; the negative source height keeps the copy the same way up.
        DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (program != null) EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
