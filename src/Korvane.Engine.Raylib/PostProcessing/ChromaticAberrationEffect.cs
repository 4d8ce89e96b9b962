using Raylib_cs;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>Colour fringes toward the edges, growing with the intensity (0 to 1).</summary>
internal sealed class ChromaticAberrationEffect(ShaderLibrary shaders)
{
    /// <summary>False (nothing drawn) when the program is missing.</summary>
    public bool Apply(float intensity, Texture2D source, RenderTexture2D destination)
    {
        if (shaders.Get("chromatic_aberration") is not { } program) return false;
        program.Set("intensity", Math.Clamp(intensity, 0f, 1f));
        FullScreen.Run(program, source, destination);
        return true;
    }
}
