using System.Text.Json;

namespace Korvane.Engine;

/// <summary>An object template from the scene data; every clone is built afresh from its definition.</summary>
public sealed class Template
{
    internal Template(string name, string file, JsonElement definition, SceneLibrary library)
    {
        Name = name;
        File = file;
        Definition = definition;
        Library = library;
    }

    public string Name { get; }

    /// <summary>The data file the template came from, named in every error about it.</summary>
    public string File { get; }

    internal JsonElement Definition { get; }

    internal SceneLibrary Library { get; }

    internal SceneObject Build(Scene scene, SceneObject? parent)
    {
        var root = new SceneBuilder(scene, Library, File).BuildTemplate(Definition, parent);
        root.Source = this;
        return root;
    }

    public override string ToString() => $"template {Name}";
}
