using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>A compiled fragment program (over Raylib's default vertex program) with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = [];

    private ShaderProgram(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>Compiles a program; null when the driver refuses it (Raylib then hands back its default program).</summary>
    public static ShaderProgram? Compile(string fragmentSource)
    {
        var shader = LoadShaderFromMemory(null, fragmentSource);
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new ShaderProgram(shader);
    }

    public void Set(string uniform, float value)
    {
        if (Location(uniform) is var at and >= 0) SetShaderValue(Shader, at, value, ShaderUniformDataType.Float);
    }

    public void Set(string uniform, Vector2 value)
    {
        if (Location(uniform) is var at and >= 0) SetShaderValue(Shader, at, value, ShaderUniformDataType.Vec2);
    }

    public void Set(string uniform, Vector3 value)
    {
        if (Location(uniform) is var at and >= 0) SetShaderValue(Shader, at, value, ShaderUniformDataType.Vec3);
    }

    /// <summary>Binds a second texture; call it between <c>BeginShaderMode</c> and the draw, as Raylib resets bindings when a batch ends.</summary>
    public void Set(string uniform, Texture2D texture)
    {
        if (Location(uniform) is var at and >= 0) SetShaderValueTexture(Shader, at, texture);
    }

    public void Dispose() => UnloadShader(Shader);

    private int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var at)) locations[uniform] = at = GetShaderLocation(Shader, uniform);
        return at;
    }
}
