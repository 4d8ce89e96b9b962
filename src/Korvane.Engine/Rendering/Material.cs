namespace Korvane.Engine.Rendering;

/// <summary>
/// A shader with named float parameters. Materials are shared by name within a runtime, so every user of
/// "ShockWave" drives the same parameters, and the last one to write wins.
/// </summary>
public sealed class Material(string name, string shader)
{
    private readonly Dictionary<string, float> floats = [];

    public string Name { get; } = name;

    /// <summary>The shader's name; the window host maps it to its own program.</summary>
    public string Shader { get; } = shader;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetFloat(string parameter, float value) => floats[parameter] = value;

    public float GetFloat(string parameter) => floats.GetValueOrDefault(parameter);

    public bool HasFloat(string parameter) => floats.ContainsKey(parameter);

    public override string ToString() => $"material {Name} ({Shader})";
}
