using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using Raylib_cs;
using Material = Korvane.Engine.Rendering.Material;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>The camera's full-screen materials, by shader name (see <see cref="MaterialShader"/>). An unknown name is reported once and skipped.</summary>
internal sealed class MaterialPasses(ShaderLibrary shaders, Screen screen, Logger log)
{
    private readonly Dictionary<string, MaterialShader> known = new() { ["ShockWave"] = MaterialShader.ShockWave() };

    private readonly HashSet<string> reported = [];

    /// <summary>Whether the material's pass shows anything this frame (<see cref="Apply"/> reads its values again: they are kept per shader, and two materials may share one).</summary>
    public bool Shows(Material material, Camera camera) => Read(material, camera) != null;

    /// <summary>Draws <paramref name="source"/> through the material into <paramref name="destination"/>; false when nothing was drawn.</summary>
    public bool Apply(Material material, Camera camera, Texture2D source, RenderTexture2D destination)
    {
        if (Read(material, camera) is not { } shader || shaders.Get(shader.Program) is not { } program) return false;
        for (var i = 0; i < shader.Values.Length; i++) program.Set(shader.Parameters[i], shader.Values[i]);
        program.Set("aspect", (float)screen.Width / screen.Height);
        FullScreen.Run(program, source, destination);
        return true;
    }

    /// <summary>The material's known shader with this frame's values read, or null when it has none or they show nothing.</summary>
    private MaterialShader? Read(Material material, Camera camera)
    {
        if (!known.TryGetValue(material.Shader, out var shader))
        {
            if (reported.Add(material.Shader)) log.Warning($"no full-screen shader named {material.Shader}; drawing without that pass");
            return null;
        }
        return shader.Read(material, camera.OrthographicSize) ? shader : null;
    }
}
