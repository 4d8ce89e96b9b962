namespace Korvane.Engine.Rendering;

/// <summary>
/// A shader with named float parameters. Materials are shared by name within a runtime, so every user of
/// "ShockWave" drives the same parameters, and the last one to write wins.
/// </summary>
public sealed class Material(string name, string shader)
{
    private readonly Dictionary<string, float> floats = [];

    /// <summary>The name the material is shared by within a runtime ("ShockWave").</summary>
    public string Name { get; } = name;

    /// <summary>The shader's name; the window host maps it to its own program.</summary>
    public string Shader { get; } = shader;

    /// <summary>Every parameter set so far and its value.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>
    /// Sets a named parameter; the host hands it to the shader with the next frame that draws the material.
    /// </summary>
    public void SetFloat(string parameter, float value) => floats[parameter] = value;

    /// <summary>The parameter's value, or 0 when it was never set.</summary>
    public float GetFloat(string parameter) => floats.GetValueOrDefault(parameter);

    /// <summary>Whether the parameter was ever set.</summary>
    public bool HasFloat(string parameter) => floats.ContainsKey(parameter);

    /// <summary>The name and the shader, as logs name the material.</summary>
    public override string ToString() => $"material {Name} ({Shader})";
}
