namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// The host's GLSL programs (embedded in the assembly), each compiled on first use and kept. One that does not
/// compile is reported once and stays missing, so the frame is drawn without that pass.
/// </summary>
internal sealed class ShaderLibrary(Logger log) : IDisposable
{
    private readonly Dictionary<string, ShaderProgram?> programs = [];

    public ShaderProgram? Get(string name)
    {
        if (programs.TryGetValue(name, out var known)) return known;
        var program = ShaderProgram.Compile(Source(name));
        if (program == null) log.Warning($"KorvaneLog: shader {name} failed to compile; drawing without it");
        return programs[name] = program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values) program?.Dispose();
        programs.Clear();
    }

    private static string Source(string name)
    {
        using var stream = typeof(ShaderLibrary).Assembly.GetManifestResourceStream($"Korvane.Shaders.{name}.frag")
                           ?? throw new InvalidOperationException($"the shader source {name}.frag is not embedded in the host");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
