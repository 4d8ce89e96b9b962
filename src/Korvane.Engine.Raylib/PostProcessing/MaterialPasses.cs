using Raylib_cs;
using Material = Korvane.Engine.Rendering.Material;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// The camera's full-screen materials, by shader name. Each known shader lists its float parameters with the
/// values they take while the material has not set them. An unknown name is reported once and skipped.
/// </summary>
internal sealed class MaterialPasses(ShaderLibrary shaders, Screen screen, Logger log)
{
    private static readonly Dictionary<string, MaterialShader> Known = new()
    {
        // Radius and displacement are values 2 and 3; a negative radius hides the ring, so the pass is skipped.
        ["ShockWave"] = new("shockwave", ["_CenterX", "_CenterY", "_Radius", "_DisplacementAmount"], [0.5f, 0.5f, -0.2f, 0f],
            Shows: static values => values[2] >= 0 && values[3] != 0),
    };

    private readonly HashSet<string> reported = [];

    /// <summary>Draws <paramref name="source"/> through the material into <paramref name="destination"/>; false when nothing was drawn.</summary>
    public bool Apply(Material material, Texture2D source, RenderTexture2D destination)
    {
        if (!Known.TryGetValue(material.Shader, out var shader))
        {
            if (reported.Add(material.Shader)) log.Warning($"KorvaneLog: no full-screen shader named {material.Shader}; drawing without that pass");
            return false;
        }
        var values = shader.Values;
        for (var i = 0; i < values.Length; i++)
            values[i] = material.HasFloat(shader.Parameters[i]) ? material.GetFloat(shader.Parameters[i]) : shader.Defaults[i];
        if (!shader.Shows(values) || shaders.Get(shader.Program) is not { } program) return false;
        for (var i = 0; i < values.Length; i++) program.Set(shader.Parameters[i], values[i]);
        program.Set("aspect", (float)screen.Width / screen.Height);
        FullScreen.Run(program, source, destination);
        return true;
    }

    /// <summary>A program, its parameters and their defaults, and whether given values show anything at all.</summary>
    private sealed record MaterialShader(string Program, string[] Parameters, float[] Defaults, Func<float[], bool> Shows)
    {
        /// <summary>This frame's parameter values, reused from frame to frame.</summary>
        public float[] Values { get; } = new float[Parameters.Length];
    }
}
