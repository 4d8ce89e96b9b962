using System.Text.Json;

namespace Korvane.Engine.Scenes;

/// <summary>
/// The scene data on disk: scenes in <c>*.scene.json</c> and object templates in
/// <c>Templates/*.json</c> under the scene folder, read once and kept.
/// </summary>
public sealed class SceneLibrary
{
    private const string SceneExtension = ".scene.json";
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private readonly Dictionary<string, (string File, JsonElement Root)> scenes = [];
    private readonly Dictionary<string, Template> templates = [];

    /// <summary>
    /// Reads every scene and template file under <paramref name="folder"/> now; unreadable JSON, a missing base or a
    /// circle of bases is a <see cref="SceneDataException"/> naming the file.
    /// </summary>
    public SceneLibrary(string folder, ComponentTypes types)
    {
        Folder = folder;
        Types = types;
        if (!Directory.Exists(folder)) throw new SceneDataException($"scene data folder '{folder}' does not exist");
        foreach (var name in SceneNamesIn(folder)) scenes[name] = (SceneFile(folder, name), Read(SceneFile(folder, name)));
        var templateFolder = Path.Combine(folder, "Templates");
        if (Directory.Exists(templateFolder))
        {
            var read = Directory.GetFiles(templateFolder, "*.json").Order()
                .ToDictionary(file => Path.GetFileNameWithoutExtension(file), file => (File: file, Root: Read(file)));
            foreach (var (name, definition) in TemplateBases.Resolve(read))
                templates[name] = new Template(name, read[name].File, definition, this);
        }
    }

    /// <summary>The scene data folder: scenes in it, templates in its "Templates" folder.</summary>
    public string Folder { get; }

    /// <summary>The component classes scene data may name.</summary>
    public ComponentTypes Types { get; }

    /// <summary>The physics layers by name, for scene data that names a layer rather than giving its number.</summary>
    public IReadOnlyDictionary<string, int> LayerNames { get; init; } = new Dictionary<string, int>();

    /// <summary>The names of the scenes, from their file names, in order.</summary>
    public IEnumerable<string> SceneNames => scenes.Keys;

    /// <summary>Every template, its base already laid under it.</summary>
    public IEnumerable<Template> Templates => templates.Values;

    /// <summary>Whether a scene of the name exists.</summary>
    public bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>The names of the scenes in <paramref name="folder"/>, from their file names alone (nothing is read), in order.</summary>
    public static IEnumerable<string> SceneNamesIn(string folder) =>
        Directory.GetFiles(folder, "*" + SceneExtension).Order().Select(file => Path.GetFileName(file)[..^SceneExtension.Length]);

    /// <summary>
    /// The template of the name; a missing one is a <see cref="SceneDataException"/> that names <paramref
    /// name="askedBy"/>.
    /// </summary>
    public Template Template(string name, string askedBy) =>
        templates.TryGetValue(name, out var t) ? t : throw new SceneDataException($"{askedBy}: no template named '{name}' in {Path.Combine(Folder, "Templates")}");

    internal (string File, JsonElement Root) Scene(string name) =>
        scenes.TryGetValue(name, out var s) ? s : throw new SceneDataException($"no scene named '{name}' in {Folder} (known: {string.Join(", ", scenes.Keys)})");

    private static string SceneFile(string folder, string name) => Path.Combine(folder, name + SceneExtension);

    private static JsonElement Read(string file)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), ReadOptions);
            // The clone owns its data; without it the element would be unusable once the using
            // disposes the document.
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new SceneDataException($"{file}: not valid JSON: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{file}: cannot be read: {e.Message}");
        }
    }
}
