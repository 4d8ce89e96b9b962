using Korvane.Engine.Platform;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// The host's GLSL programs (embedded in the assembly), compiled once and kept: all of them at start-up
/// (<see cref="CompileAll"/>), so no frame waits for a driver's compiler. One that does not compile is reported once
/// and stays missing, so the frame is drawn without that pass.
/// </summary>
internal sealed class ShaderLibrary(Logger log) : IDisposable
{
    private const string Prefix = "Korvane.Shaders.";
    private const string Suffix = ".frag";
    private const string Include = "#include ";

    private readonly Dictionary<string, ShaderProgram?> programs = [];

    /// <summary>The names of every embedded program.</summary>
    public static IEnumerable<string> Names =>
        typeof(ShaderLibrary).Assembly.GetManifestResourceNames()
            .Where(r => r.StartsWith(Prefix, StringComparison.Ordinal) && r.EndsWith(Suffix, StringComparison.Ordinal))
            .Select(r => r[Prefix.Length..^Suffix.Length]);

    /// <summary>Compiles every embedded program now.</summary>
    public void CompileAll()
    {
        foreach (var name in Names) Get(name);
    }

    public ShaderProgram? Get(string name)
    {
        if (programs.TryGetValue(name, out var known)) return known;
        var program = ShaderProgram.Compile(Source(name));
        if (program == null) log.Warning($"shader {name} failed to compile; drawing without it");
        return programs[name] = program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values) program?.Dispose();
        programs.Clear();
    }

    /// <summary>The program's text, with each line <c>#include "file"</c> replaced by that embedded file: the parts the bloom's programs share.</summary>
    internal static string Source(string name) => Expand(Embedded(name + Suffix));

    private static string Expand(string source)
    {
        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            if (lines[i].TrimStart().StartsWith(Include, StringComparison.Ordinal)) lines[i] = Embedded(lines[i].Trim()[Include.Length..].Trim('"'));
        return string.Join('\n', lines);
    }

    private static string Embedded(string file)
    {
        using var stream = typeof(ShaderLibrary).Assembly.GetManifestResourceStream(Prefix + file)
                           ?? throw new InvalidOperationException($"the shader source {file} is not embedded in the host");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
