using System.Text.Json;
using Korvane.Engine.Core;
using Korvane.Engine.Platform;

namespace Korvane.Engine.Scenes;

/// <summary>An object template from the scene data, read into a plan on its first clone and cloned from the plan ever after.</summary>
public sealed class Template
{
    internal Template(string name, string file, JsonElement definition, SceneLibrary library)
    {
        Name = name;
        File = file;
        Definition = definition;
        Library = library;
    }

    /// <summary>The template's name: its file name without ".json".</summary>
    public string Name { get; }

    /// <summary>The data file the template came from, named in every error about it.</summary>
    public string File { get; }

    internal JsonElement Definition { get; }

    internal SceneLibrary Library { get; }

    private ObjectPlan? plan;

    /// <summary>Reads the template's data now (once), so bad data is found at start-up rather than at its first clone.</summary>
    public void Plan(Resources resources) => PlanFor(resources);

    private ObjectPlan PlanFor(Resources resources) => plan ??= new ScenePlanner(resources, Library, File).PlanObject(Definition, "");

    internal SceneObject Build(Scene scene, SceneObject? parent)
    {
        var root = new PlanBuilder(scene).BuildTemplate(PlanFor(scene.Runtime.Resources), parent);
        root.Source = this;
        return root;
    }

    /// <summary>"template NAME", as logs name it.</summary>
    public override string ToString() => $"template {Name}";
}
